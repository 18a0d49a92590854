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

/// <summary>Who owns a wagon now.</summary>
public static class WagonOwner
{
    public const int Driven = 0;
    public const int Loose = 1;
    public const int AI = 2;
}

public sealed partial class TrainCollisionMain
{
    public int collision_type;
    public FreeTrain? ftcur;
    public FreeTrain? ft;
    public int train_id;
    public bool collided;

    public void set_free_to_defaultcolor() { }
}

public sealed partial class FreeTrain
{
    public float speed;
    public bool train_collided;

    public void set_selected_color_by_train_id(int id) { }
}

public sealed partial class MainTrain
{
    public int index_for_target;
    public int Real_wagon_count;
    public TrainCollisionMain[] wagon_tc = [];
    public bool connect_status;
    public int train_id;
}

public sealed partial class PathAnalizer
{
    public void displaytarget_by_num_queue(int type, int target_number, float fade) { }

    public bool reserve_station_path(int station, int path, int train_id) => false;

    public bool check_reserve_station_path(int station, int path, int train_id) => false;

    public void dereserve_station_path(int station, int path, int train_id) { }

    public bool check_wagons_is_on_station(int target_number) => false;

    public void highlight_target_path_hide() { }
}

public sealed partial class Signal_Arrow_on_screen : Component
{
    public static Signal_Arrow_on_screen? Instance => Game.Current.Singleton<Signal_Arrow_on_screen>();

    public void Set_Train_to_Display(SceneObject? train) { }

    public void Set_Wagon_to_Display(SceneObject wagon) { }
}

public sealed partial class Signal_Arrow : Component
{
    public static Signal_Arrow? Instance => Game.Current.Singleton<Signal_Arrow>();

    public float opacity;

    public void Set_Train_to_Display(SceneObject? train) { }
}

public sealed partial class AudioManager
{
    public static AudioManager? AM => Game.Current.Singleton<AudioManager>();

    public int objective_complete = -1;
    public int mission_complete = -1;
    public int mission_fail = -1;

    public void Play_UI_Sound(int sound) { }
}

public sealed partial class CameraControl
{
    public TrainCollisionMain? wagon_to_show;

    public void set_camera_point(int point) { }
}

public sealed partial class MainTrain
{
    public bool doors_status;
    public bool doors_moving;
    public float speed;
    public float calc_speed;
    public bool train_collided;
    public int station_number_last = -1;
    public int station_number_cur = -1;
    public int station_path_number_cur = -1;
    public int station_type_cur = -1;
    public FreeTrain? freetrain;
}

public sealed partial class DummyTrain
{
    public int station_stops_count;
    public float calc_speed;
    public bool train_collided;
    public float crash_brake_force;
    public float brake_force;
}

public sealed partial class TrainCollisionMain
{
    public DummyTrain? dt;
}

public sealed partial class PathAnalizer
{
    public bool check_train_is_on_station(int station, int path, float start, float end) => false;

    public bool check_train_is_on_station() => false;

    public bool check_train_is_near_right_station(int station, int path) => false;
}

public sealed partial class ScreenMessages : Component
{
    public static ScreenMessages? SM => Game.Current.Singleton<ScreenMessages>();

    public void AddScreenMessage(string text, int type, float time, bool addToHistory) { }
}

public sealed partial class AudioManager
{
    public int alert_opendoor = -1;
}

public sealed partial class MainTrain
{
    public float engine_force_mult;
    public float door_anim;
}

public sealed partial class return_in_menu : Component
{
    public string scene_name = "";
}

public sealed partial class MissionProgress : Component
{
    public void Complete() { }
}

public sealed partial class Advertisment
{
    public void ShowInterstitial() { }
}

public sealed partial class AudioManager
{
    public int menu_click = -1;

    public void Play_UI_Sound_Ignoring_Pause(int sound) { }
}

public sealed partial class PathAnalizer
{
    public void restart() { }
}

public sealed partial class Messages
{
    public void restart() { }
}

public sealed partial class TrainChecker : Component
{
    public static TrainChecker? TC => Game.Current.Singleton<TrainChecker>();

    public void restart() { }
}

public sealed partial class CrashCollidersManager
{
    public static CrashCollidersManager? CCM => Game.Current.Singleton<CrashCollidersManager>();

    public void Restart() { }
}

public sealed partial class Smoke_Diesel : Component
{
    public void restart() { }
}

public sealed partial class Smoke_Diesel_Dummy : Component
{
    public void restart() { }
}

public sealed partial class Crash_FX : Component
{
    public static Crash_FX? FX => Game.Current.Singleton<Crash_FX>();

    public void restart() { }
}

public sealed partial class ElectricShockGenerator : Component
{
    public static ElectricShockGenerator? instance => Game.Current.Singleton<ElectricShockGenerator>();

    public void restart() { }
}

public sealed partial class CameraControl
{
    public void set_camera_point_from_mem() { }
}

public sealed partial class CameraMinimap : Component
{
    public void reset_after_restart() { }
}
