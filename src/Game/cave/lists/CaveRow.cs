using Yorn.Engine;

namespace Yorn.Game.Cave;

/// <summary>What the rows of the cave's lists share: the cave they sell for, their texts and the info pop-up.</summary>
public abstract class CaveRow : Component, IRowScrollView
{
    public const string BuyButton = "buyMeat";
    public const string BuyText = "buyMeat/CanvasText/buyText";
    public const string InfoButton = "showInfo";
    public const string BackgroundName = "Background";
    /// <summary>The shield under the pop-up draws at this order: over the lists, under the pop-up.</summary>
    public const int PopupShieldOrder = 150;
    const float PoofDelay = 0.1f;

    protected static CaveManager? Cave => CaveManager.Instance;
    protected static HeroGameState? Hero => GameManagerScript.Instance?.heroGameState;
    protected static CaveCatalogue Catalogue => Cave?.catalogue ?? new CaveCatalogue();

    public abstract void ShowInfo(int index);
    public abstract void StartBuyingForMeats();

    protected void SetText(string path, string text)
    {
        if (Transform.Find(path)?.GameObject.GetComponent<TextRenderer>() is { } label) label.Text = text;
    }

    protected void SetPicture(string path, Sprite? sprite)
    {
        if (Transform.Find(path)?.GameObject.GetComponent<SpriteRenderer>() is { } picture) picture.Sprite = sprite;
    }

    protected void ShowPart(string path, bool shown) => Transform.Find(path)?.GameObject.SetActive(shown);

    protected static void Play(SoundNames sound) => GameManagerScript.Instance?.PlaySoundEffect(sound);

    /// <summary>The scene's pop-up, cleared of what the last row put in it; null when the scene has none.</summary>
    protected static PopupWindow? FreshPopup()
    {
        var holder = GameObject.Find(GUICave.InfoDialogName);
        var popup = holder is { Transform.ChildCount: > 0 } ? holder.Transform.GetChild(0).GameObject.GetComponent<PopupWindow>() : null;
        if (popup == null) Log.Warning($"The cave has no \"{GUICave.InfoDialogName}\" pop-up to explain its rows in.");
        popup?.Reset();
        return popup;
    }

    /// <summary>Shows the filled pop-up with its poof, and locks the interface under it until it is closed.</summary>
    protected void OpenPopup(PopupWindow popup, float textSize)
    {
        Invoke(nameof(PlayPoof), PoofDelay);
        popup.Show(textSize);
        GameObject.FindObjectOfType<GUICave>()?.InfoDialogOpened();
        GameObject.FindObjectOfType<CaveCameraScript>()?.lockUIInfo(PopupShieldOrder);
    }

    public void PlayPoof() => Play(SoundNames.Poof);
}
