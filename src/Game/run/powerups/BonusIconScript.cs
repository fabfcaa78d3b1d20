using Yorn.Engine;
using Yorn.Game.Hero.Pickups;
using Yorn.Game.World;

namespace Yorn.Game.Run.Powerups;

/// <summary>
/// The bonus icon of the run's display: the symbol of the bonus at work over a bar that counts its
/// seconds down, or, for a bonus section, a blinking full bar until the hero reaches the section.
/// </summary>
public class BonusIconScript : Component, IBonusIcon
{
    public const string BarName = PowerUpClick.BarName;
    public const string SymbolName = PowerUpClick.SymbolName;
    const float CountdownStep = 0.1f;
    static readonly WaitForSeconds CountdownStepWait = new(CountdownStep);
    const float BlinkInterval = 0.33f;
    static readonly WaitForSeconds BlinkIntervalWait = new(BlinkInterval);

    enum Showing { Nothing, Countdown, Blink }

    public float maxValue = 100f;
    public float currentValue;
    public float oldValue = -1f;
    /// <summary>One symbol per bonus, in the order of <see cref="Bonuses"/>.</summary>
    public Sprite?[] sprites = new Sprite?[Enum.GetValues<Bonuses>().Length];
    public Color colorBlink = new(1f, 1f, 1f, 0.5f);
    public bool blinking { get; set; }

    [NonCopied] VerticalBar? bar;
    [NonCopied] SpriteRenderer? symbol;
    /// <summary>What is shown survives the icon being hidden with the buttons and is taken up again when it returns.</summary>
    [NonCopied] Showing showing;
    [NonCopied] float countdownStart;
    // Kept, so a bonus eaten in play shows its icon without garbage.
    [NonCopied] readonly RoutineSteps countdown, blink;
    [NonCopied] bool blinkBegun, dim;

    public BonusIconScript()
    {
        countdown = new RoutineSteps(ShowTimeLeft, CountdownStepWait);
        blink = new RoutineSteps(BlinkOnce, BlinkIntervalWait);
    }

    protected override void Awake()
    {
        bar = new VerticalBar(Transform, BarName);
        symbol = Transform.Find(SymbolName)?.GameObject.GetComponent<SpriteRenderer>();
        ShowChildren(false);
    }

    protected override void OnEnable()
    {
        if (showing == Showing.Countdown) RunRoutine(countdown);
        else if (showing == Showing.Blink) StartBlink();
    }

    /// <summary>A bonus that works for <paramref name="duration"/> seconds of game time.</summary>
    public void StartWorking(Bonuses bonus, float duration)
    {
        ShowChildren(true);
        SetSymbol(bonus);
        StopAllRoutines();
        blinking = false;
        maxValue = duration;
        countdownStart = Time.GameTime;
        showing = Showing.Countdown;
        RunRoutine(countdown);
    }

    /// <summary>A bonus section on its way: the icon blinks until the hero enters it.</summary>
    public void StartWorking(Bonuses bonus)
    {
        maxValue = currentValue = 1f;
        Redraw();
        SetSymbol(bonus);
        StopAllRoutines();
        blinking = true;
        showing = Showing.Blink;
        StartBlink();
    }

    /// <summary>The hero entered (true) or left (false) the bonus section.</summary>
    public void PatternTrigger(bool startPattern)
    {
        if (startPattern) blinking = false;
        else ResetBonus();
    }

    public void ResetBonus()
    {
        ShowChildren(false);
        StopAllRoutines();
        if (symbol != null) symbol.Sprite = null;
        if (bar != null) bar.Color = Color.White;
        blinking = false;
        showing = Showing.Nothing;
    }

    /// <summary>Shows what is left of the bonus's time; done (and hidden) when it is up.</summary>
    bool ShowTimeLeft()
    {
        currentValue = maxValue - (Time.GameTime - countdownStart);
        Redraw();
        if (currentValue > 0f) return true;
        ShowChildren(false);
        showing = Showing.Nothing;
        return false;
    }

    void StartBlink()
    {
        blinkBegun = false;
        RunRoutine(blink);
    }

    /// <summary>Shown at once, then dimmed and lit in turn while <see cref="blinking"/>; hidden when it stops.</summary>
    bool BlinkOnce()
    {
        if (!blinkBegun)
        {
            blinkBegun = true;
            ShowChildren(true);
            dim = false;
        }
        else
        {
            dim = !dim;
            if (bar != null) bar.Color = dim ? colorBlink : Color.White;
        }
        if (blinking) return true;
        if (bar != null) bar.Color = Color.White;
        ShowChildren(false);
        showing = Showing.Nothing;
        return false;
    }

    void Redraw()
    {
        oldValue = currentValue;
        bar?.Draw(currentValue / maxValue);
    }

    void SetSymbol(Bonuses bonus)
    {
        if (symbol == null) return;
        int index = (int)bonus;
        symbol.Sprite = index >= 0 && index < sprites.Length ? sprites[index] : null;
        if (symbol.Sprite == null) Log.Warning($"The bonus icon has no symbol for {bonus}.");
    }

    void ShowChildren(bool shown)
    {
        foreach (var child in Transform.Children) child.GameObject.SetActive(shown);
    }
}
