namespace Yorn.Engine;

/// <summary>
/// Everything one running game owns: its scenes, clock, services and systems. The game runs on one
/// thread, and that thread's context is <see cref="Current"/>; the static facades (Time, Input, Prefs …)
/// read it, so headless tests can each run their own game side by side.
/// </summary>
public sealed partial class EngineContext
{
    [ThreadStatic] static EngineContext? current;

    public static EngineContext Current =>
        current ?? throw new InvalidOperationException("No engine context is running on this thread.");

    public static bool HasCurrent => current != null;

    public PreferencesStore Prefs { get; }
    public InputState Input { get; } = new();
    public RandomSource Random { get; } = new();
    public PlatformServices Platform { get; }
    public IClock Clock { get; }

    public EngineContext(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Clock = options.Clock ?? new SystemClock();
        Prefs = options.Prefs ?? PreferencesStore.InMemory();
        Platform = options.Platform ?? new PlatformServices();
        if (options.Seed is int seed) Random.Reset(seed);
        InitialiseCore();
        current = this;
    }

    /// <summary>Makes this context the one the facades on this thread read.</summary>
    public void MakeCurrent() => current = this;

    partial void InitialiseCore();
}

public sealed class EngineOptions
{
    public IClock? Clock { get; init; }
    public PreferencesStore? Prefs { get; init; }
    public PlatformServices? Platform { get; init; }
    public int? Seed { get; init; }
}
