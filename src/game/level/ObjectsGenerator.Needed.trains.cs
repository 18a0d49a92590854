namespace Headshunt.Railway;

// What the consists read of the level loader.
public sealed partial class ObjectsGenerator : Component
{
    public static ObjectsGenerator? OG => Game.Current.Singleton<ObjectsGenerator>();

    public float derail_mult = 1f;
    public int Main_train_start_point;
    public string Material_sufix = "";
    public MainTrain? maintrain;
}
