/*
 * Command-line entry that picks the art or the sound report. The art path times the library's
 * build, prints its size and a hash of its pixels, then hands the same library to the preview
 * writers, which save their pictures next to the contact sheet under names derived from its path.
 * The prefix narrows the contact sheet and the rigs, while the scenes and tiled rows are written
 * whole.
 */
using System.Diagnostics;
using Yorn.Game.Content.Art;

namespace Yorn.Content.Bench;

/// <summary>
/// Times building our art and sound the way start-up does, and writes what was built to files a
/// person can look at or measure: a contact sheet PNG of every sprite.
/// Usage: Content.Bench [art SHEET.png [PREFIX [ZOOM]]]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Without arguments the art report runs with its default path, no prefix and zoom 1.
        string what = args.Length > 0 ? args[0] : "art";
        if (what == "art")
            return Art(args.Length > 1 ? args[1] : "/tmp/yorn-contact-sheet.png", args.Length > 2 ? args[2] : "",
                args.Length > 3 ? float.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 1f);
        if (what == "sound") return SoundReport.Run(args.Length > 1 ? args[1] : "/tmp/yorn-sounds");
        Console.Error.WriteLine("Usage: Content.Bench [art SHEET.png [PREFIX [ZOOM]]] | sound [WAV-FOLDER]");
        return 2;
    }

    /// <summary>Platforms as laid (edge, middles, edge) and every backdrop strip twice, to show the joins.</summary>
    static string[][] PreviewRows(ArtLibrary library)
    {
        var rows = new List<string[]>();
        foreach (var lip in new[] { "Grass", "Sand" })
            rows.Add([$"Platform/{lip}/Left", $"Platform/{lip}/Middle", $"Platform/{lip}/Middle", $"Platform/{lip}/Right"]);
        // Skies are left out because they are stretched over the whole view, not tiled. Ordinal
        // order keeps the rows in the same place on every machine.
        foreach (var strip in library.Names.Where(n => n.StartsWith("Backdrop/", StringComparison.Ordinal) && !n.EndsWith("/Sky", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
            rows.Add([strip, strip]);
        return [.. rows];
    }

    static int Art(string sheetPath, string prefix, float zoom)
    {
        var watch = Stopwatch.StartNew();
        var library = ArtLibrary.Create();
        // Read before the restart below; this first build also pays for one-time costs such as JIT
        // compilation, so it is kept apart from the warm average.
        double cold = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        const int warmRuns = 3;
        for (int i = 0; i < warmRuns; i++) ArtLibrary.Create();
        double warm = watch.Elapsed.TotalMilliseconds / warmRuns;
        int sprites = library.Names.Count();
        string pages = string.Join(", ", library.Textures.Select(t => $"{t.Width}x{t.Height}"));
        Console.WriteLine($"art: {sprites} sprites on {library.Textures.Count} page(s) [{pages}]; first build {cold:F0} ms, warm {warm:F0} ms");
        using (var sha = System.Security.Cryptography.SHA256.Create())
        {
            // All pages feed one running hash, so a changed pixel or a changed page order gives
            // another value.
            foreach (var t in library.Textures) sha.TransformBlock(t.Pixels, 0, t.Pixels.Length, null, 0);
            // The empty final block closes the hash; Hash cannot be read before it.
            sha.TransformFinalBlock([], 0, 0);
            Console.WriteLine($"pixels sha256: {Convert.ToHexString(sha.Hash!)[..16]}");
        }
        // Counts sprites per page by the first part of their names: "Platform/Grass/Left" counts
        // under "Platform".
        foreach (var page in library.Names.Select(library.Get).GroupBy(sp => sp.Texture.Name).OrderBy(g => g.Key, StringComparer.Ordinal))
            Console.WriteLine($"  {page.Key}: " + string.Join(", ", page.GroupBy(sp => sp.Name.Split('/')[0]).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key} {g.Count()}")));
        ContactSheet.Write(library, sheetPath, prefix, zoom);
        Console.WriteLine($"contact sheet: {sheetPath}");
        // Dropping the extension first turns "/tmp/a.png" into "/tmp/a-rigs.png".
        string rigPath = Path.ChangeExtension(sheetPath, null) + "-rigs.png";
        // A rig is kept or dropped as a whole by the sprite name of its first part.
        var rigs = Enumerable.Range(1, HeroArt.FormCount).Select(HeroArt.Rig).Concat(EnemyArt.Creatures.Select(EnemyArt.Rig))
            .Where(rig => rig[0].Sprite.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        // RigPreview takes the maximum over its rigs and would throw on an empty list.
        if (rigs.Count > 0)
        {
            RigPreview.Write(library, rigPath, zoom, rigs);
            Console.WriteLine($"rigs: {rigPath}");
        }
        foreach (var chapter in ArtStyle.Chapters.Select(c => c.Chapter))
        {
            string scenePath = Path.ChangeExtension(sheetPath, null) + $"-scene-{chapter}.png";
            ScenePreview.Write(library, scenePath, chapter);
            Console.WriteLine($"mock run screen: {scenePath}");
        }
        string rowsPath = Path.ChangeExtension(sheetPath, null) + "-rows.png";
        RowPreview.Write(library, rowsPath, zoom, PreviewRows(library));
        Console.WriteLine($"tiled rows: {rowsPath}");
        return 0;
    }
}
