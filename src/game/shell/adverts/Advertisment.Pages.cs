namespace Headshunt.Railway;

public sealed partial class Advertisment
{
    public const string RegionCheckPath = "/getconfig/pubvendors";
    public const string RussianAdvertsPage = "russianAds.html";
    public const string PeriodsPage = "interstitialAds_v2.html";

    /// <summary>Asks the primary network whether the device is in the EEA; without an address nothing is asked.</summary>
    IEnumerator GetRegion()
    {
        europe_value = 0;
        var url = Deployment.Join(Deployment.RegionCheck, RegionCheckPath);
        if (url.Length == 0)
            yield break;
        var answer = Game.Host.Web.Get(url);
        yield return answer;
        if (answer.Text != null && answer.Text.Contains("true", StringComparison.Ordinal))
            europe_value = 1;
    }

    /// <summary>Reads the two advert settings pages of the maker's server; without its address nothing is asked.</summary>
    IEnumerator GetAdsSettings()
    {
        var server = Deployment.AdvertSettingsServer;
        if (server.Length == 0)
            yield break;
        if (Game.Host.SystemLanguage == "Russian" && !Is_Chinese)
        {
            var russian = Game.Host.Web.Get(Deployment.Join(server, RussianAdvertsPage));
            yield return russian;
            if (russian.Text != null && russian.Text.Contains("false", StringComparison.Ordinal))
                noadv = true;
            yield return null;
        }
        var periods = Game.Host.Web.Get(Deployment.Join(server, PeriodsPage));
        yield return periods;
        if (periods.Text != null)
            ApplyPeriods(periods.Text);
    }

    /// <summary>
    /// "primary:fallback" reload periods in seconds, "." as the decimal point. A part that is not a number
    /// ends the reading there. A period that is not a positive, finite number would reload adverts at once
    /// and for ever, or never: it is ignored.
    /// </summary>
    public void ApplyPeriods(string text)
    {
        var parts = text.Split(':');
        if (!Num.TryF(parts[0].Trim(), out float first))
            return;
        if (IsPeriod(first))
            interstitialPeriod = first;
        if (parts.Length > 1 && Num.TryF(parts[1].Trim(), out float second) && IsPeriod(second))
            interstitialPeriodFallback = second;
    }

    static bool IsPeriod(float seconds) => float.IsFinite(seconds) && seconds > 0f;
}
