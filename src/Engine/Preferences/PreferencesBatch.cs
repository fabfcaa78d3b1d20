namespace Yorn.Engine;

/// <summary>
/// Values set together and written together (<see cref="PreferencesStore.BeginBatch"/>):
/// <code>
/// using (var batch = store.BeginBatch())
/// {
///     store.SetString("HeroGameState", hero);
///     store.SetString("GameLevels", levels);
///     batch.Commit();
/// }
/// </code>
/// A batch begun while another is open joins it: its commit only ends its own part, and the outermost
/// commit writes. A batch disposed without a commit (an exception part-way) drops everything held, so
/// the outer commit writes nothing of it either.
/// </summary>
public sealed class PreferencesBatch : IDisposable
{
    readonly PreferencesStore store;
    readonly StagedValues values;
    readonly bool outermost;
    bool ended;

    internal PreferencesBatch(PreferencesStore store, StagedValues values, bool outermost)
    {
        this.store = store;
        this.values = values;
        this.outermost = outermost;
    }

    public void Commit()
    {
        if (ended) return;
        ended = true;
        if (outermost) store.EndBatch(values, values.Dropped ? null : values.Staged);
    }

    public void Dispose()
    {
        if (ended) return;
        ended = true;
        values.Dropped = true;
        if (!outermost) return;
        Log.Warning($"A save of {values.Staged.Count} values was abandoned part-way; none of them was kept.");
        store.EndBatch(values, null);
    }
}

/// <summary>What an open batch holds back: a value per key, null for a key deleted.</summary>
sealed class StagedValues
{
    public Dictionary<string, string?> Staged { get; } = new();
    public bool Dropped { get; set; }
}
