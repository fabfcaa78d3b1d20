using System.Globalization;
using System.Numerics;
using System.Text;
using Microsoft.Xna.Framework.Graphics;
using Yorn.Engine;

namespace Yorn.Desktop;

/// <summary>
/// One drawn frame's quads kept in a text file, so a benchmark can draw a real frame again without the
/// game: the picture's size, the view, the clear colour, the see-through profiles of the pictures that
/// have one (number, width, height, band count, then each band's first and end column, first drawn row,
/// first and end opaque row and end drawn row), then a line a quad in draw order, back to front: texture name and size, source
/// rectangle in texture pixels, its profile's number (or "-"), tint (premultiplied RGBA as hex, red
/// last), blending, and the world corners top-left, top-right, bottom-left, bottom-right. A texture that
/// is not an atlas page (a font's glyph page) has no name: "-".
/// </summary>
public sealed record CapturedFrame(int Width, int Height, WorldRect View, uint Clear, IReadOnlyList<CapturedQuad> Quads)
{
    const string Header = "yorn-frame 1";

    public static void Write(string path, ReadOnlySpan<DrawQuad<Texture2D>> quads, in WorldRect view, int width, int height, uint clear)
    {
        var text = new StringBuilder();
        text.AppendLine(Header);
        text.AppendLine(Invariant($"size {width} {height}"));
        text.AppendLine(Invariant($"view {view.Min.X:R} {view.Min.Y:R} {view.Max.X:R} {view.Max.Y:R}"));
        text.AppendLine(Invariant($"clear {clear:X8}"));
        var profiles = new List<OpacityProfile>();
        foreach (ref readonly var q in quads)
        {
            if (q.Opacity is not { } profile || profiles.Contains(profile)) continue;
            text.Append(Invariant($"opacity {profiles.Count} {profile.Width} {profile.Height} {profile.Bands.Length}"));
            foreach (var b in profile.Bands)
                text.Append(Invariant($" {b.FirstColumn} {b.EndColumn} {b.FirstDrawnRow} {b.OpaqueFromRow} {b.OpaqueToRow} {b.EndDrawnRow}"));
            text.AppendLine();
            profiles.Add(profile);
        }
        foreach (ref readonly var q in quads)
        {
            var t = q.Texture;
            var name = string.IsNullOrEmpty(t.Name) ? "-" : t.Name.Replace(' ', '_');
            var opaque = q.Opacity is { } profile ? profiles.IndexOf(profile).ToString(CultureInfo.InvariantCulture) : "-";
            text.Append(Invariant($"quad {name} {t.Width} {t.Height} {q.UvMin.X * t.Width:R} {q.UvMin.Y * t.Height:R} {q.UvMax.X * t.Width:R} {q.UvMax.Y * t.Height:R}"));
            text.Append(Invariant($" {opaque} {q.Tint:X8} {(q.Blend == QuadBlend.Opaque ? "opaque" : "blended")}"));
            text.AppendLine(Invariant($" {q.TopLeft.X:R} {q.TopLeft.Y:R} {q.TopRight.X:R} {q.TopRight.Y:R} {q.BottomLeft.X:R} {q.BottomLeft.Y:R} {q.BottomRight.X:R} {q.BottomRight.Y:R}"));
        }
        try
        {
            File.WriteAllText(path, text.ToString());
            Log.Info($"Frame of {quads.Length} quads captured to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the captured frame \"{path}\": {e.Message}");
        }
    }

    /// <summary>Reads a captured frame; a malformed file throws <see cref="InvalidDataException"/> naming the line.</summary>
    public static CapturedFrame Read(string path)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length < 4 || lines[0] != Header) throw new InvalidDataException($"{path} is not a captured frame");
        try
        {
            var size = Numbers(lines[1], "size", 2);
            var view = Numbers(lines[2], "view", 4);
            var clear = Hex(Fields(lines[3], "clear", 1)[0]);
            var quads = new List<CapturedQuad>();
            var profiles = new List<OpacityProfile>();
            for (var i = 4; i < lines.Length; i++)
            {
                if (lines[i].Length == 0) continue;
                if (lines[i].StartsWith("opacity ", StringComparison.Ordinal))
                {
                    var p = lines[i].Split(' ')[1..].Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                    var bands = Enumerable.Range(0, p[3]).Select(b => 4 + b * 6)
                        .Select(at => new OpacityBand(p[at], p[at + 1], p[at + 2], p[at + 3], p[at + 4], p[at + 5])).ToArray();
                    profiles.Add(new OpacityProfile(bands, p[1], p[2]));
                    continue;
                }
                var f = Fields(lines[i], "quad", 18);
                var (w, h) = (int.Parse(f[1], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture));
                var n = f.Select((field, at) => at is >= 3 and <= 6 or >= 10 ? Number(field) : 0f).ToArray();
                quads.Add(new CapturedQuad(f[0] == "-" ? null : f[0], w, h, new DrawQuad<string>(f[0],
                    new Vector3(n[10], n[11], 0), new Vector3(n[12], n[13], 0), new Vector3(n[14], n[15], 0), new Vector3(n[16], n[17], 0),
                    Hex(f[8]), new Vector2(n[3] / w, n[4] / h), new Vector2(n[5] / w, n[6] / h), f[7] == "-" ? null : profiles[int.Parse(f[7], CultureInfo.InvariantCulture)])
                {
                    Blend = f[9] == "opaque" ? QuadBlend.Opaque : QuadBlend.Blended,
                }));
            }
            return new CapturedFrame((int)size[0], (int)size[1], new WorldRect(new(view[0], view[1]), new(view[2], view[3])), clear, quads);
        }
        catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            throw new InvalidDataException($"{path}: {e.Message}");
        }
    }

    static string[] Fields(string line, string key, int count)
    {
        var parts = line.Split(' ');
        if (parts[0] != key || parts.Length != count + 1) throw new FormatException($"expected \"{key}\" and {count} values in \"{line}\"");
        return parts[1..];
    }

    static float[] Numbers(string line, string key, int count) => Fields(line, key, count).Select(Number).ToArray();

    static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    static uint Hex(string text) => uint.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A captured quad: its texture by name (null for one that is not an atlas page) and size, and the quad itself.</summary>
public sealed record CapturedQuad(string? TextureName, int TextureWidth, int TextureHeight, DrawQuad<string> Quad);
