using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Menu.Daily;

/// <summary>
/// The daily reward on a menu with the currency bar: the gift button shows exactly when today's reward
/// has not been taken; pressing it releases a crystal of 2 to 4 diamonds that flies to the bar. When the
/// reward is taken the plain gift button says how long until the next one.
/// </summary>
public class NewRewards : GUIController
{
    public const string DailyRewardName = "DailyReward";
    public const string NextGiftName = "NextGift";
    public const string NoteName = "NextGiftNote";
    public const int MinPrize = 2, MaxPrize = 4;
    const float NoteSeconds = 3f;

    public GameObject? DailyReward;
    public GameObject? nextGift;
    public TextRenderer? note;

    [NonCopied] float noteLeft;

    HeroGameState? Hero => GameManagerScript.Instance?.heroGameState;

    protected override void Awake()
    {
        EnsureGameManager();
        DailyReward = Transform.Find(DailyRewardName)?.GameObject;
        nextGift = Transform.Find(NextGiftName)?.GameObject;
        note = Transform.Find(NoteName)?.GameObject.GetComponent<TextRenderer>();
        if (DailyReward == null) Log.Warning($"\"{Name}\" has no \"{DailyRewardName}\" button.");
    }

    protected override void OnEnable()
    {
        ShowButtons(Hero?.DailyRewardAvailable() == true);
        note?.GameObject.SetActive(false);
    }

    void ShowButtons(bool available)
    {
        DailyReward?.SetActive(available);
        nextGift?.SetActive(!available);
    }

    public override bool Answers(string name) => name is DailyRewardName or NextGiftName;

    public override void ButtonClick(string name)
    {
        if (name == DailyRewardName) TakeReward();
        else if (name == NextGiftName) TellNextGift();
    }

    void TakeReward()
    {
        if (DailyReward is not { ActiveSelf: true }) return;
        // Checked before the button goes: shown again within its own press, it would be pressed again.
        if (Pool.GetTemplate(RewardCrystalInfo.TEMPLATE_NAME) == null)
        {
            Log.Error($"No \"{RewardCrystalInfo.TEMPLATE_NAME}\" to carry the daily reward; it waits for the next press.");
            return;
        }
        GameManagerScript.Instance?.PlaySoundEffect(SoundNames.BtnClickSound);
        DailyReward.SetActive(false);
        var flight = Pool.Spawn(RewardCrystalInfo.TEMPLATE_NAME, DailyReward.Transform.Position)!.GetComponent<RewardCrystalInfo>()!;
        flight.Arrived = () => ShowButtons(false);
        flight.SetPrizeNo(Rng.Range(MinPrize, MaxPrize + 1));
    }

    void TellNextGift()
    {
        GameManagerScript.Instance?.PlaySoundEffect(SoundNames.BtnClickSound);
        if (note == null) return;
        note.Text = NextGiftText(DailyRewardCalendar.UntilNext(Platform.LocalNow));
        note.GameObject.SetActive(true);
        noteLeft = NoteSeconds;
    }

    /// <summary>"Next gift in 5 h 12 min", "Next gift in 40 min"; rounded up, so it never says 0.</summary>
    public static string NextGiftText(TimeSpan left)
    {
        int minutes = Math.Max(1, (int)Math.Ceiling(left.TotalMinutes));
        int hours = minutes / 60;
        return hours > 0 ? $"Next gift in {hours} h {minutes % 60} min" : $"Next gift in {minutes} min";
    }

    protected override void Update()
    {
        if (noteLeft <= 0f) return;
        noteLeft -= Time.UnscaledDeltaTime;
        if (noteLeft <= 0f) note?.GameObject.SetActive(false);
    }
}
