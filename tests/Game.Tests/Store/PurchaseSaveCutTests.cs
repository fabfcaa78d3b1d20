using System.Reflection;
using Yorn.Engine;
using Yorn.Game.Store;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Store;

/// <summary>
/// A purchase cut off at any instant of its save (the game killed, the power gone) leaves either the old
/// balance without the goods or the new balance with them. Every file the purchase writes is caught
/// just before it replaces the saved one; the test then rebuilds each state a kill can leave on disk
/// (each saved file so far, with the next one cut off beside it, at bytes spread over its whole length)
/// and loads it.
/// </summary>
public class PurchaseSaveCutTests
{
    /// <summary>The store's hook between writing the new file and putting it in place of the old one.</summary>
    /// <summary>Cuts fall this many bytes apart (a prime, so they land at every offset within the file's structure), plus the last byte.</summary>
    const int CutStep = 61;

    static readonly PropertyInfo BeforeReplace = typeof(PreferencesStore).GetProperty("BeforeReplace", BindingFlags.NonPublic | BindingFlags.Instance)!;

    [Theory]
    [InlineData(InsideBiller.DoubleJump)]
    [InlineData(InsideBiller.PowerMultipack)]
    [InlineData(InsideBiller.ExtraLife)]
    [InlineData(InsideBiller.AdditionalLives)]
    [InlineData("100diamonds")]
    [InlineData(InsideBiller.SkipLevel)]
    public void A_purchase_cut_off_anywhere_in_its_save_leaves_the_old_game_or_the_new_one(string id)
    {
        var folder = Directory.CreateTempSubdirectory("yorn-cut-").FullName;
        try
        {
            var (before, writes) = Purchase(folder, id);
            Assert.NotEmpty(writes);
            string old = Describe(before), bought = Describe(writes[^1]);
            Assert.NotEqual(old, bought);

            var replay = Directory.CreateTempSubdirectory("yorn-cut-replay-").FullName;
            try
            {
                var saved = before;
                foreach (var next in writes)
                {
                    foreach (int cut in Enumerable.Range(0, next.Length / CutStep + 1).Select(n => n * CutStep).Append(next.Length - 1).Append(next.Length))
                    {
                        File.WriteAllBytes(Path.Combine(replay, PreferencesStore.FileName), saved);
                        File.WriteAllBytes(Path.Combine(replay, PreferencesStore.FileName + ".tmp"), next[..cut]);
                        var found = Describe(PreferencesStore.Open(replay));
                        Assert.True(found == old || found == bought, $"cut at byte {cut} of a write: {found}");
                    }
                    saved = next;
                    Assert.True(Describe(saved) == old || Describe(saved) == bought, $"between two writes: {Describe(saved)}");
                }
            }
            finally
            {
                Directory.Delete(replay, true);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Buys <paramref name="id"/> in a store saving to <paramref name="folder"/>; the saved file before, and each file the purchase wrote.</summary>
    static (byte[] Before, List<byte[]> Writes) Purchase(string folder, string id)
    {
        using var store = new StoreGame(folder).WithManager(m =>
        {
            m.heroGameState.DiamondsCount = 200;
            m.heroGameState.CurrentMeatsCollected = 70000;
        }).Open();
        store.Game.CompleteFirst(3);
        store.Manager.SaveGame();
        var file = Path.Combine(folder, PreferencesStore.FileName);
        var before = File.ReadAllBytes(file);
        var writes = new List<byte[]>();
        BeforeReplace.SetValue(store.Context.Prefs, (Action)(() => writes.Add(File.ReadAllBytes(file + ".tmp"))));
        var row = store.Row(id);
        if (row.Name == StoreNames.DiamondRowCopy) row.paymentMeats();
        else row.paymentDiamonds();
        BeforeReplace.SetValue(store.Context.Prefs, null);
        return (before, writes);
    }

    static string Describe(byte[] file)
    {
        var folder = Directory.CreateTempSubdirectory("yorn-cut-read-").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(folder, PreferencesStore.FileName), file);
            return Describe(PreferencesStore.Open(folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>The money and every kind of goods the store grants, as the saved records hold them.</summary>
    static string Describe(PreferencesStore prefs)
    {
        var hero = SerializationExtensions.XmlDeserializeFromString<HeroGameState>(prefs.GetString(GameManagerScript.HERO_KEY));
        var levels = SerializationExtensions.XmlDeserializeFromString<GameLevels>(prefs.GetString(GameManagerScript.LEVELS_KEY));
        int completed = levels.gameLevelsArray!.Count(l => l.LevelStatus == LevelStatuses.Completed);
        return $"d {hero.DiamondsCount} m {hero.CurrentMeatsCollected} dj {hero.doubleJumpState} ts {hero.toughSkinState} sl {hero.timeSlowState} "
            + $"ind {hero.indestructibilityCount} xl {hero.extraLifeCount} life {hero.initialLifePoints} done {completed}";
    }
}
