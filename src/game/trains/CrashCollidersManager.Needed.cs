namespace Headshunt.Railway;

// Members that other topics need of this class until its own files arrive.
public sealed partial class CrashCollidersManager : Component
{
    public static CrashCollidersManager? CCM => Game.Current.Singleton<CrashCollidersManager>();

    public void Restart() { }
}
