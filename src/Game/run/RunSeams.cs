using Yorn.Engine;
using Yorn.Game.Hero.Pickups;

namespace Yorn.Game.Run;

// What the run needs from parts that live elsewhere. Advertising is reached through a context service,
// because its outcome comes back as events; the hero, the camera and the HUD are reached by the names of
// their operations (see SceneLink), so this folder builds on its own whichever of them is there.

/// <summary>The advertising service and the rewarded-advertisement holder, as the run uses them.</summary>
public interface IRunAdvertising
{
    /// <summary>A rewarded advertisement can be shown now.</summary>
    bool IsRewardAdLoaded { get; }

    /// <summary>A full-screen advertisement if one is loaded and the minimum interval has passed.</summary>
    void TryShowFullScreenAd();

    /// <summary>A rewarded advertisement for a reward other than the free diamond; exactly one of the two events follows.</summary>
    void Show();

    event Action? OnOtherAdSuccess;
    event Action? OnOtherAdFailure;
}

/// <summary>Stands in while no advertising service is registered: nothing is shown and every rewarded request fails.</summary>
public sealed class NoAdvertising : IRunAdvertising
{
    public bool IsRewardAdLoaded => false;

    public void TryShowFullScreenAd() { }

    public void Show() => OnOtherAdFailure?.Invoke();

#pragma warning disable CS0067 // never succeeds
    public event Action? OnOtherAdSuccess;
#pragma warning restore CS0067
    public event Action? OnOtherAdFailure;
}

/// <summary>Where the run finds the advertising service.</summary>
public static class RunAdvertising
{
    /// <summary>The registered service, else this game's own stand-in (its listeners belong to this game alone).</summary>
    public static IRunAdvertising Current =>
        EngineContext.Current.GetService<IRunAdvertising>() ?? PerGame<NoAdvertising>.Current;
}

/// <summary>The run controller's power-up and bonus operations, carried by a component on the controller's object.</summary>
public interface IRunPowerUps
{
    /// <summary>Sets the three power-up buttons up for the attempt.</summary>
    void ReloadPowerUps();

    void RechargeToughSkin();

    /// <summary>A hit was absorbed by the tough skin.</summary>
    void ToughSkinEffect();

    void ButtonTimeSlowClick();

    /// <summary>Sets the time scale and the music tempo a paused run goes on at: slowed while a time slow lasts.</summary>
    void ResumeTime();

    /// <summary>The indestructibility button's aura is switched off.</summary>
    void TurnOffAura();

    /// <summary>Starts recharging the time-slow button from empty, if it is shown.</summary>
    void RechargeTimeSlow();

    /// <summary>Charge (0 to 100) of the tough-skin and time-slow buttons, kept over a VS start.</summary>
    (float toughSkin, float timeSlow) Charges { get; }

    /// <summary>The bonus icon shows a bonus: counting down its seconds, or blinking (null) until its pattern is entered.</summary>
    void ShowBonus(Bonuses bonus, float? duration);
}
