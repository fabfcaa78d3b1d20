/*
 * Checks that a component can skip its own Update for a time without losing its place or its other
 * callbacks. Three builds a, b and c and steps past their first frame; the tests then put some to
 * sleep, step the game and compare the order of the Update lines in the shared journal. That order
 * carries the meaning: waking from sleep keeps the old place, while being disabled and enabled
 * again moves a component to the end.
 */
namespace Yorn.Engine.Tests.Core;

public class SleepingUpdateTests
{
    /// <summary>A recorder that can be told to sleep from outside.</summary>
    sealed class Napper : Recorder
    {
        /// <summary>
        /// The argument is a point in game time, not a duration, so callers add the current
        /// GameTime.
        /// </summary>
        public void Nap(float until) => SleepUntil(until);
        public void Rouse() => WakeUp();
        /// <summary>
        /// Negative infinity means no nap on enable.
        /// </summary>
        public float NapInOnEnable = float.NegativeInfinity;

        protected internal override void OnEnable()
        {
            base.OnEnable();
            if (NapInOnEnable > float.NegativeInfinity) SleepUntil(NapInOnEnable);
        }
    }

    static (TestGame Game, Journal Journal, Napper[] Nappers) Three()
    {
        var game = new TestGame();
        var journal = new Journal();
        var nappers = new[] { "a", "b", "c" }.Select(label =>
        {
            var napper = new GameObject(label).AddComponent<Napper>();
            napper.Journal = journal;
            napper.Label = label;
            return napper;
        }).ToArray();
        // ToArray has already run the lazy Select, so all three exist here. This frame and the
        // Clear remove the start-up lines from the journal.
        game.Step();
        journal.Clear();
        return (game, journal, nappers);
    }

    /// <summary>
    /// The dot matters: it keeps "a.LateUpdate" out, since that does not end in ".Update".
    /// </summary>
    static string[] Updates(Journal journal) => journal.Lines.Where(l => l.EndsWith(".Update")).ToArray();

    [Fact]
    public void A_sleeper_skips_its_updates_until_its_time_and_then_runs_in_its_old_place()
    {
        var (game, journal, nappers) = Three();
        nappers[0].Nap(game.Context.Time.GameTime + 0.1f);
        nappers[1].Nap(game.Context.Time.GameTime + 0.05f);

        // Two frames are 0.033 s, short of both wake times, so c runs alone.
        game.Step(2);
        Assert.Equal(["c.Update", "c.Update"], Updates(journal));
        Assert.Contains("a.LateUpdate", journal.Lines); // only the update sleeps

        journal.Clear();
        // a has the later wake time, so b is awake too once a has run. The journal is then cleared
        // to look at one whole frame.
        game.StepUntil(() => journal.Lines.Contains("a.Update"));
        journal.Clear();
        game.Step();
        Assert.Equal(["a.Update", "b.Update", "c.Update"], Updates(journal));
    }

    [Fact]
    public void Running_again_wakes_a_sleeper_and_it_may_sleep_as_it_starts()
    {
        var (game, journal, nappers) = Three();
        // No clock reaches infinity, so only a restart or WakeUp can end this sleep.
        nappers[1].Nap(float.PositiveInfinity);
        game.Step();
        Assert.Equal(["a.Update", "c.Update"], Updates(journal));

        nappers[1].GameObject.SetActive(false);
        nappers[1].GameObject.SetActive(true);
        journal.Clear();
        game.Step();
        Assert.Equal(["a.Update", "c.Update", "b.Update"], Updates(journal)); // running again, it joins at the end

        nappers[2].NapInOnEnable = float.PositiveInfinity;
        nappers[2].Enabled = false;
        // Enabling again runs OnEnable, which puts c back to sleep before it can update.
        nappers[2].Enabled = true;
        nappers[1].Nap(float.PositiveInfinity);
        // WakeUp cancels the nap set just before it, so b runs in the next frame.
        nappers[1].Rouse();
        journal.Clear();
        game.Step();
        Assert.Equal(["a.Update", "b.Update"], Updates(journal));
    }
}
