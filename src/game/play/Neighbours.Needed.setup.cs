/*
 * Gives the driving console and the rest of play the fields and calls by which they reach trains,
 * track network, sound, arrows and minimap. State is held in public fields that callers read and
 * write directly, while the method bodies are empty or give a constant answer, so a call changes
 * nothing but its out parameters. Several classes are spread over more than one partial block; the
 * compiler merges them, so a member name must be looked for in all blocks of its class before it
 * is added. Singletons are looked up through the current game at each access, not cached.
 */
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

public sealed partial class DummyTrain : Component
{
    public void set_wagons_ids() { }
}

public sealed partial class FreeTrain
{
    public int train_id;
    /// <summary>
    /// Kept apart from the length of the wagon array; code that reads element 0 of a train's arrays
    /// tests this count first.
    /// </summary>
    public int Real_wagon_count;
    public TrainCollisionMain[] wagon_tc = [];

    public void set_wagons_ids() { }
}

public sealed partial class TrainCollisionMain : Component { }

public sealed partial class PathAnalizer : Component
{
    /// <summary>
    /// The null-forgiving mark only silences the compiler: without a PathAnalizer in the game this
    /// yields null and the caller fails at its first use. The nullable singletons below leave that
    /// test to the caller.
    /// </summary>
    public static PathAnalizer PA => Game.Current.Singleton<PathAnalizer>()!;
}

/// <summary>Who owns a wagon now.</summary>
public static class WagonOwner
{
    /// <summary>
    /// These values are compared with TrainCollisionMain.collision_type to choose what a tap does.
    /// As 0 is the default of an int, a wagon whose type was not set counts as Driven.
    /// </summary>
    public const int Driven = 0;
    public const int Loose = 1;
    public const int AI = 2;
}

public sealed partial class TrainCollisionMain
{
    public int collision_type;
    /// <summary>
    /// A tap on a loose wagon works on ftcur, which is tested for null even when the type is Loose;
    /// a long press looks at ft instead to decide whether the wagon's target can be shown.
    /// </summary>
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

    /// <summary>
    /// Answers false for every station, path and train, so a caller that waits for true does not
    /// get past it.
    /// </summary>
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
    /// <summary>
    /// Null when the game has no AudioManager, hence the null tests around sound calls in the
    /// console.
    /// </summary>
    public static AudioManager? AM => Game.Current.Singleton<AudioManager>();

    /// <summary>
    /// Sound numbers begin at -1, the same value the console passes when there is no manager to
    /// ask.
    /// </summary>
    public int objective_complete = -1;
    public int mission_complete = -1;
    public int mission_fail = -1;

    public void Play_UI_Sound(int sound) { }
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

public sealed partial class AudioManager
{
    public int alert_opendoor = -1;
}

public sealed partial class MainTrain
{
    public float engine_force_mult;
    public float door_anim;
}

public sealed partial class MissionProgress : Component
{
    public void Complete() { }
}

public sealed partial class AudioManager
{
    public int menu_click = -1;

    public void Play_UI_Sound_Unpaused(int sound) { }
}

public sealed partial class PathAnalizer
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

public sealed partial class CameraMinimap : Component
{
    public void reset_after_restart() { }
}

public sealed partial class MainTrain
{
    public float brake_force_mult;
    /// <summary>
    /// The cab signal copies this and its increment every frame and hands both to
    /// find_next_2_block_point; a change of the point makes it look up the points ahead again.
    /// </summary>
    public int block_point_to_check;
    public int block_point_to_check_increment = 1;
    /// <summary>
    /// Index into the network's point tables. The cab signal checks its range before reading
    /// points_block with it.
    /// </summary>
    public int cur;
    public int next_block_point;
    /// <summary>
    /// Runs between 0 and 1 as the console reads it: above 0.999 the crane counts as up, below
    /// 0.001 as down, and at 0.5, say, as neither.
    /// </summary>
    public float repair_mode;
    public float crash_brake_force;
    public float brake_force;
    public int shock_type;
    public float fuel = 100f;
    public float fuel_start = 100f;
    /// <summary>
    /// Decides which panel the console shows: true hides the fuel display and stops its routine,
    /// false shows it and starts the routine if it is not running.
    /// </summary>
    public bool is_electric = true;
    public float power_mult = 1f;
    public float engine_force_cur;
    public int increment = 1;
    /// <summary>
    /// The console compares this before and after reverse(), as that method returns nothing.
    /// </summary>
    public bool reversed;
    public bool allow_connection = true;
    public bool allow_door_open;
    public bool contains_repair_wagon;
    public bool turn_repair_mode_coroutine_running;
    /// <summary>
    /// Sound number for a long horn press; svistok is the one for a short press.
    /// </summary>
    public int tifon;
    public int svistok;
    /// <summary>
    /// Element 0 of this array minus element 0 of wagon_pos_2 gives the heading of the horn ray, so
    /// the two must be filled together.
    /// </summary>
    public Vector3[] wagon_pos = [];
    public Vector3[] wagon_pos_2 = [];

