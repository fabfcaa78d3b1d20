using System.Globalization;
using System.Text;

namespace Yorn.Engine;

/// <summary>
/// One game per data folder: two copies on one folder would each save over the other's progress. The
/// lock is <c>yorn.lock</c> (holding the process id) held open and exclusively locked while the game runs, and
/// removed when it is released. The operating system
/// drops the lock when the process ends however it ends, so a file left behind by a crash is stale and
/// simply taken over.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "yorn.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    public string FilePath => stream.Name;

    /// <summary>
    /// The lock, or null. <paramref name="refusal"/> says why when another copy holds it; a folder that
    /// cannot hold a lock at all (read-only, a file) gives null without a refusal, and the game starts and
    /// tells the player through its failing saves.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? refusal)
    {
        refusal = null;
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        FileStream stream;
        try
        {
            if (File.Exists(Path.GetDirectoryName(path))) return null;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (IOException) when (File.Exists(path))
        {
            refusal = $"Yorn is already running with the data folder \"{Path.GetDirectoryName(path)}\". " +
                "Close that copy first, or start this one with another --data-dir.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        // The id is for a curious player only; the lock holds without it (a full disk).
        catch (IOException) { }
        return new DataFolderLock(stream);
    }

    public void Dispose() => stream.Dispose();
}
