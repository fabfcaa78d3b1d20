/*
 * Entering the zone sets or clears the shared hero state's collectPattern flag and, depending on
 * type, changes the hero's super speed and the bonus icon. Whatever is missing from the scene is
 * skipped, and the remaining steps still run.
 */
using Yorn.Engine;

namespace Yorn.Game.World;

/// <summary>
/// A zone in a pattern that switches the meat-collecting section on or off. It fires once per spawn;
/// its physics layer decides who can reach it (only the hero).
/// </summary>
public sealed class PatternsTrigger : Component
{
    public TriggersPatternTypes type;
    [NonCopied] public ISuperSpeed? platformerCharacter2D;
    [NonCopied] public IBonusIcon? bonusIconScript;
    [NonCopied] public IRunWorld? runnerGameController;
    public bool triggerred;

    /// <summary>
    /// Enabling re-arms the zone, so a copy reused from the pool can fire again.
    /// </summary>
    protected override void OnEnable() => triggerred = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (triggerred) return;
        triggerred = true;
        var hero = GameManagerScript.Instance?.heroGameState;
        switch (type)
        {
            case TriggersPatternTypes.startCollect:
                if (hero != null) hero.collectPattern = true;
                if (BonusIcon() is { } icon) icon.blinking = false;
                // With no run controller the pattern fails too, leaving the speed unchanged.
                if (RunController() is { SprinterBonusActive: true }) Hero()?.SuperSpeed(true);
                break;
            case TriggersPatternTypes.stopCollect:
                if (hero != null) hero.collectPattern = false;
                // Sent without checking the bonus, which may have ended since the section began.
                Hero()?.SuperSpeed(false);
                BonusIcon()?.ResetBonus();
                break;
            // Clears only the flag; speed and icon stay as they are.
            case TriggersPatternTypes.startEndless:
                if (hero != null) hero.collectPattern = false;
                break;
        }
    }

    /// <summary>
    /// The scene is searched on first use, and again on later calls only while nothing was found.
    /// </summary>
    ISuperSpeed? Hero() => platformerCharacter2D ??= GameObject.FindObjectOfType<ISuperSpeed>();
    IBonusIcon? BonusIcon() => bonusIconScript ??= GameObject.FindObjectOfType<IBonusIcon>();
    IRunWorld? RunController() => runnerGameController ??= GameObject.FindObjectOfType<IRunWorld>();
}
