namespace Headshunt.Railway;

// What the play set-up needs of its neighbours until their own files arrive.

public sealed partial class AudioManager : Component { }

public sealed partial class Ukazatel_repair : Component { }

public sealed partial class CrashCollidersManager : Component { }

public sealed partial class Blocker : Component
{
    public int seed;
    public float propability = 1f;
}

public sealed partial class Freeplay_link : Component
{
    public string task = "";
    public string train = "";
    public int train_color_version;
    public int train_power_type;
    public int difficulty;
    public int season;
}

public sealed partial class DummyTrain : Component
{
    public void set_wagons_ids() { }
}

public sealed partial class FreeTrain
{
    public int train_id;
    public int Real_wagon_count;
    public TrainCollisionMain[] wagon_tc = [];

    public void set_wagons_ids() { }
}

public sealed partial class TrainCollisionMain : Component { }

public sealed partial class Messages : Component
{
    public static Messages? MES => Game.Current.Singleton<Messages>();

    public void add_random_task() { }
}

public sealed partial class Advertisment
{
    public void ShowBanner() { }
}

public sealed partial class PathAnalizer : Component
{
    public static PathAnalizer PA => Game.Current.Singleton<PathAnalizer>()!;
}
