using System.Collections;
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// Every scene's two full-screen sprites: the top one covers scene changes in black and clears when a
/// scene starts; the bottom one dims the game behind dialogs or tints it. Scene changes go through here.
/// All fades run on real time, so they work while the game is paused.
/// </summary>
public class ScreenFaderController : Component
{
    public const string OBJECT_NAME = "ScreenFader";
    public const string FADER_TAG = "fader";

    /// <summary>A fade out counts as done this close to clear.</summary>
    const float ClearAlpha = 0.05f;
    /// <summary>A fade to a colour is this much quicker than the other fades ...</summary>
    const float ColorFadeSpeedUp = 4f;
    /// <summary>... and is done at this share of the target's alpha.</summary>
    const float ColorReachedShare = 0.95f;
    /// <summary>The sprites sit this far in front of the camera and this much larger than its view.</summary>
    const float CoverDepth = 1f;
    const float CoverMargin = 1.1f;

    /// <summary>Share of the remaining difference covered per second of real time.</summary>
    public float fadeSpeed = 1f;
    public bool fadeAtStart = true;
    public SpriteRenderer? spriteTop;
    public SpriteRenderer? spriteBottom;

    public bool sceneStarting;
    public bool sceneClosing;
    public bool isFadeIn;
    public bool isFadeOut;
    public string nextScene = "";
    public Color fadeColor;

    [NonCopied] Routine? topFade;
    [NonCopied] Routine? bottomFade;

    protected override void Awake()
    {
        if (spriteTop == null || spriteBottom == null)
            Log.Error($"{this} is missing its {(spriteTop == null ? "top" : "bottom")} sprite; that part of the fading is skipped.");
        Paint(spriteTop, Color.Black, shown: false);
        clearFade();
    }

    protected override void Start()
    {
        if (!fadeAtStart) return;
        // A scene that already asked for the cover (the run's fresh start) gets this one fade, not a second beside it.
        StopTopFades();
        ShowTop(Color.Black);
        sceneStarting = true;
        topFade = StartRoutine(SceneStartFade());
    }

    // The sprites cover whatever the camera sees, wherever it moves or zooms.
    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera) return;
        var view = camera.ViewBounds;
        Transform.Position = view.Center with { Z = view.Center.Z + CoverDepth };
        var size = view.Size * CoverMargin;
        Transform.LocalScale = new System.Numerics.Vector3(size.X, size.Y, 1f);
    }

    // ---- scene changes -------------------------------------------------------------------------------

    /// <summary>Leaves this scene for <paramref name="scene"/>: covers the screen and loads one frame later.</summary>
    public void goToNextScene(string scene)
    {
        nextScene = scene;
        ShowTop(Color.Clear);
        sceneStarting = false;
        sceneClosing = true;
        StopTopFades();
        topFade = StartRoutine(LoadNextFrame());
    }

    IEnumerator LoadNextFrame()
    {
        yield return null;
        LoadAsync(nextScene);
    }

    /// <summary>Loads <paramref name="scene"/> now, remembering in the game manager where we came from.</summary>
    public void LoadAsync(string scene)
    {
        var scenes = Context.Scenes;
        if (!scenes.Exists(scene))
        {
            Log.Error($"Cannot leave \"{scenes.ActiveName}\" for \"{scene}\": there is no such scene.");
            sceneClosing = false;
            clearGUIFade();
            return;
        }
        ShowTop(Color.Black);
        if (GameManagerScript.Instance is { } manager)
        {
            if (scene != scenes.ActiveName) manager.previouslyLoadedScene = scenes.ActiveName;
            manager.NextLoadedScene = scene;
        }
        Time.TimeScale = 1f;
        scenes.Load(scene);
    }

    // ---- top sprite ----------------------------------------------------------------------------------

    /// <summary>Covers the screen black and clears it again, unless that is already happening.</summary>
    public void FadeToClearTopSprite()
    {
        if (sceneStarting) return;
        StopTopFades();
        ShowTop(Color.Black);
        sceneStarting = true;
        sceneClosing = false;
        topFade = StartRoutine(SceneStartFade());
    }

    IEnumerator SceneStartFade()
    {
        while (sceneStarting && spriteTop != null)
        {
            spriteTop.Color = Color.Lerp(spriteTop.Color, Color.Clear, FadeStep(fadeSpeed));
            if (spriteTop.Color.A <= ClearAlpha)
            {
                clearGUIFade();
                sceneStarting = false;
                sceneClosing = false;
                yield break;
            }
            yield return null;
        }
    }

    public void setTopFade(float alpha) => ShowTop(Color.Black.WithAlpha(alpha));

    public void clearGUIFade() => Paint(spriteTop, Color.Clear, shown: false);

    /// <summary>Cancels the scene-start fade and a scene load still waiting for its frame.</summary>
    void StopTopFades()
    {
        StopRoutine(topFade);
        topFade = null;
    }

    void ShowTop(Color color) => Paint(spriteTop, color, shown: true);

    // ---- bottom sprite -------------------------------------------------------------------------------

    /// <summary>The dimmer in black at <paramref name="alpha"/> (0.75 behind dialogs).</summary>
    public void setFade(float alpha) => Paint(spriteBottom, Color.Black.WithAlpha(alpha), shown: true);

    public void clearFade() => Paint(spriteBottom, Color.Clear, shown: false);

    public void setSortingLayer(string layerName)
    {
        if (spriteBottom != null) spriteBottom.SortingLayerName = layerName;
    }

    /// <summary>Fades the dimmer towards a colour; a fade to black starts from clear.</summary>
    public void fadeToColor(float r, float g, float b, float a)
    {
        if (spriteBottom == null) return;
        StopBottomFades();
        if (r == 0f && g == 0f && b == 0f) spriteBottom.Color = Color.Clear;
        spriteBottom.Enabled = true;
        fadeColor = new Color(r, g, b, a);
        isFadeIn = true;
        bottomFade = StartRoutine(FadeBottomIn());
    }

    IEnumerator FadeBottomIn()
    {
        while (isFadeIn)
        {
            spriteBottom!.Color = Color.Lerp(spriteBottom.Color, fadeColor, FadeStep(ColorFadeSpeedUp * fadeSpeed));
            if (spriteBottom.Color.A >= ColorReachedShare * fadeColor.A)
            {
                isFadeIn = false;
                yield break;
            }
            yield return null;
        }
    }

    public void fadeOutSprite()
    {
        if (spriteBottom == null) return;
        StopBottomFades();
        isFadeOut = true;
        bottomFade = StartRoutine(FadeBottomOut());
    }

    IEnumerator FadeBottomOut()
    {
        while (isFadeOut)
        {
            spriteBottom!.Color = Color.Lerp(spriteBottom.Color, Color.Clear, FadeStep(fadeSpeed));
            if (spriteBottom.Color.A <= ClearAlpha)
            {
                isFadeOut = false;
                clearFade();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Cancels the fade to a colour and the fade out.</summary>
    void StopBottomFades()
    {
        StopRoutine(bottomFade);
        bottomFade = null;
        isFadeIn = false;
        isFadeOut = false;
    }

    // ---- helpers -------------------------------------------------------------------------------------

    /// <summary>The share of the remaining difference a fade covers this frame, by real time.</summary>
    static float FadeStep(float speed) => MathF.Min(1f, speed * Time.UnscaledDeltaTime);

    static void Paint(SpriteRenderer? sprite, Color color, bool shown)
    {
        if (sprite == null) return;
        sprite.Color = color;
        sprite.Enabled = shown;
    }
}
