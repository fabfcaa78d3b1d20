using Yorn.Engine;
using Yorn.Game.Missions;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.Startup;

namespace Yorn.Garbage;

/// <summary>
/// Bytes allocated per steady frame: a story level and endless mode with the bot at the keys, and the main
/// menu, each after a warm-up, beside a bare engine frame measured in the same run as the reference. Each
/// frame is counted on its own: the table gives the mean over all frames, how many frames made any
/// garbage, the largest frame, and the mean without the frames that saved a finished mission (a save writes
/// a record's text, which no frame of play does).
/// <code>dotnet run -c Release --project bench/Garbage -- [--frames N]</code>
/// </summary>
public static class Program
{
    const int WarmUpFrames = 600;
    const int DefaultFrames = 3000;
    const float FrameTime = 1f / 60f;

    public static int Main(string[] args)
    {
        int frames = args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], out var n) && n > 0 ? n : DefaultFrames;
        Console.WriteLine($"{"scene",-22} {"bytes/frame",12} {"frames",7} {"allocating",11} {"largest",9} {"saving",7} {"without saves",14}");
        Row("bare engine", Measure(null, frames));
        Row("level 19 (bot)", Measure(new GameLaunch { Level = 19, Seed = 1, Autoplay = true }, frames));
        Row("endless (bot)", Measure(new GameLaunch { Endless = true, Seed = 1, Autoplay = true }, frames));
        Row("main menu", Measure(new GameLaunch { Scene = "MainMenuScene", Seed = 1 }, frames));
        return 0;
    }

    static void Row(string name, Counted r) =>
        Console.WriteLine($"{name,-22} {r.PerFrame,12:F1} {r.Frames,7} {r.Allocating,11} {r.Largest,9} {r.Saving,7} {r.PerFrameWithoutSaves,14:F1}");

    readonly record struct Counted(double PerFrame, int Frames, int Allocating, long Largest, int Saving, double PerFrameWithoutSaves);

    /// <summary>A fresh game on a manual clock; null plays an empty scene.</summary>
    static Counted Measure(GameLaunch? launch, int frames)
    {
        var clock = new ManualClock();
        var context = new EngineContext(new EngineOptions { Clock = clock, Seed = 1 });
        if (launch == null)
        {
            context.Scenes.Register("Empty", _ => { });
            context.Scenes.LoadNow("Empty");
        }
        else
        {
            var game = new YornGame(launch);
            game.Register(context);
            if (launch.Autoplay) AutoplayBot.AttachTo(context);
            context.Scenes.LoadNow(game.FirstScene());
        }
        for (int i = 0; i < WarmUpFrames; i++) Step(context, clock);
        long all = 0, withoutSaves = 0, largest = 0;
        int allocating = 0, saving = 0;
        for (int i = 0; i < frames; i++)
        {
            var missions = context.Prefs.GetString(MissionsManager.MISSIONS_KEY);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step(context, clock);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            all += made;
            largest = Math.Max(largest, made);
            if (made > 0) allocating++;
            if (ReferenceEquals(missions, context.Prefs.GetString(MissionsManager.MISSIONS_KEY))) withoutSaves += made;
            else saving++;
        }
        return new Counted((double)all / frames, frames, allocating, largest, saving, (double)withoutSaves / Math.Max(1, frames - saving));
    }

    static void Step(EngineContext context, ManualClock clock)
    {
        clock.Advance(FrameTime);
        context.Tick(FrameTime);
    }
}
