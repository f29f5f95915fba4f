using Wavecrest.Kits.Ads;

namespace Wavecrest.Game;

// The rewarded video that skips a level. Each loadedAd adds one subscription 2 s later and each
// granted reward removes one; the rest end with the controller, so a reward that completes after
// the level is gone never reaches it.
public partial class GamePlayManager
{
    Action? rewardHandler;
    int rewardSubscriptions;

    /// <summary>Subscriptions of this controller to the rewarded-video completion.</summary>
    internal int rewardedSubscriptionCount => rewardSubscriptions;

    public void loadedAd()
    {
        AdSdk.Instance.LoadRewardedVideo(rewardedPlacement);
        WexAdHandler.hideBanner();
        Invoke(nameof(loadRewaredAds), rewardedSubscriptionDelay);
    }

    public void loadRewaredAds()
    {
        AdSdk.RewardedVideoCompleted += RewardHandler();
        rewardSubscriptions++;
    }

    void testReward()
    {
        nextLevel();
        toLevelSelection();
        if (rewardSubscriptions == 0) return;
        AdSdk.RewardedVideoCompleted -= RewardHandler();
        rewardSubscriptions--;
    }

    public void showRewardedAd()
    {
        if (AdSdk.Instance.IsRewardedVideoReady(rewardedPlacement)) AdSdk.Instance.ShowRewardedVideo(rewardedPlacement);
        loadedAd();
    }

    protected override void OnDestroy()
    {
        while (rewardSubscriptions > 0)
        {
            AdSdk.RewardedVideoCompleted -= RewardHandler();
            rewardSubscriptions--;
        }
    }

    // One delegate for all subscriptions, so each removal takes exactly one of ours.
    Action RewardHandler() => rewardHandler ??= testReward;
}
