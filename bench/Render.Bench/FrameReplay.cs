using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework.Graphics;
using Yorn.Desktop;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Yorn.Render.Bench;

/// <summary>
/// Draws captured run frames again and again into a render target, reading a pixel back after each so
/// the time includes the rasteriser's work, in three ways taking turns: "before", every quad blended as
/// the scene gave it (how the game drew before it hid covered pixels), through a bare vertex loop;
/// "ours", the same quads through our backend (covered parts hidden anew every frame, then our batch);
/// "bare", the quads ours ends with through the bare loop, the reference for our backend's own cost.
/// Textures that are not pages of the main atlas (a font's glyphs, another scene's sheet) are drawn
/// from a stand-in of the same size. Where a captured quad's picture is in the atlas, ours draws it as
/// the game reads that picture now (its see-through bands, its colours down the rows), not as the
/// capture recorded it, so a frame captured before keeps its meaning after the game's reading changes.
/// </summary>
sealed class FrameReplay : Microsoft.Xna.Framework.Game
{
    const int WarmUpFrames = 30;
    static readonly string[] Variants = ["before", "ours", "bare"];

    readonly IReadOnlyList<string> paths;
    readonly int rounds;
    readonly int frames;
    readonly string? saveFolder;

    FrameReplay(IReadOnlyList<string> paths, int rounds, int frames, string? saveFolder)
    {
        this.paths = paths;
        this.rounds = rounds;
        this.frames = frames;
        this.saveFolder = saveFolder;
        _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 64,
            PreferredBackBufferHeight = 64,
            SynchronizeWithVerticalRetrace = false,
        };
    }

    public static int Run(IReadOnlyList<string> paths, int rounds, int frames, string? saveFolder)
    {
        using var game = new FrameReplay(paths, rounds, frames, saveFolder);
        game.Run();
        return 0;
    }

    protected override void LoadContent()
    {
        var art = ArtLibrary.Create();
        var pages = art.Textures.ToDictionary(t => t.Name, t => Upload(GraphicsDevice, t));
        var sprites = art.Names.Select(art.Get).DistinctBy(s => (s.Texture.Name, s.Rect)).ToDictionary(s => (s.Texture.Name, s.Rect));
        var standIns = new Dictionary<(int, int), Texture2D>();
        Console.WriteLine($"{frames} timed frames a way and round, {rounds} rounds taking turns; ms: median time to draw the frame and read a pixel back");
        foreach (var path in paths)
        {
            var frame = CapturedFrame.Read(path);
            Texture2D TextureOf(CapturedQuad q) =>
                q.TextureName != null && pages.TryGetValue(q.TextureName, out var page) ? page : StandIn(GraphicsDevice, standIns, q.TextureWidth, q.TextureHeight);
            DrawQuad<Texture2D> AsReadNow(CapturedQuad q)
            {
                var quad = Retextured(q.Quad, TextureOf(q));
                if (q.TextureName == null || !sprites.TryGetValue((q.TextureName, SourceRect(q)), out var sprite)) return quad;
                return quad with { Opacity = sprite.Opacity, Gradient = sprite.Gradient };
            }
            var raw = frame.Quads.Select(AsReadNow).ToArray();
            Measure(Path.GetFileNameWithoutExtension(path), frame, raw);
        }
        Exit();
    }

    void Measure(string name, CapturedFrame frame, DrawQuad<Texture2D>[] raw)
    {
        using var target = new RenderTarget2D(GraphicsDevice, frame.Width, frame.Height, false, SurfaceFormat.Color, DepthFormat.None);
        var clear = new XnaColor(frame.Clear);
        var ours = new OursDrawer(GraphicsDevice, raw, frame.View, clear);
        var hidden = ours.HiddenOnce();
        var before = new BareVertexLoop(GraphicsDevice, raw.Select(q => q with { Blend = QuadBlend.Blended, Gradient = null }).ToArray(), frame.View, clear);
        var bare = new BareVertexLoop(GraphicsDevice, hidden, frame.View, ours.Clears ? clear : null);
        Action[] draws = [before.Draw, ours.Draw, bare.Draw];
        var medians = Variants.Select(_ => new List<double>()).ToArray();
        for (var round = 0; round < rounds; round++)
            for (var k = 0; k < draws.Length; k++)
            {
                // Turn the order every round, so no way always follows the same one.
                var v = (k + round) % draws.Length;
                medians[v].Add(Time(target, draws[v]));
            }
        if (saveFolder != null)
            for (var v = 0; v < draws.Length; v++) Save(target, draws[v], Path.Combine(saveFolder, $"{name}-{Variants[v]}.png"));

        var fills = new[]
        {
            FillCount.Of<Texture2D>(before.Quads, frame.View), FillCount.Of<Texture2D>(hidden, frame.View), FillCount.Of<Texture2D>(hidden, frame.View),
        };
        var ms = medians.Select(m => Median(m)).ToArray();
        Console.WriteLine($"{name} ({frame.Width}x{frame.Height}, {raw.Length} quads captured; ours {(ours.Clears ? "clears first" : "covers it all, no clearing")})");
        Console.WriteLine($"  {"way",-8}{"quads",7}{"blended",9}{"opaque",8}{"ms",8}{"min",8}{"max",8}{"vs before",11}{"vs bare",9}");
        for (var v = 0; v < Variants.Length; v++)
        {
            var f = fills[v];
            Console.WriteLine(FormattableString.Invariant(
                $"  {Variants[v],-8}{f.BlendedQuads + f.OpaqueQuads,7}{f.BlendedScreens,9:0.00}{f.OpaqueScreens,8:0.00}{ms[v],8:0.00}{medians[v].Min(),8:0.00}{medians[v].Max(),8:0.00}{ms[v] / ms[0],11:0.00}{ms[v] / ms[2],9:0.00}"));
        }
        Console.WriteLine(FormattableString.Invariant(
            $"  blended screens {fills[1].BlendedScreens:0.00} (target at most 1.3); ours/before {ms[1] / ms[0]:0.00} (target at most 0.6); ours/bare {ms[1] / ms[2]:0.00}"));
        var (microseconds, bytes) = ours.HidingCost();
        Console.WriteLine(FormattableString.Invariant($"  ours: {ours.DrawCalls} draw calls; hiding covered quads costs the game thread {microseconds:0} µs and {bytes:0} B a frame"));
    }

    /// <summary>The median over the timed frames, after a warm-up.</summary>
    double Time(RenderTarget2D target, Action draw)
    {
        var pixel = new XnaColor[1];
        var times = new double[frames];
        for (var i = -WarmUpFrames; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            DrawInto(target, draw);
            target.GetData(0, new XnaRectangle(0, 0, 1, 1), pixel, 0, 1);
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Median(times);
    }

    /// <summary>Each way clears for itself: before always, ours (and bare, drawing what ours does) when its quads leave some of the view uncovered, as the game does.</summary>
    void DrawInto(RenderTarget2D target, Action draw)
    {
        GraphicsDevice.SetRenderTarget(target);
        draw();
        GraphicsDevice.SetRenderTarget(null);
    }

    void Save(RenderTarget2D target, Action draw, string file)
    {
        DrawInto(target, draw);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var stream = File.Create(file);
        target.SaveAsPng(stream, target.Width, target.Height);
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>The captured quad's source rectangle in its page's pixels.</summary>
    static PixelRect SourceRect(CapturedQuad q)
    {
        var (min, max) = (q.Quad.UvMin * new System.Numerics.Vector2(q.TextureWidth, q.TextureHeight), q.Quad.UvMax * new System.Numerics.Vector2(q.TextureWidth, q.TextureHeight));
        int x = (int)MathF.Round(min.X), y = (int)MathF.Round(min.Y);
        return new PixelRect(x, y, (int)MathF.Round(max.X) - x, (int)MathF.Round(max.Y) - y);
    }

    static DrawQuad<Texture2D> Retextured(in DrawQuad<string> q, Texture2D texture) =>
        new(texture, q.TopLeft, q.TopRight, q.BottomLeft, q.BottomRight, q.Tint, q.UvMin, q.UvMax, q.Opacity) { Blend = q.Blend };

    static Texture2D Upload(GraphicsDevice device, Yorn.Engine.Texture texture)
    {
        var gpu = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color) { Name = texture.Name };
        gpu.SetData(texture.Pixels);
        return gpu;
    }

    /// <summary>A half-transparent grey page of the given size, for a texture the bench cannot make.</summary>
    static Texture2D StandIn(GraphicsDevice device, Dictionary<(int, int), Texture2D> made, int width, int height)
    {
        if (made.TryGetValue((width, height), out var known)) return known;
        var pixels = Enumerable.Repeat(new XnaColor(96, 96, 96, 128), width * height).ToArray();
        var texture = new Texture2D(device, width, height);
        texture.SetData(pixels);
        return made[(width, height)] = texture;
    }

    /// <summary>Our backend's work each frame: the captured quads, covered parts hidden, through our batch.</summary>
    sealed class OursDrawer(GraphicsDevice device, DrawQuad<Texture2D>[] raw, WorldRect view, XnaColor clear)
    {
        readonly QuadBatch batch = new(device);
        readonly QuadList<Texture2D> quads = new();
        readonly Microsoft.Xna.Framework.Matrix worldToClip = ViewToClip(view);

        /// <summary>The game thread's microseconds and bytes allocated a frame to refill the list and hide what covers hide, over many frames.</summary>
        public (double Microseconds, double Bytes) HidingCost()
        {
            const int Repeats = 2000;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < Repeats; i++) Fill();
            return (Stopwatch.GetElapsedTime(start).TotalMicroseconds / Repeats, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Repeats);
        }

        /// <summary>Whether its opaque quads leave some of the view to be cleared.</summary>
        public bool Clears { get; private set; }

        public DrawQuad<Texture2D>[] HiddenOnce()
        {
            Clears = !Fill();
            return quads.Quads.ToArray();
        }

        public void Draw()
        {
            if (!Fill()) device.Clear(clear);
            batch.Begin(worldToClip);
            batch.Draw(quads.Quads);
            DrawCalls = batch.DrawCalls;
        }

        /// <summary>The draw calls of the last frame drawn.</summary>
        public int DrawCalls { get; private set; }

        bool Fill()
        {
            quads.Clear();
            foreach (ref readonly var quad in raw.AsSpan()) quads.Add(quad);
            return quads.HideCovered(view);
        }
    }

    /// <summary>The plainest MonoGame drawing of fixed quads: one vertex array made once, a call per run of texture (or none) and blending.</summary>
    sealed class BareVertexLoop
    {
        readonly GraphicsDevice device;
        readonly VertexPositionColorTexture[] vertices;
        readonly short[] indices;
        readonly (Texture2D? Texture, QuadBlend Blend, int First, int Count)[] runs;
        readonly BasicEffect effect;
        readonly BasicEffect untextured;
        readonly XnaColor? clear;

        /// <param name="clear">The colour to clear to first; null draws over what is there.</param>
        public BareVertexLoop(GraphicsDevice device, DrawQuad<Texture2D>[] quads, WorldRect view, XnaColor? clear)
        {
            this.device = device;
            this.clear = clear;
            Quads = quads;
            vertices = new VertexPositionColorTexture[quads.Length * 4];
            indices = new short[quads.Length * 6];
            var runList = new List<(Texture2D?, QuadBlend, int, int)>();
            for (var i = 0; i < quads.Length; i++)
            {
                var q = quads[i];
                var (top, bottom) = (new XnaColor(q.Tint), new XnaColor(q.BottomTint));
                vertices[i * 4] = new(new(q.TopLeft.X, q.TopLeft.Y, 0), top, new(q.UvMin.X, q.UvMin.Y));
                vertices[i * 4 + 1] = new(new(q.TopRight.X, q.TopRight.Y, 0), top, new(q.UvMax.X, q.UvMin.Y));
                vertices[i * 4 + 2] = new(new(q.BottomLeft.X, q.BottomLeft.Y, 0), bottom, new(q.UvMin.X, q.UvMax.Y));
                vertices[i * 4 + 3] = new(new(q.BottomRight.X, q.BottomRight.Y, 0), bottom, new(q.UvMax.X, q.UvMax.Y));
                ReadOnlySpan<int> corners = [0, 1, 2, 1, 3, 2];
                for (var k = 0; k < 6; k++) indices[i * 6 + k] = (short)(i * 4 + corners[k]);
                var texture = q.Untextured ? null : q.Texture;
                if (runList.Count > 0 && runList[^1].Item1 == texture && runList[^1].Item2 == q.Blend)
                    runList[^1] = runList[^1] with { Item4 = runList[^1].Item4 + 1 };
                else runList.Add((texture, q.Blend, i, 1));
            }
            runs = [.. runList];
            effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, Projection = ViewToClip(view) };
            untextured = new BasicEffect(device) { TextureEnabled = false, VertexColorEnabled = true, Projection = ViewToClip(view) };
        }

        public DrawQuad<Texture2D>[] Quads { get; }

        public void Draw()
        {
            if (clear is { } colour) device.Clear(colour);
            device.DepthStencilState = DepthStencilState.None;
            device.RasterizerState = RasterizerState.CullNone;
            device.SamplerStates[0] = SamplerState.LinearClamp;
            foreach (var (texture, blend, first, count) in runs)
            {
                device.BlendState = blend == QuadBlend.Opaque ? BlendState.Opaque : BlendState.AlphaBlend;
                if (texture != null) effect.Texture = texture;
                (texture != null ? effect : untextured).CurrentTechnique.Passes[0].Apply();
                device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertices.Length, indices, first * 6, count * 2);
            }
        }
    }

    /// <summary>World to clip space for an upright view rectangle, as the camera's matrix is.</summary>
    static Microsoft.Xna.Framework.Matrix ViewToClip(WorldRect view) =>
        Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(view.Min.X, view.Max.X, view.Min.Y, view.Max.Y, -1f, 1f);
}
