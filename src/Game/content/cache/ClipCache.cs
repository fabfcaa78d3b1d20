using Yorn.Engine;
using Yorn.Game.Content.Sound;

namespace Yorn.Game.Content.Cache;

/// <summary>
/// A synthesised clip read from the content cache when this build rendered it before, else rendered and
/// kept. A recipe is code, so the build's id and the sound's name are its whole key.
/// </summary>
public static class ClipCache
{
    public static AudioClip Render(string? folder, SoundRecipe recipe, Func<SoundRecipe, AudioClip> render) =>
        ContentCache.GetOrMake(folder, FileName(recipe), Key(recipe), () => render(recipe), clip => writer => Write(clip, writer), Read);

    /// <summary>Whether the cache holds the recipe's clip (by the file's header; its samples are checked when read).</summary>
    public static bool IsKept(string folder, SoundRecipe recipe) => ContentCache.Has(folder, FileName(recipe), Key(recipe));

    /// <summary>Stores a rendered clip now, on the calling thread.</summary>
    public static void Keep(string folder, SoundRecipe recipe, AudioClip clip) =>
        ContentCache.Keep(folder, FileName(recipe), Key(recipe), writer => Write(clip, writer));

    /// <summary>
    /// The kept clip's samples, checked and left in the open file to be read a piece at a time (see
    /// <see cref="FilePart"/>); null when the cache does not hold them in <paramref name="frames"/> mono frames.
    /// </summary>
    public static FilePart? OpenSamples(string folder, SoundRecipe recipe, int frames) =>
        ContentCache.TryGet(folder, FileName(recipe), Key(recipe), reader => ReadLater(reader, frames), out var part) ? part : null;

    static FilePart? ReadLater(CacheReader reader, int frames)
    {
        reader.ReadString();
        int channels = reader.ReadInt32(), sampleRate = reader.ReadInt32(), count = reader.ReadInt32();
        var part = reader.PassForLater(ContentCache.CheckedSize(reader, (long)count * sizeof(float)));
        return channels == 1 && count == frames && sampleRate > 0 ? part : null;
    }

    static string FileName(SoundRecipe recipe) => "clip-" + recipe.Name;

    static byte[] Key(SoundRecipe recipe) => ContentCache.Key($"clip {recipe.Name} {recipe.Kind}");

    static void Write(AudioClip clip, BinaryWriter writer)
    {
        writer.Write(clip.Name);
        writer.Write(clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.Samples.Length);
        writer.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
    }

    static AudioClip Read(BinaryReader reader)
    {
        var name = reader.ReadString();
        int channels = reader.ReadInt32(), sampleRate = reader.ReadInt32(), count = reader.ReadInt32();
        if (channels is not (1 or 2) || sampleRate <= 0 || count < 0) throw new InvalidDataException("the clip's format is not one we play");
        var samples = new float[ContentCache.CheckedSize(reader, (long)count * sizeof(float)) / sizeof(float)];
        reader.BaseStream.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
        return new AudioClip(name, samples, channels, sampleRate);
    }
}
