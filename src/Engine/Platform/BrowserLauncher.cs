using System.ComponentModel;
using System.Diagnostics;

namespace Yorn.Engine;

static class BrowserLauncher
{
    const string Opener = "xdg-open";

    /// <summary>Hands the link to the desktop's opener as one argument, so nothing in it reaches a shell.</summary>
    public static void Open(string url)
    {
        try
        {
            var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open \"{url}\" with {Opener}: {e.Message}");
        }
    }
}
