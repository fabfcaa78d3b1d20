using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>
/// One part of the main menu with one job. The scene objects and the menu's state belong to the
/// controller, which routes the buttons; each part shows, hides and answers for its own panel.
/// </summary>
abstract class MenuPanel(MainMenuGUIController menu)
{
    protected MainMenuGUIController Menu { get; } = menu;
    protected static GameManagerScript? Manager => GameManagerScript.Instance;
    protected static HeroGameState? Hero => Manager?.heroGameState;
    protected ScreenFaderController? Fader => Menu.screenFader;

    protected static void Click() => Manager?.PlaySoundEffect(SoundNames.BtnClickSound);
    protected static void DisabledClick() => Manager?.PlaySoundEffect(SoundNames.BtnClickDisable);

    /// <summary>Opens a pop-up from its template, under the template's own name (buttons inside answer to it).</summary>
    protected static GameObject? OpenTemplate(string path)
    {
        if (Resources.Load(path) is not { } template) return null;
        var opened = GameObject.Instantiate(template);
        opened.Name = template.Name;
        return opened;
    }

    /// <summary>A pop-up closed by one of its own buttons goes a frame later, after the press has finished with it.</summary>
    protected void DestroyNextFrame(GameObject? target)
    {
        if (target != null) Menu.StartRoutine(DestroyAfterFrame(target));
    }

    static IEnumerator DestroyAfterFrame(GameObject target)
    {
        yield return null;
        if (EngineObject.Exists(target)) GameObject.Destroy(target);
    }
}