    public void set_next_block_point(int point) { }

    public bool check_train_point_is_on_station() => false;

    public void reverse() { }

    /// <summary>
    /// The result matters: on false the console leaves its indicator, targets and buttons
    /// untouched.
    /// </summary>
    public bool connect() => false;

    public bool disconnect() => false;

    public void open_door() { }

    public void turn_repair_mode() { }

    /// <summary>
    /// The name is empty in free play and the active target's text otherwise. True tells the
    /// console to move all its references to the new train.
    /// </summary>
    public bool switch_train(FreeTrain loose, string name) => false;

    public bool switch_train_inside_train(int index, string name) => false;

    public void set_disconnect_index(int index) { }

    public void set_shock_after_switch() { }
}

public sealed partial class PathAnalizer
{
    /// <summary>
    /// The start value -10 is no valid index. The cab signal compares this field with its stored
    /// copy to notice that another switch is meant.
    /// </summary>
    public int cur_switch = -10;
    /// <summary>
    /// Must be 0 or more before it may index switch_block; the cab signal tests that, so -10 skips
    /// its switch handling.
    /// </summary>
    public int switch_num = -10;
    /// <summary>
    /// The cab signal reads two entries: with entry 0 equal to 1 and entry 5 not -1, entry 5 is the
    /// index of a further path whose state is added to the signal.
    /// </summary>
    public int[] switch_info = new int[7];
    /// <summary>
    /// One entry per point, giving the index of its block; points_path does the same for paths.
    /// Both must be as long as points, because the range check in the console looks at points
    /// alone.
    /// </summary>
    public int[] points_block = [];
    public int[] points_path = [];
    public int[] switch_block = [];
    /// <summary>
    /// Indexed by block, with -1 for a free one; paths is read the same way. The two reserve tables
    /// hold the id of the reserving train, or -1.
    /// </summary>
    public int[] blocks = [];
    public int[] paths = [];
    public int[] blocks_reserve = [];
    public int[] paths_reserve = [];
    public Vector3[] points = [];
    public bool highlight_repair_path_state;
    public MainTrain? train;
    public Target_wagons_indicator_full? target_wagons_indicator_full;

    public void find_next_2_block_point(
        int point,
        int increment,
        out int point1,
        out int point2,
        out int point3,
        out int point4
    )
    {
        // All four must be assigned before returning. As -1 is out of range for a point, the cab
        // signal stops after this lookup and keeps its lamp as it was.
        point1 = point2 = point3 = point4 = -1;
    }

    /// <summary>
    /// With false for every point the cab signal finds nothing held beyond the following signal, so
    /// it does not turn yellow.
    /// </summary>
    public bool checkoccupation_and_reservation(int point, int train_id) => false;

    public void set_path_highlight_opacity(float opacity) { }

    public void switch_switch(int switch_num, int increment, int train_id) { }

    public void highlight_repair_path() { }

    public void highlight_repair_path_hide() { }
}

public sealed partial class Target_wagons_indicator_full : Component
{
    public void Re_set_wagons_indicator_full_after_connect() { }
}

public sealed partial class Locomotive_Indicator : Component
{
    public void Show() { }
}

public sealed partial class TrainCollisionMain
{
    public MainTrain? mtcur;
    public MainTrain? mt_this_train;
    /// <summary>
    /// Position of the wagon in its train, passed on for uncoupling and for changing locomotive
    /// inside the train.
    /// </summary>
    public int index;
}

public sealed partial class FreeTrain
{
    /// <summary>
    /// While this is true on the wagon last tapped for rerailing, and the crane is up, the console
    /// refuses switching, reversing, uncoupling and lowering the crane.
    /// </summary>
    public bool repair_train_running;

