using System.Runtime.InteropServices;

namespace Yorn.Engine;

/// <summary>
/// Replaces a file so that a kill or a power cut at any instant leaves either the old or the new
/// content whole: write a temporary file beside it, flush it to the disk, rename it over the old one,
/// then sync the folder so the rename itself survives a power cut.
/// </summary>
static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Makes <paramref name="content"/> the whole of <paramref name="path"/>. <paramref name="beforeReplace"/>
    /// (a test seam) runs after the new file is flushed and before it replaces the old one.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content, Action? beforeReplace = null)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
        SyncFolder(Path.GetDirectoryName(path)!);
    }

    // Without this the rename may still sit in the folder's cache when the power goes, and the last save
    // rolls back on the next start. Windows has no such call for folders; NTFS journals renames itself.
    static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int handle = open(folder, ReadOnlyDirectory);
        if (handle < 0) return;
        try { fsync(handle); }
        finally { close(handle); }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        // A stale temporary file is harmless: the next save writes over it.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // O_RDONLY | O_DIRECTORY on Linux; other Unixes accept a directory opened read-only as well.
    static int ReadOnlyDirectory => OperatingSystem.IsLinux() ? 0x10000 : 0;

#pragma warning disable SYSLIB1054 // plain int/string signatures need no generated marshalling
    [DllImport("libc", SetLastError = true)] static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    [DllImport("libc", SetLastError = true)] static extern int fsync(int handle);
    [DllImport("libc")] static extern int close(int handle);
#pragma warning restore SYSLIB1054
}
