using System.Globalization;
using System.Text;
using Yorn.Engine;

namespace Yorn.Game.Run.Replays;

/// <summary>
/// Records the run in progress to a replay file: the header as the run scene is built, then every frame's
/// real time, device events and state check. Lines are buffered and flushed every couple of seconds, so
/// a frame never waits on the disk and a crash still leaves the run so far; the outcome is written when
/// the scene goes.
/// </summary>
public sealed class RunRecording : Component
{
    public const string ObjectName = "RunRecording";
    public const string OutcomeKey = "outcome", ScoreKey = "score", MeatKey = "meat", TimeKey = "time", FrameKey = "frame";
    public const string Won = "won", Died = "died", Left = "left";
    const int FlushEveryFrames = 120;

    [NonCopied] InputRecorder? recorder;
    [NonCopied] TextWriter? writer;
    [NonCopied] string? path;
    [NonCopied] int frames;
    [NonCopied] string outcome = Left;
    [NonCopied] int outcomeFrame = -1;
    [NonCopied] readonly RunOutcome outcomeNow = new();

    /// <summary>
    /// Placed as the run scene is built, right after the game manager, so it wakes before anything of the
    /// run draws a random number or reads a clock: a replay being played back restores where its recording
    /// started; otherwise, when the game keeps replays, recording begins.
    /// </summary>
    public static void Begin() => new GameObject(ObjectName).AddComponent<RunRecording>();

    protected override void Awake()
    {
        if (ReplayPlayback.Current is { } playback)
        {
            Context.Random.State = playback.Header.Random;
            Context.Time.Restore(playback.Header.Clocks);
            return;
        }
        if (ReplayFolder.Current is not { } folder || GameManagerScript.Instance is not { } manager) return;
        var header = new ReplayHeader(ReplayHeader.GameVersion, GameManagerScript.CurrentLevelNumber, Model.GAME_STATE == GameStates.State_Endless,
            Context.Random.State, Context.Time.Snapshot(), Context.Input.ScreenWidth, Context.Input.ScreenHeight, Records(manager));
        Open(Context, folder, header);
        Context.Closing += Finish;
    }

    static Dictionary<string, string> Records(GameManagerScript manager) => new()
    {
        [GameManagerScript.HERO_KEY] = SerializationExtensions.XmlSerializeToString(manager.heroGameState),
        [GameManagerScript.SETTINGS_KEY] = SerializationExtensions.XmlSerializeToString(manager.settings),
        [GameManagerScript.LEVELS_KEY] = SerializationExtensions.XmlSerializeToString(manager.gameLevels),
    };

    void Open(EngineContext context, ReplayFolder folder, ReplayHeader header)
    {
        string run = header.Endless ? "endless" : "level" + header.Level.ToString("00", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(folder.Path);
            path = folder.NewFile(run, context.Clock.LocalNow);
            writer = new StreamWriter(path, append: false, new UTF8Encoding(false), bufferSize: 1 << 16);
            Replay.WriteHeader(writer, header.ToLines());
            recorder = new InputRecorder(context.Input);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"This run is not recorded: {e.Message}");
            writer = null;
        }
    }

    /// <summary>Late in the frame, so the check sees what the frame's routines did too, as a replay checks after the whole frame.</summary>
    protected override void LateUpdate()
    {
        if (writer == null || recorder == null) return;
        Span<char> check = stackalloc char[RunCheck.MaxLength];
        Replay.WriteFrame(writer, Time.UnscaledDeltaTime, recorder.Pending, check[..RunCheck.Format(check)], hasCheck: true);
        recorder.Clear();
        frames++;
        NoteOutcome();
        if (frames % FlushEveryFrames == 0) Flush();
    }

    void NoteOutcome()
    {
        if (outcomeFrame < 0 && outcomeNow.Now() is { } ended) (outcome, outcomeFrame) = (ended, frames);
    }

    void Flush()
    {
        try
        {
            writer?.Flush();
        }
        catch (IOException e)
        {
            Log.Warning($"The replay {path} could not be written: {e.Message}");
            writer = null;
        }
    }

    protected override void OnDestroy()
    {
        Context.Closing -= Finish;
        Finish();
    }

    void Finish()
    {
        recorder?.Dispose();
        recorder = null;
        if (writer == null) return;
        var hero = GameManagerScript.Instance?.heroGameState;
        try
        {
            Replay.WriteEnding(writer, new Dictionary<string, string>
            {
                [OutcomeKey] = outcome,
                [ScoreKey] = (hero?.currentScore ?? 0f).ToString("R", CultureInfo.InvariantCulture),
                [MeatKey] = (hero?.levelMeatsCollected ?? 0).ToString(CultureInfo.InvariantCulture),
                [TimeKey] = RunnerGameController.LevelTime().ToString("R", CultureInfo.InvariantCulture),
                [FrameKey] = outcomeFrame.ToString(CultureInfo.InvariantCulture),
            });
            writer.Dispose();
        }
        catch (IOException e)
        {
            Log.Warning($"The replay {path} could not be finished: {e.Message}");
        }
        writer = null;
        ReplayFolder.Current?.Prune();
    }
}
