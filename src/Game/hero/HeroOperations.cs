namespace Yorn.Game.Hero;

// What the run controller asks of the hero's object and of the run camera. Every component of the
// object that implements one of these answers it, so the real hero and a test's stand-in both do.

/// <summary>The hero's life in a run: each attempt's start, a resurrection, death and a chase's end.</summary>
public interface IHeroLife
{
    void RestartCharacter();
    void ResurrectCharacter();
    void Death();
    void EndChase();
}

/// <summary>Whether the player's keys, taps and buttons steer the hero.</summary>
public interface IHeroControl
{
    void TurnOn();
    void TurnOff();
}

/// <summary>The hero's form, which grows over the first endless levels.</summary>
public interface IHeroForms
{
    void LoadHeroState(int state);
}

/// <summary>The run camera: whom it follows, how, and its size for the screen.</summary>
public interface IRunCamera
{
    void SetFollowTarget(FollowTarget newTarget);
    void setFollowMode(FollowModes mode);
    void returnToFollowMode(FollowModes mode);
    void SetBaseCameraSize();
}
