/*
 * Measures drawing costs in milliseconds by running a table of named draw actions inside a hidden
 * game's LoadContent. Run starts the game, LoadContent builds the effects and vertex arrays that
 * the actions share, and Time returns one median per probe and round. The median of those round
 * medians is printed beside its difference from the empty frame. The work needs a live graphics
 * device, so it can't start before LoadContent, and Exit ends the game once the table is out.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Yorn.Render.Bench;

/// <summary>
/// What the rasteriser pays for, one thing at a time: a frame into a 1280×720 render target with a
/// pixel read back, holding only the probed drawing (a full-view quad, or many small ones), against an
/// empty frame. Each probe takes turns with the others, round by round. One full-view quad a frame, not
/// several: the rasteriser drops what an opaque quad later covers wholly, tile by tile.
/// </summary>
sealed class CostProbe : Microsoft.Xna.Framework.Game
{
    const int Width = 1280, Height = 720;
    const int WarmUpFrames = 20;
    const int SmallQuads = 2000;

    /// <summary>
    /// Both must be at least 1: with no rounds or no timed frames, Median indexes an empty array
    /// and throws.
    /// </summary>
    readonly int rounds, frames;

    CostProbe(int rounds, int frames)
    {
        this.rounds = rounds;
        this.frames = frames;
        // Constructing the manager registers it with the game, which is what supplies
        // GraphicsDevice later. The back buffer can stay tiny because the probes draw into their
        // own target.
        _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 64,
            PreferredBackBufferHeight = 64,
            SynchronizeWithVerticalRetrace = false,
        };
    }

    public static int Run(int rounds, int frames)
    {
        using var game = new CostProbe(rounds, frames);
        game.Run();
        return 0;
    }

    protected override void LoadContent()
    {
        var device = GraphicsDevice;
        using var target = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None);
        using var page = Page(device);
        using var textured = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, Texture = page, Projection = Clip() };
        using var textureOnly = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = false, Texture = page, Projection = Clip() };
        using var plain = new BasicEffect(device) { TextureEnabled = false, VertexColorEnabled = true, Projection = Clip() };
        var full = Quads(1, Width, Height, _ => XnaColor.White);
        var shaded = Quads(1, Width, Height, k => k % 2 == 0 ? XnaColor.White : new XnaColor(200, 180, 255));
        var gradient = Gradient(1);
        // 2000 quads of 64 pixels cover 128,000 pixels, about 14% of the target, so vertex and
        // setup work weighs far more here than in the full-view probes.
        var small = Quads(SmallQuads, 8, 8, _ => XnaColor.White);
        // The empty frame must stay at index 0, since its median is the baseline subtracted from
        // each row.
        var probes = new (string Name, Action Draw)[]
        {
            ("empty frame (clear only)", () => device.Clear(XnaColor.Black)),
            ("no clear, nothing drawn", () => { }),
            ("a screen textured, opaque", () => Draw(textured, BlendState.Opaque, full, 1)),
            ("a screen textured, blended", () => Draw(textured, BlendState.AlphaBlend, full, 1)),
            ("a screen textured, no vertex colour, opaque", () => Draw(textureOnly, BlendState.Opaque, full, 1)),
            ("a screen textured, no vertex colour, blended", () => Draw(textureOnly, BlendState.AlphaBlend, full, 1)),
            ("a screen textured, point sampled, opaque", () => Draw(textured, BlendState.Opaque, full, 1, SamplerState.PointClamp)),
            ("a screen plain colour, opaque", () => Draw(plain, BlendState.Opaque, shaded, 1)),
            ("a screen plain colour, blended", () => Draw(plain, BlendState.AlphaBlend, shaded, 1)),
            ("a screen vertex gradient, opaque", () => Draw(plain, BlendState.Opaque, gradient, 1)),
            ($"{SmallQuads} 8x8 quads textured, blended", () => Draw(textured, BlendState.AlphaBlend, small, SmallQuads)),
        };
        var medians = probes.Select(_ => new List<double>()).ToArray();
        for (var round = 0; round < rounds; round++)
            for (var k = 0; k < probes.Length; k++)
            {
                // Shifts the starting probe by one each round, so slow drift is spread out: with
                // 11 probes, round 3 starts at probe 3 and ends at probe 2.
                var p = (k + round) % probes.Length;
                medians[p].Add(Time(target, probes[p].Draw));
            }
        var empty = Median(medians[0]);
        Console.WriteLine($"ms a frame into a {Width}x{Height} target with a pixel read back (median of {rounds} rounds of {frames} frames), and over the empty frame");
        for (var p = 0; p < probes.Length; p++)
        {
            var ms = Median(medians[p]);
            Console.WriteLine(FormattableString.Invariant($"  {probes[p].Name,-48}{ms,8:0.00}{ms - empty,8:0.00}"));
        }
        Exit();
    }

    /// <summary>
    /// Clears first, like the empty frame, so subtracting that baseline leaves the cost of the
    /// quads and their state changes. The index array is built anew on each call and counts in the
    /// time.
    /// </summary>
    void Draw(BasicEffect effect, BlendState blend, VertexPositionColorTexture[] vertices, int count, SamplerState? sampler = null)
    {
        var device = GraphicsDevice;
        device.Clear(XnaColor.Black);
        device.BlendState = blend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = sampler ?? SamplerState.LinearClamp;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, count * 4, Indices(count), 0, count * 2);
    }

    double Time(RenderTarget2D target, Action draw)
    {
        var pixel = new XnaColor[1];
        var times = new double[frames];
        // Negative indices are the warm-up: frames -20 to -1 do the full work but store nothing.
        for (var i = -WarmUpFrames; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            GraphicsDevice.SetRenderTarget(target);
            draw();
            // The target has to be unbound before its pixels can be read.
            GraphicsDevice.SetRenderTarget(null);
            // Reading even one pixel makes the CPU wait until the frame is finished; without it
            // the clock would mostly measure queuing commands.
            target.GetData(0, new XnaRectangle(0, 0, 1, 1), pixel, 0, 1);
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Median(times);
    }

    /// <summary>
    /// Takes the upper middle for an even count: of four sorted values it returns the third, with
    /// no averaging.
    /// </summary>
    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>
    /// Maps pixel coordinates to clip space with y pointing down, so (0, 0) is the top left corner
    /// and vertices can be given in target pixels.
    /// </summary>
    static Microsoft.Xna.Framework.Matrix Clip() => Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, Width, Height, 0, -1, 1);

    /// <summary>Half-transparent, noisy texels, so no sampling shortcut pays off.</summary>
    static Texture2D Page(GraphicsDevice device)
    {
        const int Size = 1024;
        var random = new Random(1);
        var pixels = new XnaColor[Size * Size];
        // Colour channels stay below the alpha of 128, as the premultiplied AlphaBlend state
        // expects. The fixed seed gives the same texels each run.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = new XnaColor(random.Next(128), random.Next(128), random.Next(128), 128);
        var texture = new Texture2D(device, Size, Size);
        texture.SetData(pixels);
        return texture;
    }

    /// <summary>
    /// Lays quads out in rows from the top left, four vertices each: top left, top right, bottom
    /// left, bottom right. Gradient and Indices rely on that order.
    /// </summary>
    static VertexPositionColorTexture[] Quads(int count, int width, int height, Func<int, XnaColor> colour)
    {
        var vertices = new VertexPositionColorTexture[count * 4];
        var across = Width / width;
        for (var k = 0; k < count; k++)
        {
            // For 8x8 quads a row holds 160, so quad 170 lands at x 80, y 8. Positions wrap at the
            // edges, so quads overlap only once the grid is full.
            float x = k % Math.Max(1, across) * width % Width, y = k / Math.Max(1, across) * height % Height;
            var c = colour(k);
            vertices[k * 4] = new(new(x, y, 0), c, new(0.1f, 0.1f));
            vertices[k * 4 + 1] = new(new(x + width, y, 0), c, new(0.8f, 0.1f));
            vertices[k * 4 + 2] = new(new(x, y + height, 0), c, new(0.1f, 0.6f));
            vertices[k * 4 + 3] = new(new(x + width, y + height, 0), c, new(0.8f, 0.6f));
        }
        return vertices;
    }

    /// <summary>
    /// Recolours just the two bottom vertices, so the colour is interpolated down the screen.
    /// </summary>
    static VertexPositionColorTexture[] Gradient(int count)
    {
        var vertices = Quads(count, Width, Height, _ => new XnaColor(90, 140, 220));
        for (var k = 0; k < count; k++)
        {
            vertices[k * 4 + 2].Color = new XnaColor(250, 200, 150);
            vertices[k * 4 + 3].Color = new XnaColor(250, 200, 150);
        }
        return vertices;
    }

    /// <summary>
    /// Two triangles per quad, sharing the edge from top right to bottom left. Indices are signed
    /// shorts, so count may be at most 8191 (last index 32767); 2000 quads reach 7999.
    /// </summary>
    static short[] Indices(int count)
    {
        var indices = new short[count * 6];
        ReadOnlySpan<int> corners = [0, 1, 2, 1, 3, 2];
        for (var q = 0; q < count; q++)
            for (var k = 0; k < 6; k++) indices[q * 6 + k] = (short)(q * 4 + corners[k]);
        return indices;
    }
}
