using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// A stored level table must have the shipped table's levels: with none, no win could ever be recorded,
/// and a short or long one shifts every stage. A table of another length is rebuilt from the shipped one,
/// and each level found in both (by number) keeps the player's progress on it.
/// </summary>
static class LevelTableFit
{
    /// <summary>The table to play on: <paramref name="stored"/> itself when it fits, else the rebuilt one.</summary>
    public static GameLevels Fit(string key, GameLevels stored, GameLevels shipped)
    {
        var levels = shipped.gameLevelsArray;
        int storedCount = stored.gameLevelsArray?.Length ?? 0;
        if (levels == null || levels.Length == 0 || storedCount == levels.Length) return stored;

        var progress = (stored.gameLevelsArray ?? []).GroupBy(l => l.LevelNumber).ToDictionary(g => g.Key, g => g.First());
        var rebuilt = levels.Select(level => progress.TryGetValue(level.LevelNumber, out var kept) ? WithProgress(level, kept) : Copy(level)).ToArray();
        Log.Warning($"{key}: the stored table has {storedCount} levels, not {levels.Length}; rebuilt it from the shipped table " +
            $"with the progress of the {rebuilt.Count(l => progress.ContainsKey(l.LevelNumber))} levels found in both.");
        SerializationExtensions.KeepStoredTextAside(key);
        return new GameLevels { gameLevelsArray = rebuilt };
    }

    static GameLevel WithProgress(GameLevel shipped, GameLevel stored)
    {
        var level = Copy(shipped);
        level.LevelStatus = stored.LevelStatus;
        level.levelProgress = stored.levelProgress;
        level.perfectLevel = stored.perfectLevel;
        level.tutorialShowed = stored.tutorialShowed;
        level.bestTime = stored.bestTime;
        level.bestScore = stored.bestScore;
        return level;
    }

    // The shipped table stays as authored; each level played on is a copy.
    static GameLevel Copy(GameLevel level) =>
        SerializationExtensions.XmlDeserializeFromString<GameLevel>(SerializationExtensions.XmlSerializeToString(level));
}
