using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Ads;

/// <summary>
/// The full-screen overlay that plays the game's own advertisements: a store item for a few seconds, a
/// close button, and for a rewarded one the countdown to its reward. While it shows the game stands
/// still and hears that the application went away; when it closes the game gets its time scale back,
/// hears that the application returned, and then the caller hears the outcome.
/// </summary>
public class HouseAdScreen : GUIController
{
    public const string CloseButtonName = "AdClose";
    /// <summary>The button that takes the player to the store the advertisement praises.</summary>
    public const string StoreButtonName = "AdStore";
    public const string TitleName = "Title";
    public const string TextName = "Text";
    public const string PictureName = "Picture";
    public const string CountdownName = "Countdown";
    public const string BackdropName = "Backdrop";

    public const float FullScreenSeconds = 5f;
    public const float RewardedSeconds = 5f;
    /// <summary>A rewarded advertisement that breaks off shows its excuse this long.</summary>
    public const float FailureSeconds = 1.5f;

    public enum Kind { None, FullScreen, Rewarded, Failure }

    public HouseAdvert[] adverts = [];
    public Sprite?[] advertSprites = [];
    public string countdownFormat = "REWARD IN {0}";
    public string closingFormat = "CLOSES IN {0}";
    public string failureText = "THIS ADVERTISEMENT COULD NOT BE PLAYED";

    [NonCopied] TextRenderer? title, text, countdown;
    [NonCopied] SpriteRenderer? picture;
    [NonCopied] Transform? backdrop;
    [NonCopied] GameObject? storeButton;
    [NonCopied] Kind showing;
    [NonCopied] double endsAt;
    [NonCopied] Action<bool>? onEnd;
    [NonCopied] bool holdingGame;
    [NonCopied] float heldTimeScale = 1f;
    [NonCopied] int nextAdvert;

    public Kind Showing => showing;
    public bool IsShowing => showing != Kind.None;

    protected override void Awake()
    {
        title = Part<TextRenderer>(TitleName);
        text = Part<TextRenderer>(TextName);
        countdown = Part<TextRenderer>(CountdownName);
        picture = Part<SpriteRenderer>(PictureName);
        backdrop = Transform.Find(BackdropName);
        storeButton = Transform.Find(StoreButtonName)?.GameObject;
        GameObject.SetActive(false);
    }

    T? Part<T>(string name) where T : class => Transform.Find(name)?.GameObject.GetComponent<T>();

    /// <summary>
    /// Shows an advertisement of the kind; <paramref name="ended"/> hears, once, whether it was watched
    /// to its end (false when closed early, and always false for a failure).
    /// </summary>
    public void Show(Kind kind, Action<bool> ended)
    {
        if (IsShowing) Finish(false);
        showing = kind;
        onEnd = ended;
        endsAt = Time.UnscaledTime + kind switch
        {
            Kind.Rewarded => RewardedSeconds,
            Kind.Failure => FailureSeconds,
            _ => FullScreenSeconds,
        };
        FillIn(kind);
        GameObject.SetActive(true);
    }

    void FillIn(Kind kind)
    {
        if (adverts.Length > 0)
        {
            var index = nextAdvert++ % adverts.Length;
            var advert = adverts[index];
            if (title != null) title.Text = advert.Title;
            if (text != null) text.Text = kind == Kind.Failure ? failureText : advert.Text;
            if (picture != null) picture.Sprite = index < advertSprites.Length ? advertSprites[index] : null;
        }
        countdown?.GameObject.SetActive(kind != Kind.Failure);
        // Only an advertisement between screens leads away; a rewarded one is watched for its reward.
        storeButton?.SetActive(kind == Kind.FullScreen && Context.Scenes.Exists(Constants.GAME_SCENE_STORE));
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        // Taken a frame late, so a caller that sets the time scale right after asking sees its own value come back.
        if (!holdingGame)
        {
            holdingGame = true;
            heldTimeScale = Time.TimeScale;
            GameObject.Context.RaiseApplicationPause(true);
        }
        if (Time.TimeScale != 0f)
        {
            heldTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        var left = endsAt - Time.UnscaledTime;
        if (left <= 0)
        {
            Finish(showing == Kind.Rewarded);
            return;
        }
        if (countdown != null && showing != Kind.Failure)
            countdown.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                showing == Kind.Rewarded ? countdownFormat : closingFormat, (int)Math.Ceiling(left));
    }

    // The backdrop covers the whole view whatever its shape.
    protected override void LateUpdate()
    {
        if (backdrop != null && Camera.Main is { } camera)
            backdrop.LocalScale = new Vector3(2f * FollowMainCamera.DesignCameraSize * camera.Aspect, 2f * FollowMainCamera.DesignCameraSize, 1f);
    }

    /// <summary>The close button: the advertisement ends early.</summary>
    public override void ButtonClick(string name)
    {
        if (!IsShowing) return;
        if (name == CloseButtonName) Finish(false);
        else if (name == StoreButtonName) GoToStore();
    }

    /// <summary>The advertisement ends as if closed (its caller goes on), then the store opens over whatever that started.</summary>
    void GoToStore()
    {
        Finish(false);
        if (Scenes.ActiveName == Constants.GAME_SCENE_STORE) return;
        if (GameObject.Find(ScreenFaderController.OBJECT_NAME)?.GetComponent<ScreenFaderController>() is { } fader) fader.goToNextScene(Constants.GAME_SCENE_STORE);
        else Scenes.Load(Constants.GAME_SCENE_STORE);
    }

    public override bool Answers(string name) => name == CloseButtonName;

    void Finish(bool watched)
    {
        var ended = onEnd;
        onEnd = null;
        showing = Kind.None;
        GameObject.SetActive(false);
        if (holdingGame)
        {
            holdingGame = false;
            Time.TimeScale = heldTimeScale;
            GameObject.Context.RaiseApplicationPause(false);
        }
        ended?.Invoke(watched);
    }
}
