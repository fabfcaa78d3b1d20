using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>
/// An on/off box of the settings panel (vibrations, camera shake). A finger or the held mouse on it
/// toggles it, at most once a quarter second, so a finger that stays toggles it again and again.
/// </summary>
public class CheckBoxScript : Component
{
    public const string FirstTickName = "Tick1";
    public const string SecondTickName = "Tick2";
    const float ToggleInterval = 0.25f;

    public SettingsPositions SettingPosition = SettingsPositions.None;
    public bool active_;
    /// <summary>Real time of the last toggle.</summary>
    public float lastTouch = -ToggleInterval;

    [NonCopied] GameObject? tick1, tick2;
    [NonCopied] Collider2D? area;

    protected override void Awake()
    {
        tick1 = Transform.Find(FirstTickName)?.GameObject;
        tick2 = Transform.Find(SecondTickName)?.GameObject;
        if (tick1 == null || tick2 == null) Log.Warning($"The check box \"{Name}\" lacks \"{FirstTickName}\" or \"{SecondTickName}\".");
    }

    protected override void Start()
    {
        if (SettingsBinding.TryGetSwitch(SettingPosition, out var on)) active_ = on;
        Show();
    }

    public void SetState(bool state)
    {
        active_ = state;
        Show();
    }

    protected override void Update()
    {
        if (!PointerTarget.TryGetPressingPointer(out var pointer) || !PointerTarget.Hits(area ??= PointerTarget.FindCollider(GameObject), pointer)) return;
        float now = (float)Time.RealtimeSinceStartup;
        if (now - lastTouch < ToggleInterval) return;
        lastTouch = now;
        SetState(!active_);
        SettingsBinding.SetSwitch(SettingPosition, active_);
    }

    void Show()
    {
        tick1?.SetActive(active_);
        tick2?.SetActive(active_);
    }
}
