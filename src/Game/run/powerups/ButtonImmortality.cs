using System.Collections;
using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Run.Powerups;

/// <summary>
/// The indestructibility button: shows how many uses are left and, pressed (or its key), makes the hero
/// indestructible for <see cref="indestructibilityDuration"/> seconds of game time with an aura around him.
/// </summary>
public class ButtonImmortality : Component
{
    public const string AuraName = "AuraFX";
    public const string HeroTag = "Hero";
    public const float indestructibilityDuration = 15f;
    const int MaxShownCount = 99;

    public bool clickable;
    public TextRenderer? counter;
    public SpriteRenderer? picture;
    /// <summary>The button's looping invitation, played while uses are left.</summary>
    public Animation? loop;
    public GameObject? aura;
    public Color spriteDimmed = new(1f, 1f, 1f, 0.4f);
    public Color counterOn = new(1f, 1f, 1f, 1f);
    public Color counterDimmed = new(1f, 1f, 1f, 0.4f);

    [NonCopied] HeroGameState? heroGameState;
    [NonCopied] Settings? settings;
    [NonCopied] ButtonPress? press;
    [NonCopied] Color counterColour = Color.White;
    /// <summary>A use in progress outlives the button being hidden (the controls dialog hides it).</summary>
    [NonCopied] bool inUse;
    [NonCopied] float useEnds;

    public bool InUse => inUse;

    protected override void Awake()
    {
        counter ??= GameObject.GetComponentInChildren<TextRenderer>(includeInactive: true);
        picture ??= GetComponent<SpriteRenderer>();
        loop ??= GetComponent<Animation>();
        aura ??= Transform.Find(AuraName)?.GameObject;
        aura?.SetActive(false);
        if (counter != null) counterColour = counter.Color;
        press = new ButtonPress(GameObject);
    }

    protected override void OnEnable()
    {
        heroGameState = GameManagerScript.Instance?.heroGameState;
        settings = GameManagerScript.Instance?.settings;
        RefreshView();
        if (inUse) StartRoutine(EndUse(useEnds - Time.GameTime));
    }

    int Count => heroGameState?.indestructibilityCount ?? 0;

    public void RefreshView()
    {
        int count = Count;
        bool left = count > 0;
        if (counter != null)
        {
            counter.Text = Math.Min(count, MaxShownCount).ToString();
            counter.Color = counterColour * (left ? counterOn : counterDimmed);
        }
        if (picture != null) picture.Color = left ? Color.White : spriteDimmed;
        if (loop != null)
        {
            if (left && !loop.IsPlaying()) loop.Play();
            else if (!left) loop.Stop();
        }
        clickable = left && !inUse;
    }

    protected override void Update()
    {
        if (!clickable || press == null || Time.TimeScale == 0f) return;
        bool pressed = press.Read().Clicked
            || (!Input.TouchSupported && settings != null && settings.GetKeyDown(ControlsNames.Indestructibility))
            || PadLayout.Pressed(ControlsNames.Indestructibility);
        if (pressed && Count > 0) Use();
    }

    public void Use()
    {
        if (heroGameState == null) return;
        StopAllRoutines();
        heroGameState.SetIndestructibility(true);
        inUse = true;
        useEnds = Time.GameTime + indestructibilityDuration;
        RefreshView();
        ShowAura();
        GameManagerScript.Instance?.PlayImmortalityLoop(true);
        StartRoutine(EndUse(indestructibilityDuration));
    }

    IEnumerator EndUse(float wait)
    {
        yield return new WaitForSeconds(wait);
        heroGameState?.SetIndestructibility(false);
        Finish();
        GameManagerScript.Instance?.PlayImmortalityLoop(false);
    }

    void Finish()
    {
        inUse = false;
        if (EngineObject.Exists(aura)) aura.SetActive(false);
        RefreshView();
    }

    void ShowAura()
    {
        if (!EngineObject.Exists(aura)) return;
        if (GameObject.FindWithTag(HeroTag) is { } hero)
        {
            aura.Transform.SetParent(hero.Transform);
            aura.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        aura.SetActive(true);
    }

    /// <summary>
    /// A fresh start or a resurrection: the aura goes, and so does a use in progress, since the hero
    /// state has already ended his indestructibility.
    /// </summary>
    public void TurnOffAura()
    {
        StopAllRoutines();
        Finish();
    }
}
