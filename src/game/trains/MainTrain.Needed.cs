namespace Headshunt.Railway;

// Members that other topics need of this class until its own files arrive.
public sealed partial class MainTrain : Component
{
    public int index_for_target;

    public int Real_wagon_count;

    public TrainCollisionMain[] wagon_tc = [];

    public bool connect_status;

    public int train_id;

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

    public float engine_force_mult;

    public float door_anim;

    public float brake_force_mult;

    public int block_point_to_check;

    public int block_point_to_check_increment = 1;

    public int cur;

    public int next_block_point;

    public float repair_mode;

    public float crash_brake_force;

    public float brake_force;

    public int shock_type;

    public float fuel = 100f;

    public float fuel_start = 100f;

    public bool is_electric;

    public float power_mult = 1f;

    public float engine_force_cur;

    public int increment = 1;

    public bool reversed;

    public bool allow_connection = true;

    public bool allow_door_open;

    public bool contains_repair_wagon;

    public bool turn_repair_mode_coroutine_running;

    public int tifon;

    public int svistok;

    public Vector3[] wagon_pos = [];

    public Vector3[] wagon_pos_2 = [];

    public void set_next_block_point(int point) { }

    public bool check_train_point_is_on_station() => false;

    public void reverse() { }

    public bool connect() => false;

    public bool disconnect() => false;

    public void open_door() { }

    public void turn_repair_mode() { }

    public bool switch_train(FreeTrain loose, string name) => false;

    public bool switch_train_inside_train(int index, string name) => false;

    public void set_disconnect_index(int index) { }

    public void set_shock_after_switch() { }

    public Quaternion averageQuat = Quaternion.Identity;

    public float max_speed = 56f;

    public int disconnect_index;

    public Vector3 averagePos;

    public float length;

    public bool connect_possibility_check() => false;

    public int engine = -1;

    public string engine_sound = "engine";

    public string svistok_sound = "svistok_er2";

    public string tifon_sound = "tifon_er2";

    public Vector3 pos;

    public float between_wagon_distance = 0.4f;

    public Vector3[] wagon_dir = new Vector3[60];

    public int[] points_passed = new int[242];

    public int sec_point;

    /// <summary>A power surge from a spark: 1 positive, otherwise negative.</summary>
    public void start_train_shock(int type) { }

    public int texture_version;

    public bool base_train;

    public int start_cur;

    public int[] start_points = [0];

    public int start_increment = 1;

    public SceneObject[] wagon = [];
}
