/*
 * Converts between a value and the arrow's place along the bar, in both directions. Awake measures
 * the bar and arrow, and Start replaces the default with the stored volume if there is one. Update
 * turns a press into a value and stores it through SettingsBinding; LateUpdate then moves the
 * arrow, whoever set the value.
 */
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>
/// A bar with an arrow that shows a value between <see cref="minValue"/> and <see cref="maxValue"/>. On
/// the settings panel the player drags it to set the music or effects volume; elsewhere (the run bar)
/// the game sets the value and touch is off.
/// </summary>
public class Slider : Component
{
    public const string ArrowName = "SliderArrow";

    public float minValue;
    public float maxValue = 1f;
    public float defaultValue;
    public SettingsPositions SettingPosition = SettingsPositions.None;
    public bool TouchEnabled = true;
    public float currentValue;

    [NonCopied] Transform? arrow;
    [NonCopied] Renderer? bar;
    [NonCopied] Collider2D? area;
    [NonCopied] float barWidth, arrowWidth;

    protected override void Awake()
    {
        bar = GetComponent<Renderer>();
        arrow = Transform.Find(ArrowName);
        if (arrow == null) Log.Warning($"The slider \"{Name}\" has no child \"{ArrowName}\".");
        // Both widths are measured once, in world units; a later change of scale is not picked up.
        barWidth = bar?.Bounds.Size.X ?? 0f;
        arrowWidth = arrow?.GameObject.GetComponent<Renderer>()?.Bounds.Size.X ?? 0f;
        currentValue = defaultValue;
    }

    protected override void Start()
    {
        if (SettingsBinding.TryGetVolume(SettingPosition, out var volume)) currentValue = volume;
        PlaceArrow();
    }

    public void SetCurrentValue(float value) => currentValue = value;

    public float GetCurrentValue() => currentValue;

    protected override void Update()
    {
        if (!TouchEnabled || !PointerTarget.TryGetPressingPointer(out var pointer) || !PointerTarget.Hits(area ??= GetComponent<Collider2D>(), pointer)) return;
        float travel = barWidth - arrowWidth;
        // Without room to travel or a value range, the divisions here and in PlaceArrow would have
        // a zero divisor.
        if (travel <= 0f || maxValue == minValue) return;
        float leftEnd = BarLeft + arrowWidth / 2f;
        float x = Math.Clamp(pointer.X, leftEnd, leftEnd + travel);
        // With a bar 4 wide centred on 0, an arrow 1 wide and values 0 to 1, the arrow's centre
        // runs from -1.5 to 1.5, so a press at 0 gives 0.5.
        currentValue = minValue + (maxValue - minValue) * (x - leftEnd) / travel;
        SettingsBinding.SetVolume(SettingPosition, currentValue);
    }

    protected override void LateUpdate() => PlaceArrow();

    /// <summary>
    /// The centre is read afresh on each call, so the arrow follows a bar that moves.
    /// </summary>
    float BarLeft => (bar?.Bounds.Center.X ?? Transform.Position.X) - barWidth / 2f;

    void PlaceArrow()
    {
        if (arrow == null || maxValue == minValue) return;
        float share = (currentValue - minValue) / (maxValue - minValue);
        float x = BarLeft + arrowWidth / 2f + (barWidth - arrowWidth) * share;
        var at = arrow.Position;
        arrow.Position = new Vector3(x, at.Y, at.Z);
    }
}
