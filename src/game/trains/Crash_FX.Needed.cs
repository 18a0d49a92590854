namespace Headshunt.Railway;

// Members that other topics need of this class until its own files arrive.
public sealed partial class Crash_FX : Component
{
    public static Crash_FX? FX => Game.Current.Singleton<Crash_FX>();

    public void restart() { }

    public void return_to_pool_invoker(int index) { }
}
