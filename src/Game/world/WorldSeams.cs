using Yorn.Engine;

namespace Yorn.Game.World;

// What the world needs from the hero, the run and the enemies, kept to the few calls it makes so this
// folder builds on its own; the components that own these behaviours implement them.

/// <summary>The hero movement's super speed, switched by the meat-collecting sections.</summary>
public interface ISuperSpeed
{
    void SuperSpeed(bool on);
}

/// <summary>The bonus icon of the run's display: it blinks while a bonus section waits to be entered.</summary>
public interface IBonusIcon
{
    bool blinking { get; set; }
    void ResetBonus();
}

/// <summary>What the world asks of the run controller.</summary>
public interface IRunWorld
{
    /// <summary>Seconds of the current attempt.</summary>
    float LevelTime();

    /// <summary>The last bonus taken was the unbeatable sprinter.</summary>
    bool SprinterBonusActive { get; }

    /// <summary>The hero reached the platform that opens an endless level.</summary>
    void EnterEndlessPlatform();
}

/// <summary>A rolling stone that bursts when it hits the hero.</summary>
public interface IExplodingStone
{
    void Explode();
}

/// <summary>The hero's contact component, as a bone tunnel meets it.</summary>
public interface IBoneTunnelRunner
{
    /// <summary>The hero broke into the tunnel whose trigger is <paramref name="tunnel"/>.</summary>
    void BoneTunnelHit(Collider2D tunnel);
}

/// <summary>The run camera as the backdrops see it.</summary>
public interface IViewStretch
{
    /// <summary>How many times taller than the 16:9 layout the unzoomed view is (1 at 16:9 and wider).</summary>
    float ViewStretch { get; }
}

/// <summary>The big chasing enemy, placed and cued by the spawner manager in chase and escape levels.</summary>
public interface IChasingEnemy
{
    void ResetState(bool chase);
    void Slow();
    void RunFast();
    void ChaseEnd();
    void CutScene(bool start);
    void SlowToWin();
}
