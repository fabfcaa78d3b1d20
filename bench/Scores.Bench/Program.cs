using System.Diagnostics;
using System.Globalization;
using Yorn.Engine;
using Yorn.Game;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.Scores;
using Yorn.Game.Startup;

namespace Yorn.Scores.Bench;

/// <summary>
/// The scores scene with a long achievement table against the run scene, in one process, taking turns:
/// each round times the same number of frames of an endless run played by the bot and of the scores
/// scene while the wheel scrolls its table up and down. A frame is the engine's share without a window:
/// the update, the draw list for the main camera and the end of the frame. The scores scene should cost
/// less than the run.
/// Usage: dotnet run -c Release --project bench/Scores.Bench [-- ROUNDS [FRAMES [CATALOGUE-COPIES]]]
/// </summary>
public static class Program
{
    const float FrameTime = 1f / 60f;
    /// <summary>Enough for the code to be compiled at its best before anything is timed.</summary>
    const int WarmUpFrames = 1200;
    /// <summary>The wheel turns one notch every so many frames, down for half a round and back up for the other half.</summary>
    const int FramesPerNotch = 4;

    public static int Main(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        int copies = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 10;

        var run = new Game(new GameLaunch { Endless = true, Autoplay = true, Seed = 1 });
        AutoplayBot.AttachTo(run.Context);
        run.Start();
        var scores = new Game(new GameLaunch { Scene = Constants.GAME_SCENE_SCORES });
        int rows = scores.StartScores(copies);
        Console.WriteLine($"scores scene: {rows} achievement rows; run: endless, played by the bot; {rounds} rounds of {frames} frames");

        var runMedians = new List<double>();
        var scoresMedians = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            runMedians.Add(Median(run.Time(frames, null)));
            scoresMedians.Add(Median(scores.Time(frames, scores.ScrollTable)));
            Console.WriteLine($"round {round + 1}: run {runMedians[^1]:F3} ms, scores {scoresMedians[^1]:F3} ms a frame (median)");
        }
        double runMs = Median(runMedians), scoresMs = Median(scoresMedians);
        Console.WriteLine($"median of rounds: run {runMs:F3} ms, scores {scoresMs:F3} ms; scores / run = {scoresMs / runMs:F2}");
        return scoresMs < runMs ? 0 : 1;
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>One game of its own on a manual clock, with the whole game module and no window.</summary>
    sealed class Game
    {
        readonly ManualClock clock = new();
        readonly GameLaunch launch;
        readonly YornGame module;
        readonly ScriptedInput script;

        public EngineContext Context { get; }

        public Game(GameLaunch launch)
        {
            this.launch = launch;
            module = new YornGame(launch);
            Context = new EngineContext(new EngineOptions { Clock = clock, Seed = launch.Seed ?? 1, Prefs = PreferencesStore.InMemory() });
            script = ScriptedInput.AttachTo(Context.Input);
            module.Register(Context);
        }

        public void Start()
        {
            Context.MakeCurrent();
            Context.Scenes.LoadNow(module.FirstScene());
            Step(WarmUpFrames);
        }

        /// <summary>
        /// Opens the scores scene over a catalogue copied <paramref name="copies"/> times, every chain at a
        /// different rank and half of them with a prize waiting. Returns the number of rows.
        /// </summary>
        public int StartScores(int copies)
        {
            Context.MakeCurrent();
            var manager = GameObject.Instantiate(Resources.Load(GameManagerScript.PREFAB_PATH)!).GetComponent<GameManagerScript>()!;
            var catalogue = manager.AchievementsData!.structure;
            var records = new List<Achievement>();
            for (int copy = 0; copy < copies; copy++)
                records.AddRange(catalogue.Select(a => a with { Obtained = a.rank <= copy % 3, wasShownToUser = a.rank <= copy % 3 }));
            manager.AchievementsData.structure = records;
            var hero = manager.heroGameState;
            hero.totalMeatsCollected = hero.levelsFinished = hero.perfectLevels = hero.fastFinishedLevels = 20;
            hero.totalDistance = 30000f;
            Start();
            return GameObject.FindObjectOfType<AchievementsTableGenerator>()!.Transform.ChildCount;
        }

        /// <summary>The wheel scrolls the table down through the rows and back up.</summary>
        public void ScrollTable(int frame, int frames)
        {
            if (frame % FramesPerNotch != 0) return;
            script.ScrollMouse(frame < frames / 2 ? -1f : 1f, script.Frame + 1);
        }

        public List<double> Time(int frames, Action<int, int>? eachFrame)
        {
            Context.MakeCurrent();
            var times = new List<double>(frames);
            for (int i = 0; i < frames; i++)
            {
                eachFrame?.Invoke(i, frames);
                if (GameManagerScript.Instance?.heroGameState is { currentState: HeroStates.dead or HeroStates.deadRun }) Start();
                long start = Stopwatch.GetTimestamp();
                Frame();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            return times;
        }

        void Step(int frames)
        {
            for (int i = 0; i < frames; i++) Frame();
        }

        void Frame()
        {
            clock.Advance(FrameTime);
            Context.UpdateFrame(FrameTime);
            if (Camera.Main is { } camera) Context.Rendering.BuildDrawList(camera);
            Context.FinishFrame();
        }
    }
}
