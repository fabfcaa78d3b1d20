using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Run.Powerups;

/// <summary>
/// One power-up button of the run (tough skin, time slow, double jump): a bar that fills as the power-up
/// charges and drains while it works, and a symbol that is dimmed until the charge is full. A press
/// tells the current controller the button's name.
/// </summary>
public class PowerUpClick : Component
{
    public const string BarName = "BackgroundLayer";
    public const string SymbolName = "Symbol";
    const float DimmedSymbolAlpha = 0.4f;
    const float PressedScale = 0.9f;
    const float BarRedrawSeconds = 0.1f;
    static readonly WaitForSeconds BarRedrawSecondsWait = new(BarRedrawSeconds);

    public float maxValue = 100f;
    public float currentValue;
    /// <summary>Seconds of game time between two charge steps.</summary>
    public float rechargeStep = 0.1f;
    public bool clickable;
    /// <summary>The charge the bar shows now.</summary>
    public float oldValue = -1f;
    public Vector3 initialScale = Vector3.One;

    [NonCopied] VerticalBar? bar;
    [NonCopied] SpriteRenderer? symbol;
    [NonCopied] ButtonPress? press;
    [NonCopied] bool shownPressed;

    public bool IsFull => currentValue >= maxValue;

    protected override void Awake()
    {
        bar = new VerticalBar(Transform, BarName);
        symbol = Transform.Find(SymbolName)?.GameObject.GetComponent<SpriteRenderer>();
        press = new ButtonPress(GameObject);
        initialScale = Transform.LocalScale;
    }

    /// <summary>
    /// Charges from <paramref name="rechargeValue"/> and is full after <paramref name="timeToFull"/> seconds, the
    /// time its owner waits before the power-up works again; a part charge therefore fills at the same
    /// rate as an empty one given the whole time.
    /// </summary>
    public void startRecharging(float timeToFull, float rechargeValue)
    {
        currentValue = rechargeValue;
        Run(+1, timeToFull);
    }

    /// <summary>Drains from full over <paramref name="time"/> seconds while the power-up works.</summary>
    public void startUnloading(float time)
    {
        currentValue = maxValue;
        Run(-1, time);
    }

    void Run(int direction, float time)
    {
        StopAllRoutines();
        StartRoutine(Charge(direction, time));
        StartRoutine(BarUpdates());
    }

    IEnumerator Charge(int direction, float time)
    {
        yield return null;
        SetSymbolAlpha(DimmedSymbolAlpha);
        // The charge follows the game time passed, so the steps' frame rounding never adds up to a drift.
        float from = currentValue, started = Time.GameTime;
        // A charge fills what is left to full; a drain empties the full bar, and keeps going at that rate.
        float span = direction > 0 ? maxValue - from : maxValue;
        float perSecond = direction * span / MathF.Max(time, rechargeStep);
        while (true)
        {
            yield return new WaitForSeconds(rechargeStep);
            float next = from + perSecond * (Time.GameTime - started);
            if (next >= maxValue)
            {
                currentValue = maxValue;
                SetSymbolAlpha(1f);
                RefreshView();
                StopAllRoutines();
                yield break;
            }
            // Draining has no floor: the bar shows an empty button until the next start replaces this.
            currentValue = next;
        }
    }

    IEnumerator BarUpdates()
    {
        yield return null;
        while (true)
        {
            if (currentValue != oldValue) RefreshView();
            yield return BarRedrawSecondsWait;
        }
    }

    public void RefreshView()
    {
        oldValue = currentValue;
        bar?.Draw(currentValue / maxValue);
    }

    /// <summary>Scales the button against its own size (the tough skin swells it when a hit is absorbed).</summary>
    public void SetScaleFactor(float factor) => Transform.LocalScale = initialScale * factor;

    void SetSymbolAlpha(float alpha)
    {
        if (symbol != null) symbol.Color = symbol.Color.WithAlpha(alpha);
    }

    protected override void Update()
    {
        // A stopped game (pause, dialogs) takes no power-up presses.
        if (!clickable || press == null || Time.TimeScale == 0f)
        {
            ShowPressed(false);
            return;
        }
        var (clicked, held) = press.Read();
        if (clicked)
        {
            if (GUIController.getInstance() is { } controller) controller.ButtonClick(Name);
            else Log.Warning($"The power-up button \"{Name}\" was pressed with no controller to tell.");
        }
        ShowPressed(held);
    }

    void ShowPressed(bool pressed)
    {
        if (pressed == shownPressed) return;
        shownPressed = pressed;
        Transform.LocalScale = pressed ? initialScale * PressedScale : initialScale;
    }
}