    public void repair_train() { }
}

public sealed partial class DummyTrain
{
    public bool repair_train_running;
    public int Real_wagon_count;
    /// <summary>
    /// The horn compares element 0 with the object its ray hit, so this must hold at least one
    /// entry whenever Real_wagon_count is above 0.
    /// </summary>
    public SceneObject[] wagon = [];

    public void repair_train() { }

    /// <summary>
    /// The distance comes squared, measured from the start of the horn ray to the hit: a train 100
    /// units off gives 10000, and the ray's reach of 200 limits it to 40000.
    /// </summary>
    public void horn_action(int cur, int train_id, float squaredDistance) { }

    public void ask_stop_action() { }

    public void ask_reverse_action() { }
}

public sealed partial class Signal_Arrow_on_screen
{
    /// <summary>
    /// The horn bonus for approaching a target is given only while this lies between 0.05 and 0.45.
    /// </summary>
    public float target_dist;
    public MainTrain? maintrain;
}

public sealed partial class AudioManager
{
    public int alert_red = -1;
    public int alert_yellow = -1;
    public int alert_green = -1;
    public int arrow_switch = -1;
    public int music = -1;
    public float max_main_sound_distance = 200f;
    public MainTrain? maintrain;

    public void Play_UI_Sound(int sound, float volumeScale) { }

    public void Play_Positional_Sound_Parented(int sound, SceneObject parent, float distance, float volume) { }

    public void Smitch_Main_Train_Sound() { }

    public bool IsPlaying(int sound) => false;

    public void Stop(int sound) { }

    public void Play(int sound) { }

    public void SetVolume(int sound, float volume) { }
}

public sealed partial class CameraMinimap
{
    public void zoom_mem(Vector3 point) { }

    public void move(Vector3 delta) { }

    public void zoom_to_point(float amount) { }

    public void minimap_reset_pos() { }

    public void minimap_camera_position_to_free() { }

    public void anim_minimap_camera_position_to_follow_main_train(Vector3 from, float progress) { }

    public void minimap_camera_position_to_follow_main_train() { }
}

public sealed partial class MainTrain
{
    public Quaternion averageQuat = Quaternion.Identity;
    public float max_speed = 56f;
    public int disconnect_index;
    public Vector3 averagePos;
    public float length;

    public bool connect_possibility_check() => false;
}

public sealed partial class PathAnalizer
{
    public float station_length;

    public int get_station_type_by_target_num(int target_number) => 1;

    public bool check_wagons_of_maintrain_is_on_station(int target_number) => false;

    public void highlight_path_to_station(int start_point, int start_increment) { }
}

public sealed partial class DummyTrain
{
    public Vector3[] wagon_pos = [];
    public Vector3[] wagon_pos_2 = [];
    public TrainCollisionMain[] wagon_tc = [];

    public void stage_push(Vector3 velocity) { }

    public void dereserve() { }
}

public sealed partial class FreeTrain
{
    public int cur;

    public void set_default_color() { }

    public float calculate_train_length() => 0f;
}

public sealed partial class PathAnalizer
{
    public int[][] stations = [];
    public float[] electricity = [];
    public int[] station_border = [];
    public Target_wagons_indicator? target_wagons_indicator;

    /// <summary>
    /// Gives 1 at every point, whatever the electricity table holds.
    /// </summary>
    public float get_current_point_electricity(int point) => 1f;

    public int station_type_of_point(int point) => 0;

    public bool check_path_is_free_between_two_points_and_return_params(
        float free_length_needed,
        int station,
        int path,
        out int start,
        out int end
    )
    {
        // Both out values are set although the answer is false, so a caller must test the result
        // before using the range.
        start = 0;
        end = 100;
        return false;
    }

    /// <summary>
    /// Gives the world origin for every station and path.
    /// </summary>
    public Vector3 targetpos(int station, int path, float start, float end) => Vector3.Zero;
}

public sealed partial class Target_wagons_indicator : Component
{
    public void Show(int target) { }
}

public sealed partial class CameraMinimap
{
    public void minimap_set_camera_to_pos(Vector3 position) { }
}
