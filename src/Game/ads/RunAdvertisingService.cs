using Yorn.Game.Run;

namespace Yorn.Game.Ads;

/// <summary>The run's view of advertising: the service for full-screen ones, the holder for rewarded ones.</summary>
public sealed class RunAdvertisingService : IRunAdvertising
{
    public bool IsRewardAdLoaded => AdsManager.Instance.IsRewardAdLoaded();

    public void TryShowFullScreenAd() => AdsManager.Instance.TryShowFullScreenAd();

    public void Show() => RewardAds.instance.Show();

    public event Action? OnOtherAdSuccess
    {
        add => RewardAds.OnOtherAdSuccess += value;
        remove => RewardAds.OnOtherAdSuccess -= value;
    }

    public event Action? OnOtherAdFailure
    {
        add => RewardAds.OnOtherAdFailure += value;
        remove => RewardAds.OnOtherAdFailure -= value;
    }
}
