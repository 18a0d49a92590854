/*
 * Holds an AI train's state as plain fields and gives its actions empty bodies, so calling one of
 * these methods changes nothing. The arrays start empty rather than null, so a loop over their
 * length does nothing, while indexing them throws.
 */
namespace Headshunt.Railway;

// Members that other topics need of this class until its own files arrive.
public sealed partial class DummyTrain : Component
{
    public void set_wagons_ids() { }

    public int station_stops_count;

    public float calc_speed;

    public bool train_collided;

    public float crash_brake_force;

    public float brake_force;

    public bool repair_train_running;

    public int Real_wagon_count;

    public RigidBody[] wagon = [];

    public void repair_train() { }

    public void horn_action(int cur, int train_id, float squaredDistance) { }

    public void ask_stop_action() { }

    public void ask_reverse_action() { }

    public Vector3[] wagon_pos = [];

    public Vector3[] wagon_pos_2 = [];

    public TrainCollisionMain[] wagon_tc = [];

    public void stage_push(Vector3 velocity) { }

    public void dereserve() { }

    public int svistok;

    public int tifon;

    public string svistok_sound = "svistok_er2";

    public string tifon_sound = "tifon_er2";

    public string engine_sound = "dummyengine";

    public bool near_main_status;

    public float engine_force_mult;

    /// <summary>
    /// Starts at 1, the neutral value for a multiplier, where an untouched float would be 0.
    /// </summary>
    public float power_mult = 1f;

    public float speed;

    public float speed_max = 30f;
}
