using System.Globalization;
using System.Numerics;
using System.Text;
using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Content.Cache;

/// <summary>
/// An atlas read from the content cache when this build made it before from the same drawings, else
/// rasterised and kept, with where its pictures are see-through. The key holds every drawing's name,
/// size, pivot, scale, sheet and see-through bands, and the builder's page size and padding; what the
/// drawings paint is code, covered by the build's id, and how the see-through parts are read is the
/// engine's, covered by its own.
/// </summary>
public static class AtlasCache
{
    public static ArtLibrary Build(string name, AtlasBuilder builder, IEnumerable<Drawing> drawings, Func<string, string>? sheetOf = null) =>
        Build(ContentCache.Folder, name, builder, () => drawings, sheetOf);

    /// <summary>
    /// An atlas of drawings that take a while to list (every picture of the game): they are listed while
    /// the cached atlas is read, and drawn only when it cannot be.
    /// </summary>
    public static ArtLibrary Build(string name, AtlasBuilder builder, Func<IEnumerable<Drawing>> drawings, Func<string, string>? sheetOf = null) =>
        Build(ContentCache.Folder, name, builder, drawings, sheetOf);

    public static ArtLibrary Build(string? folder, string name, AtlasBuilder builder, IEnumerable<Drawing> drawings, Func<string, string>? sheetOf = null) =>
        Build(folder, name, builder, () => drawings, sheetOf);

    static ArtLibrary Build(string? folder, string name, AtlasBuilder builder, Func<IEnumerable<Drawing>> drawings, Func<string, string>? sheetOf)
    {
        var list = new Lazy<List<Drawing>>(() => drawings().ToList());
        if (folder == null) return builder.Build(list.Value, sheetOf);
        return ContentCache.GetOrMake(folder, "atlas-" + name, () => ContentCache.Key(Parameters(name, builder, list.Value, sheetOf)),
            () => builder.Build(list.Value, sheetOf), Writer, Read);
    }

    static string Parameters(string name, AtlasBuilder builder, List<Drawing> drawings, Func<string, string>? sheetOf)
    {
        var text = new StringBuilder($"atlas {name} {builder.PageSize} {builder.Padding} {typeof(OpacityProfile).Assembly.ManifestModule.ModuleVersionId}\n");
        foreach (var d in drawings)
            text.Append(CultureInfo.InvariantCulture, $"{d.Name} {d.Width} {d.Height} {d.Pivot.X} {d.Pivot.Y} {d.PixelsPerUnit} {d.OutlinePixels} {sheetOf?.Invoke(d.Name)} {d.OpacityBandColumns} {d.IsRowGradient}\n");
        return text.ToString();
    }

    /// <summary>Takes the pages' pixels now: a window may give them up once it has them on the GPU, before the file is written.</summary>
    static Action<BinaryWriter> Writer(ArtLibrary library)
    {
        var pages = library.Textures;
        var pixels = pages.Select(page => page.Pixels).ToList();
        var sprites = library.Names.Select(name => (name, library.Get(name))).ToList();
        return writer => Write(pages, pixels, sprites, writer);
    }

    static void Write(IReadOnlyList<Texture> pages, List<byte[]> pixels, List<(string Name, Sprite Sprite)> sprites, BinaryWriter writer)
    {
        writer.Write(pages.Count);
        for (int i = 0; i < pages.Count; i++)
        {
            writer.Write(pages[i].Name);
            writer.Write(pages[i].Width);
            writer.Write(pages[i].Height);
            writer.Write(pixels[i]);
        }
        writer.Write(sprites.Count);
        foreach (var (spriteName, sprite) in sprites)
        {
            writer.Write(spriteName);
            writer.Write(IndexOf(pages, sprite.Texture));
            writer.Write(sprite.Rect.X);
            writer.Write(sprite.Rect.Y);
            writer.Write(sprite.Rect.Width);
            writer.Write(sprite.Rect.Height);
            writer.Write(sprite.Pivot.X);
            writer.Write(sprite.Pivot.Y);
            writer.Write(sprite.PixelsPerUnit);
        }
        var profiles = sprites.Where(s => s.Sprite.Opacity != null).ToList();
        writer.Write(profiles.Count);
        foreach (var (spriteName, sprite) in profiles)
        {
            writer.Write(spriteName);
            sprite.Opacity!.Write(writer);
        }
        var gradients = sprites.Where(s => s.Sprite.Gradient != null).ToList();
        writer.Write(gradients.Count);
        foreach (var (spriteName, sprite) in gradients)
        {
            writer.Write(spriteName);
            sprite.Gradient!.Write(writer);
        }
    }

    /// <summary>The pages' pixels stay in the file, read again as a window uploads them (and never, for a page no scene draws).</summary>
    static ArtLibrary Read(CacheReader reader)
    {
        var pages = new Texture[reader.ReadInt32()];
        for (int i = 0; i < pages.Length; i++)
        {
            var pageName = reader.ReadString();
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            if (width <= 0 || height <= 0) throw new InvalidDataException("a page has no size");
            var pixels = reader.PassForLater(ContentCache.CheckedSize(reader, (long)width * height * 4));
            pages[i] = new Texture(pageName, width, height, new CachedPixels(pixels, width));
        }
        int count = reader.ReadInt32();
        var sprites = new Dictionary<string, Sprite>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var spriteName = reader.ReadString();
            int page = reader.ReadInt32();
            if ((uint)page >= (uint)pages.Length) throw new InvalidDataException("a sprite names a page that is not there");
            var rect = new PixelRect(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            sprites[spriteName] = new Sprite(spriteName, pages[page], rect, pivot, reader.ReadSingle());
        }
        int profiles = reader.ReadInt32();
        if (profiles < 0 || profiles > count) throw new InvalidDataException("more see-through profiles than sprites");
        for (int i = 0; i < profiles; i++)
        {
            if (!sprites.TryGetValue(reader.ReadString(), out var sprite)) throw new InvalidDataException("a see-through profile names a sprite that is not there");
            var profile = OpacityProfile.Read(reader);
            if (profile.Width != sprite.Rect.Width || profile.Height != sprite.Rect.Height) throw new InvalidDataException("a see-through profile is not its sprite's size");
            sprite.UseOpacity(profile);
        }
        int gradients = reader.ReadInt32();
        if (gradients < 0 || gradients > count) throw new InvalidDataException("more gradients than sprites");
        for (int i = 0; i < gradients; i++)
        {
            if (!sprites.TryGetValue(reader.ReadString(), out var sprite)) throw new InvalidDataException("a gradient names a sprite that is not there");
            sprite.UseGradient(RowGradient.Read(reader));
        }
        return new ArtLibrary(sprites, pages);
    }

    static int IndexOf(IReadOnlyList<Texture> pages, Texture texture)
    {
        for (int i = 0; i < pages.Count; i++)
            if (ReferenceEquals(pages[i], texture)) return i;
        throw new InvalidOperationException($"Sprite texture \"{texture.Name}\" is not one of the atlas's pages");
    }
}

/// <summary>An atlas page's pixels in the cache file it was read from.</summary>
sealed class CachedPixels(FilePart part, int width) : ITexturePixelSource
{
    public void ReadRows(int firstRow, Span<byte> rows) => part.Read((long)firstRow * width * 4, rows);
}
