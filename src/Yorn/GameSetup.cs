using Yorn.Engine;

namespace Yorn;

/// <summary>
/// Sets the game up on a thread of its own while the window opens. The context is used by that thread
/// alone until <see cref="Task"/> completes; from then on it belongs to the window's thread.
/// </summary>
sealed class GameSetup
{
    readonly TaskCompletionSource<bool> done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>True once the game is ready to run; false when its first scene does not exist (see <see cref="Finish"/>).</summary>
    public Task<bool> Task => done.Task;

    string? error;

    /// <param name="setUp">Registers the game and loads its first scene; returns an error text when it cannot.</param>
    public static GameSetup Start(EngineContext context, Func<string?> setUp)
    {
        var setup = new GameSetup();
        var thread = new Thread(() => setup.Run(context, setUp)) { Name = "Game set-up", IsBackground = true };
        thread.Start();
        return setup;
    }

    /// <summary>
    /// Waits for the set-up to end (a window that failed to open may not have waited for it) and tells
    /// why the game could not start, or null. A failure of the set-up itself was the window's to report.
    /// </summary>
    public string? Finish()
    {
        try { Task.Wait(); }
        catch (AggregateException) { }
        return error;
    }

    void Run(EngineContext context, Func<string?> setUp)
    {
        try
        {
            context.MakeCurrent();
            error = setUp();
            done.SetResult(error == null);
        }
        catch (Exception e)
        {
            done.SetException(e);
        }
    }
}
