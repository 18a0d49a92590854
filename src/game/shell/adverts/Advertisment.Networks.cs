/*
 * Requests, shows and hides the primary network's banner, interstitial and rewarded advert, and
 * hands over to fallback_ad when a banner or interstitial fails to load early enough. Init_Ads
 * makes the first requests; later ones come from the adverts' own closed and failed events. The
 * Fallback flag picks which network a show, hide or loaded check reaches, and
 * ads_not_yet_displayed decides whether a failure may still set it.
 */
namespace Headshunt.Railway;

public sealed partial class Advertisment
{
    /// <summary>The primary network's standard banner.</summary>
    static readonly Vector2 StandardBanner = new(320, 50);

    AdvertUnits Units => Deployment.PrimaryAdverts;

    /// <summary>A request asks for non-personalised adverts when the adult user declined them; an under-age user is covered by the tag.</summary>
    bool NonPersonalised => npa_value != 0 && age_value > 12;

    public void Init_Ads()
    {
        // Ages up to 12 count as under age, so 12 sets the tag and 13 does not.
        if (age_value <= 12)
            under_age_tag = true;
        initialised = true;
        RequestBanner();
        RequestInterstitial();
        RequestRewardedAd();
    }

    public void RequestBanner()
    {
        if (noadv || Is_Chinese)
            return;
        bv = new StandInAdvert(this, StandInAdvert.PrimaryNetwork, AdvertKind.Banner, Units.Banner, StandardBanner);
        bv.FailedToLoad += HandleOnBannerAdFailedToLoad;
        bv.Load(NonPersonalised);
        // The banner loads out of sight and waits for ShowBanner.
        bv.Hide();
    }

    public void RequestInterstitial()
    {
        if (noadv || Fallback)
            return;
        interstitial?.Destroy();
        interstitial = new StandInAdvert(
            this,
            StandInAdvert.PrimaryNetwork,
            AdvertKind.Interstitial,
            Units.Interstitial
        );
        interstitial.Closed += HandleInterstitialAdClosed;
        interstitial.FailedToLoad += HandleOnAdFailedToLoad;
        interstitial.Load(NonPersonalised);
    }

    public void RequestRewardedAd()
    {
        if (noadv || Fallback)
            return;
        rewardedAd = new StandInAdvert(this, StandInAdvert.PrimaryNetwork, AdvertKind.Rewarded, Units.Rewarded);
        rewardedAd.Rewarded += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.Load(NonPersonalised);
    }

    void HandleUserEarnedReward() => Reward();

    void HandleInterstitialAdClosed()
    {
        // An interstitial reloads only after the period, 150 s unless the settings page changed
        // it, whereas a closed rewarded advert is requested again at once.
        if (!Fallback)
            Call(RequestInterstitial, interstitialPeriod);
    }

    void HandleOnAdFailedToLoad()
    {
        if (Fallback)
            return;
        if (ads_not_yet_displayed && !noadv)
            SwitchOver();
        // This is scheduled even after a switch, but RequestInterstitial then returns at its
        // Fallback guard.
        Call(RequestInterstitial, interstitialPeriod);
    }

    void HandleOnBannerAdFailedToLoad()
    {
        if (ads_not_yet_displayed && !noadv)
            SwitchOver();
    }

    void HandleRewardedAdClosed() => RequestRewardedAd();

    /// <summary>For the rest of the run the fallback network serves every advert.</summary>
    void SwitchOver()
    {
        if (Fallback)
            return;
        Fallback = true;
        // With Fallback set, HideBanner no longer reaches bv, so the primary banner must be hidden
        // here.
        bv?.Hide();
        fallback_ad?.Init_Ads(age_value, npa_value);
    }

    public void ShowBanner()
    {
        if (noadv || Is_Chinese)
            return;
        if (Fallback)
            fallback_ad?.ShowBanner();
        else
            bv?.Show();
    }

    public void HideBanner()
    {
        if (noadv || Is_Chinese)
            return;
        if (Fallback)
            fallback_ad?.HideBanner();
        else
            bv?.Hide();
    }

    public void ShowInterstitial()
    {
        if (noadv)
            return;
        if (Fallback)
            fallback_ad?.ShowInterstitial();
        else if (interstitial is { IsLoaded: true })
        {
            // Clearing the flag rules out a later switch: from now on a failed interstitial is
            // just retried. Showing a banner leaves the flag as it is.
            ads_not_yet_displayed = false;
            interstitial.Show();
        }
    }

    public void ShowRewardedAd()
    {
        if (noadv)
            return;
        if (Fallback)
            fallback_ad?.ShowRewardedAd();
        else if (rewardedAd is { IsLoaded: true })
        {
            ads_not_yet_displayed = false;
            rewardedAd.Show();
        }
    }

    public bool RewardedAdIsLoaded()
    {
        if (noadv)
            return false;
        // While Fallback is set, a missing fallback_ad counts as not loaded.
        return Fallback ? fallback_ad?.RewardedAdIsLoaded() ?? false : rewardedAd is { IsLoaded: true };
    }
}
