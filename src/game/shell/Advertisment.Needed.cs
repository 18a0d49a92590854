namespace Headshunt.Railway;

// Members that other topics need of this class until its own files arrive.
public sealed partial class Advertisment : Component
{
    public void ShowBanner() { }

    public void ShowInterstitial() { }

    public static Advertisment? AD => Game.Current.Singleton<Advertisment>();

    public bool Is_Chinese;

    public void HideBanner() { }
}
