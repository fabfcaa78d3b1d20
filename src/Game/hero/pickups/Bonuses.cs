namespace Yorn.Game.Hero.Pickups;

/// <summary>The five bonuses a bonus pickup can hold, in the order of its sprites and chances.</summary>
public enum Bonuses
{
    Magnet = 0,
    ScoreBooster = 1,
    FearlessKiller = 2,
    UnbeatableSprinter = 3,
    LifePoint = 4,
}
