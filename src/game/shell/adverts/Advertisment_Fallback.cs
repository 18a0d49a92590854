/*
 * Loads and shows the second network's adverts once Init_Ads has been called. Each interstitial or
 * rewarded advert prepares its successor through its events: a dismissal leads to a new request, a
 * failure to a delayed one through Retry. The banner stays outside that cycle and is made on the
 * first ShowBanner. Rewards go back to the registered Advertisment, which knows what they unlock.
 */
namespace Headshunt.Railway;

/// <summary>The fallback advert network, which takes over for the run when the primary fails before it showed anything.</summary>
public sealed partial class Advertisment_Fallback : Component
{
    const float FirstRetry = 2f;
    const float RetryGrowth = 4f;
    const float LongestRetry = 60f;
    static readonly Vector2 BannerSize = new(320, 100);

    public StandInAdvert? bv,
        interstitial,
        rewardedAd;
    public bool initialized;
    public bool banner_initialized;
    public float failed_check_time = FirstRetry;

    /// <summary>The user's consent to personalised adverts, given to the network before its first request.</summary>
    public bool user_consent;

    AdvertUnits Units => Deployment.Of(Game).FallbackAdverts;

    public void Init_Ads(int age_value, int npa_value)
    {
        // Repeated calls are ignored, so the consent worked out by the first call stays for the
        // run.
        if (initialized)
            return;
        initialized = true;
        // Consent needs both an age of 13 or more and npa_value other than 1: 13 with 0 gives
        // true, 12 with 0 or 20 with 1 gives false.
        user_consent = !(age_value < 13 || npa_value == 1);
        Call(RequestRewardedAd, 0.1f);
        Call(RequestInterstitial, 0.2f);
    }

    public void RequestRewardedAd()
    {
        rewardedAd?.Destroy();
        rewardedAd = new StandInAdvert(this, StandInAdvert.FallbackNetwork, AdvertKind.Rewarded, Units.Rewarded);
        rewardedAd.Rewarded += HandleRewarded;
        rewardedAd.Closed += RewardedDismissed;
        rewardedAd.FailedToLoad += RewardedFailed;
        rewardedAd.Load();
    }

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = new StandInAdvert(
            this,
            StandInAdvert.FallbackNetwork,
            AdvertKind.Interstitial,
            Units.Interstitial
        );
        interstitial.Closed += InterstitialDismissed;
        interstitial.FailedToLoad += InterstitialFailed;
        interstitial.Load();
    }

    void HandleRewarded() => Advertisment.AD?.Reward();

    void RewardedFailed() => Retry(RequestRewardedAd);

    void InterstitialFailed() => Retry(RequestInterstitial);

    /// <summary>Both kinds share one delay that grows by 4 s a failure, up to a minute.</summary>
    void Retry(Action request)
    {
        // The present delay is used before it grows, so successive failures wait 2, 6, 10 s and so
        // on to 58 s, then 60 s each time.
        Call(request, failed_check_time);
        failed_check_time = MathF.Min(failed_check_time + RetryGrowth, LongestRetry);
    }

    void RewardedDismissed()
    {
        RequestRewardedAd();
        // As the delay is shared, dismissing either kind also shortens the next retry of the
        // other.
        failed_check_time = FirstRetry;
    }

    void InterstitialDismissed()
    {
        // The period is read at each dismissal, so a value that arrives late from the settings
        // page still counts; 150 s applies when no controller is registered.
        Call(RequestInterstitial, Advertisment.AD?.interstitialPeriodFallback ?? 150f);
        failed_check_time = FirstRetry;
    }

    /// <summary>The first call only makes and loads the banner; later calls show it.</summary>
    public void ShowBanner()
    {
        if (!banner_initialized)
        {
            bv = new StandInAdvert(this, StandInAdvert.FallbackNetwork, AdvertKind.Banner, Units.Banner, BannerSize);
            bv.Load();
            banner_initialized = true;
            return;
        }
        bv?.Show();
    }

    public void HideBanner() => bv?.Hide();

    public void ShowInterstitial()
    {
        // An advert that is not ready is skipped without a new request; reloading is left to the
        // closed and failed events.
        if (interstitial is { IsLoaded: true })
            interstitial.Show();
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is { IsLoaded: true })
            rewardedAd.Show();
    }

    public bool RewardedAdIsLoaded() => rewardedAd is { IsLoaded: true };
}
