/*
 * Maps each kind of thing the tracker can listen for to one static event and one tracker method,
 * in two switches that mirror each other. A caller passes the same kind and the same tracker to
 * Subscribe and later to Unsubscribe; nothing here remembers what is joined, so keeping the calls
 * in pairs is the caller's duty. The timed kinds have no case in either switch and pass through
 * without effect. A new event kind needs a line in both switches, or it could be joined and never
 * parted.
 */
namespace Yorn.Game.Missions;

/// <summary>What the tracker can listen for: the game's events, and its own timed checks.</summary>
public enum MissionListen
{
    RestartGame,
    Score, MeatCollect, MeatByMagnet, SpendMeat,
    PowerUps, ScoreBooster, UnbeatableSprinter, MeatMagnet, FearlessKille,
    ExtraLife, Indestructibility, PowerVS, WinVS, EatSmallVrok, SlotMachine, Deat, Collision,
    // Timed checks, not events.
    DistanceChange, RunTime, TimeLimit,
}

/// <summary>
/// The one place the tracker is joined to the hero state's and the game manager's events and parted
/// from them again. Dispatch runs over the handlers as they stood when an event was raised (a delegate
/// is a fixed list), so a handler that re-subscribes during a dispatch changes only the next one.
/// </summary>
public static class MissionEventLinks
{
    /// <summary>
    /// Joining is not checked for repeats: after two calls with Score, one OnScore event runs
    /// UpdateScore twice, and it takes two Unsubscribe calls to silence it. The events are static,
    /// so they keep the tracker alive until it is parted from them.
    /// </summary>
    public static void Subscribe(MissionListen listen, MissionsManager tracker)
    {
        switch (listen)
        {
            case MissionListen.RestartGame: GameManagerScript.OnRestartGame += tracker.UpdateRestartGame; break;
            case MissionListen.Score: HeroGameState.OnScore += tracker.UpdateScore; break;
            case MissionListen.MeatCollect: HeroGameState.OnClickedMeatCollect += tracker.MeatCollect; break;
            // Shares its event with MeatCollect but adds a different handler. With both joined,
            // one collect event calls both methods, in the order they were subscribed, and either
            // can be removed without touching the other.
            case MissionListen.MeatByMagnet: HeroGameState.OnClickedMeatCollect += tracker.UpdateMeatByMagnet; break;
            case MissionListen.SpendMeat: HeroGameState.OnSpendMeat += tracker.UpdateSpendMeat; break;
            case MissionListen.PowerUps: GameManagerScript.OnPowerUp += tracker.UpdatePowerUps; break;
            case MissionListen.ScoreBooster: GameManagerScript.OnScoreBooster += tracker.UpdateScoreBooster; break;
            case MissionListen.UnbeatableSprinter: GameManagerScript.OnUnbeatableSprinter += tracker.UpdateUnbeatableSprinter; break;
            case MissionListen.MeatMagnet: GameManagerScript.OnMagnet += tracker.UpdateMeatMagnet; break;
            case MissionListen.FearlessKille: GameManagerScript.OnFearlessKiller += tracker.UpdateFearlessKiller; break;
            case MissionListen.ExtraLife: HeroGameState.OnUseExtraLife += tracker.UseExtraLife; break;
            case MissionListen.Indestructibility: HeroGameState.OnIndestructibility += tracker.UpdateIndestructibility; break;
            case MissionListen.PowerVS: HeroGameState.OnVSPower += tracker.UpdatePowerVS; break;
            case MissionListen.WinVS: HeroGameState.OnVSWin += tracker.UpdateWinVS; break;
            case MissionListen.EatSmallVrok: GameManagerScript.OnEatSmallVrok += tracker.EatSmallVrok; break;
            case MissionListen.SlotMachine: HeroGameState.OnSlotMachine += tracker.UpdateSlotMachine; break;
            case MissionListen.Deat: HeroGameState.OnDeath += tracker.UpdateDeath; break;
            // DistanceChange, RunTime and TimeLimit match no case and fall out here silently, so
            // callers may pass any kind without sorting out the timed ones first.
            case MissionListen.Collision: HeroGameState.OnCollision += tracker.UpdateCollision; break;
        }
    }

    /// <summary>
    /// Removal works because delegates compare by target and method: the one built here equals the
    /// one Subscribe added, provided the tracker is the same instance. Removing a handler that was
    /// never added does nothing, so an extra call is harmless. A tracker parted in the middle of a
    /// dispatch can still be called once for that event.
    /// </summary>
    public static void Unsubscribe(MissionListen listen, MissionsManager tracker)
    {
        switch (listen)
        {
            case MissionListen.RestartGame: GameManagerScript.OnRestartGame -= tracker.UpdateRestartGame; break;
            case MissionListen.Score: HeroGameState.OnScore -= tracker.UpdateScore; break;
            case MissionListen.MeatCollect: HeroGameState.OnClickedMeatCollect -= tracker.MeatCollect; break;
            // Must name the same method as its partner in Subscribe; with MeatCollect here, the
            // wrong handler would leave the shared event and the magnet one would stay on.
            case MissionListen.MeatByMagnet: HeroGameState.OnClickedMeatCollect -= tracker.UpdateMeatByMagnet; break;
            case MissionListen.SpendMeat: HeroGameState.OnSpendMeat -= tracker.UpdateSpendMeat; break;
            case MissionListen.PowerUps: GameManagerScript.OnPowerUp -= tracker.UpdatePowerUps; break;
            case MissionListen.ScoreBooster: GameManagerScript.OnScoreBooster -= tracker.UpdateScoreBooster; break;
            case MissionListen.UnbeatableSprinter: GameManagerScript.OnUnbeatableSprinter -= tracker.UpdateUnbeatableSprinter; break;
            case MissionListen.MeatMagnet: GameManagerScript.OnMagnet -= tracker.UpdateMeatMagnet; break;
            case MissionListen.FearlessKille: GameManagerScript.OnFearlessKiller -= tracker.UpdateFearlessKiller; break;
            case MissionListen.ExtraLife: HeroGameState.OnUseExtraLife -= tracker.UseExtraLife; break;
            case MissionListen.Indestructibility: HeroGameState.OnIndestructibility -= tracker.UpdateIndestructibility; break;
            case MissionListen.PowerVS: HeroGameState.OnVSPower -= tracker.UpdatePowerVS; break;
            case MissionListen.WinVS: HeroGameState.OnVSWin -= tracker.UpdateWinVS; break;
            case MissionListen.EatSmallVrok: GameManagerScript.OnEatSmallVrok -= tracker.EatSmallVrok; break;
            case MissionListen.SlotMachine: HeroGameState.OnSlotMachine -= tracker.UpdateSlotMachine; break;
            case MissionListen.Deat: HeroGameState.OnDeath -= tracker.UpdateDeath; break;
            case MissionListen.Collision: HeroGameState.OnCollision -= tracker.UpdateCollision; break;
        }
    }
}
