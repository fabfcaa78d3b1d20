using Yorn.Engine;

namespace Yorn.Game.Hero;

// What the hero needs from components that live elsewhere (the run controller, obstacles, pickups, the
// displays and the controls dialog), kept to the calls it makes; the owners implement these.

/// <summary>The run controller as the hero sees it.</summary>
public interface IRunnerGameController : IRunController
{
    /// <summary>The hero ran into the boss trigger: the chase cut-scene begins.</summary>
    void StartCutSceneChase();

    /// <summary>The time-slow key was pressed.</summary>
    void ButtonTimeSlowClick();

    /// <summary>The container of the on-screen control buttons, or null when the scene has none.</summary>
    GameObject? ControlButtons { get; }
}

/// <summary>A bonus pickup the hero eats on contact.</summary>
public interface IBonusPickup
{
    void Eat();
}

/// <summary>A bar a shaker can read: a progress bar or a slider.</summary>
public interface IBar
{
    float CurrentValue { get; }
    float MaxValue { get; }
}

/// <summary>The controls dialog that waits for a key to bind to the chosen slot.</summary>
public interface IControlsSwitchDialog
{
    void ClearColliders();
    void ActiveColliders(GameObject slot, int position);
}
