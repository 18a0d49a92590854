namespace Headshunt.Railway;

// What the driven consist calls of the advert controller.
public sealed partial class Advertisment : Component
{
    public int interstitials_shown;

    public void ShowInterstitial() => interstitials_shown++;
}
