namespace Yorn.Game;

/// <summary>The names every sound is played by; the numbers are fixed because content refers to them.</summary>
public enum SoundNames
{
    RunnerSceneMusic = 1,
    RollingStone = 2,
    VrokHit1 = 3,
    StoneHit = 4,
    StoneImpact = 5,
    MorvaneRun = 6,
    MorvaneJump = 7,
    MorvaneLanded = 8,
    Blood1 = 9,
    Blood2 = 10,
    Blood3 = 11,
    Blood4 = 12,
    BaloonHit = 13,
    GeiserFlush = 14,
    VrokSwampStep_1 = 15,
    StarEat1 = 16,
    GeiserFire = 17,
    PteroStart = 18,
    VrokSwampStep_2 = 19,
    indestructibleLoop = 20,
    toughSkin = 21,
    BoneTunnel = 22,
    StoneTableStrike = 23,
    BtnClickSound = 24,
    PoofSparks = 25,
    Fanfar = 26,
    Poof = 27,
    BtnClickDisable = 28,
    MorvaneWalk = 29,
    MorvanePad = 30,
    MorvaneCrouch = 31,
    StarEat2 = 32,
    StarEat3 = 33,
    MorvaneAttack1 = 34,
    MorvaneAttack2 = 35,
    GhostDead = 36,
    MorvaneAttack3 = 37,
    MorvaneSandWalk = 38,
    HippRoar = 39,
    /// <summary>The main menu's and the cave's theme.</summary>
    MenuMusic = 40,
}

public enum SoundTypes
{
    Music = 0,
    Effect = 1,
}
