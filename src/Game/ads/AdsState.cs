namespace Yorn.Game.Ads;

/// <summary>
/// What the advertising of one game keeps between scenes: its two holders, when the next free-diamond
/// offer is due (in memory only, so a restarted game offers at once), the rewarded advertisements'
/// listeners and the last bad switch value reported. Reached through <see cref="AdsManager.Instance"/>,
/// <see cref="RewardAds.instance"/>, <see cref="RewardAds.nextAdShowTime"/> and the events of <see cref="RewardAds"/>.
/// </summary>
public sealed class AdsState
{
    public static AdsState Current => PerGame<AdsState>.Current;

    public AdsManager? adsManager;
    public RewardAds? rewardAds;
    public DateTime nextAdShowTime = DateTime.MinValue;
    public Action? OnReciveDiamond;
    public Action? OnReciveDiamondFailed;
    public Action? OnOtherAdSuccess;
    public Action? OnOtherAdFailure;
    public string? lastReportedMode;
}
