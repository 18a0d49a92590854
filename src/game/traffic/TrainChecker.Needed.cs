namespace Headshunt.Railway;

// Members that other topics need of this class until its own files arrive.
public sealed partial class TrainChecker : Component
{
    public static TrainChecker? TC => Game.Current.Singleton<TrainChecker>();

    public void restart() { }
}
