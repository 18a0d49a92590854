/*
 * Looks up the nullable advert controller; hiding the banner does nothing.
 */
namespace Headshunt.Railway;

public sealed partial class Advertisment : Component
{
    public static Advertisment? AD => Game.Current.Singleton<Advertisment>();

    public void HideBanner() { }
}
