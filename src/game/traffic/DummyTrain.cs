/*
 * Keeps the state that the train's routines share and prepares it in two phases. SetUp adds the
 * look-ahead box, builds the follower, reads the wagons and refuses a consist of the wrong size.
 * Start resets the flags, lets ChooseVariants pick the station and route delegates, attaches the
 * follower to the path, begins at the start point, chooses the fine or coarse step by the distance
 * to the player, and then prepares and places the wagons. The order counts: ReadWagons writes into
 * the follower's arrays, and the follower needs the path's points before it can begin at one of
 * them.
 */
namespace Headshunt.Railway;

/// <summary>
/// An AI train: a consist that drives itself over the network by blocks and signals, stops at the
/// stations of its kind, answers the player's horn and requests, and can crash, be hidden, re-railed
/// and handed back into traffic. Its wagons are the children of its root object, which stands at the
/// world origin, so every position it keeps is a world position.
/// </summary>
public sealed partial class DummyTrain : TrackTrain
{
    /// <summary>Squared distance from the player's first wagon beyond which a train takes coarse steps.</summary>
    public const float dist_to_main_for_refresh = 1200000f;
    public const int Max_wagon_count = 20;
    public const int points_passed_count = 240;

    // Identity and kind.
    public int train_id;
    public bool is_electric = true;
    public bool crazy_train;
    public int crazy_train_critical_wagon_start = 2;
    public bool service_train;
    public bool not_listen_user_request;
    public bool not_hide_after_crash;
    /// <summary>
    /// Selects the station test and the route choice in ChooseVariants: -1 goes by the list below,
    /// 2 and 3 use the simple test, and other values take all passenger stations. A value of 3 also
    /// brings in the priority routes.
    /// </summary>
    public int station_type_to_use;
    public int[] station_to_stop_list = [];
    public int cur_station_to_stop_in_list;
    public int station_num_cur = -1;
    public int station_stops_count;

    // Speeds and forces.
    public float speed;
    public float speed_max = 55f;
    /// <summary>
    /// The cap in force now. The look-ahead box and the careful start lower it, and speed_max is
    /// the value it is later restored from.
    /// </summary>
    public float speed_max_cur;
    public float yellow_speed_limit;
    public bool use_yellow_speed_limit = true;
    public float calc_speed;
    public float accel = 0.2f;
    public float brake_accel = 1f;
    public float max_brake_accel = 1.3f;
    public float dist_to_brake;
    /// <summary>
    /// Normally StopShort; Service_Stop replaces it for the length of its halt.
    /// </summary>
    public float dist_to_semaphore = StopShort;
    public float engine_force = 30000f;
    public float brake_force = 200000f;
    public float mass = 200000f;
    public float koef_friction = 70f;
    public float koef_air_resistance = 4f;
    public float R_force;
    public float force_friction;
    public float force_air_resistance;
    public float engine_force_mult;
    public float crash_brake_force;
    public float electric_power_mult;
    public float power_mult = 1f;

    /// <summary>How far before its next signal point a braking train comes to stand.</summary>
    const float StopShort = 4f;

    // Blocks and signals.
    public int next_block_point;
    public int next_block_semaphore;
    public int last_next_block_point;
    public int next_next_block_point;
    public bool reserved;
    public int last_reserved_next_block_point;
    public bool curoccupation;
    public bool station;
    /// <summary>
    /// Covers only the dwell itself, whereas station stays set until the block ahead has been
    /// booked.
    /// </summary>
    public bool station_loading;
    public int station_side_cur;
    public bool was_switch_in_same_direction;

    // Steps and modes.
    public float deltaTime;
    public float deltaCount;
    /// <summary>
    /// A far train takes one step in place of 50 fixed ones: with a fixed step of 0.02 seconds that
    /// is one step of a whole second.
    /// </summary>
    public int deltaMult = 50;
    public int curMult = 1;
    public float distToMaintrain;
    public bool near_main_status;
    public bool near_main_status_last;
    public bool near_collision_status;
    public BoxCollider collider = null!;
    public bool collider_ahead;

    // Running flags of the routines, and the state flags.
    public bool hide_train_running;
    public bool check_collision_running;
    public bool ask_reverse_action_running;
    public bool emergency_stop_running;
    public bool reverse_and_go_away_running;
    public bool repair_train_running;
    public bool service_stop_running;
    public bool train_collided;
    public bool train_hidden;

    // Look-ups and sounds.
    public ObjectsGenerator objgen = null!;
    public PathAnalizer pathanalizer = null!;
    public AudioManager? audiomanager;
    public float max_sound_distance = 300f;
    public string engine_sound = "dummyengine";
    public string svistok_sound = "svistok_er2";
    public string tifon_sound = "tifon_er2";
    public int svistok;
    public int tifon;
    public int mask = Layers.WorldMask;
    public Vector3 horn_height = new(0f, controls.HornHeight, 0f);
    public RayHit horn_hit;
    public DummyTrain? horn_dummy;

    /// <summary>
    /// The look-ahead box: its size, and how high above the rails its centre rides. It is not turned with the train.
    /// </summary>
    public static readonly Vector3 LookAheadSize = new(2.5f, 5f, 2.5f);
    public const float LookAheadLift = 3.5f;

    // Waits of the routines; each stop replaces `delay` by its own dwell.
    public WaitSeconds delay = Wait.Seconds(10f);
    public WaitSeconds check_occupation_delay = Wait.Seconds(1f);
    public WaitSeconds emergency_stop_delay = Wait.Seconds(10f);
    public WaitSeconds hide_train_delay = Wait.Seconds(20f);
    public WaitSeconds hide_train_wagon_delay = Wait.Seconds(0.2f);
    public WaitSeconds go_away_delay = Wait.Seconds(5f);

    /// <summary>Traction of the last force step, chosen by the kind of train.</summary>
    public Action Force_Calculate = null!;
    public Func<int, bool> station_check = null!;

    /// <summary>
    /// Returns the next block point for a position and direction, and hands out the semaphore that
    /// goes with it.
    /// </summary>
    public delegate int RouteChoice(int cur, int increment, out int next_semaphore);
    public RouteChoice set_switch_to_free_way_and_find_next_block_point = null!;
    public Func<int, int, int, int> early_set_switch_to_free_way = null!;

    protected override void SetUp()
    {
        audiomanager = Game.Find("AudioManager")?.GetComponent<AudioManager>();
        if (audiomanager != null)
            max_sound_distance = audiomanager.max_dummy_sound_distance;
        Object.Layer = Layers.IgnoreRaycast;
        collider = Object.AddComponent<BoxCollider>(c =>
        {
            // A trigger reports what enters the box without pushing it, so the look-ahead does not
            // act as a bumper.
            c.IsTrigger = true;
            c.Size = LookAheadSize;
        });
        // Stays off until Start sets it from realistic_mode_value.
        collider.Enabled = false;
        // Must exist before ReadWagons, which stores the wagons in its arrays.
        follower = new TrackFollower(this, points_passed_count);
        ReadWagons();
        if (Real_wagon_count == 0 || Real_wagon_count > Max_wagon_count)
            throw new InvalidOperationException(
                $"AI train \"{Object.Name}\" has {Real_wagon_count} wagons; it needs 1 to {Max_wagon_count}."
            );
        // Gives each train its own top speed: the default 55 yields a whole number between 52 and
        // 58, as the cast drops the fraction. Start only copies the result, so it stays the same
        // when the state is reset.
        speed_max = (int)Game.Random.Range(speed_max - 3f, speed_max + 3f);
        Force_Calculate = is_electric ? Force_Calculate_Electric : Force_Calculate_Diesel;
        door_animation = door_open_type == 1 ? door_animation_type_1 : door_animation_type_0;
        BuildDoorTables();
    }

    /// <summary>The wagons are the root's children that carry a rigid body, in hierarchy order.</summary>
    void ReadWagons()
    {
        int n = 0;
        var children = Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var body = children[i].GetComponent<RigidBody>();
            if (body == null)
                continue;
            // Storing stops at the array limit but the count goes on, so SetUp sees the real
            // length of an overlong train and can report it.
            if (n < TrackFollower.Max_wagon_count)
            {
                follower.wagon[n] = children[i];
                follower.wagon_rb[n] = body;
            }
            n++;
        }
        Real_wagon_count = n;
    }

    protected override void Start()
    {
        set_texture();
        Enabled = true;
        objgen = ObjectsGenerator.OG;
        // A negative limit on the generator means that none is set; the train's own top speed then
        // serves as the yellow limit, as it does when use_yellow_speed_limit is off.
        yellow_speed_limit =
            use_yellow_speed_limit && objgen.Yellow_speed_limit >= 0f ? objgen.Yellow_speed_limit : speed_max;
        hide_train_running = check_collision_running = ask_reverse_action_running = false;
        emergency_stop_running = reverse_and_go_away_running = repair_train_running = service_stop_running = false;
        reserved = near_collision_status = collider_ahead = was_switch_in_same_direction = approachPending = false;
        near_main_status_last = true;
        follower.first_axis = follower.forward_walk;
        cur_station_to_stop_in_list = 0;
        station_num_cur = -1;
        station_stops_count = 0;
        dist_to_semaphore = StopShort;
        ChooseVariants();
        station = station_loading = false;
        speed_max_cur = speed_max;
        train_collided = train_hidden = false;
        crash_brake_force = 0f;
        speed = calc_speed = 0f;
        pathanalizer = Game.Find("path")!.GetComponent<PathAnalizer>()!;
        follower.Attach(pathanalizer.points, pathanalizer.semaphore, pathanalizer.points_block);
        follower.BeginAt(start_cur, start_increment, 0f, 0);
        next_block_point = pathanalizer.init_block_point_dummy(cur, increment, out next_block_semaphore);
        // A random phase within one coarse step, which spreads the steps of far trains over
        // different frames.
        deltaCount = Time.FixedDeltaTime * Game.Random.Range(0, deltaMult);
        // A start point that carries a semaphore is left for the point after it; -1 marks a point
        // without one. The block ahead has already been found from the first point and is kept.
        if (pathanalizer.semaphore[cur] != -1)
        {
            pathanalizer.get_next_point(cur, increment, out int c, out int d);
            follower.BeginAt(c, d, 0f, 0);
        }
        RefreshDistance();
        // Both sides are squared: 1200000 corresponds to about 1095 units.
        bool far = distToMaintrain > dist_to_main_for_refresh;
        curMult = far ? deltaMult : 1;
        deltaTime = far ? deltaMult * Time.FixedDeltaTime : Time.FixedDeltaTime;
        PrepareWagons();
        PlaceAtStart();
        DoorsToRest();
        for (int k = 0; k < Real_wagon_count; k++)
        {
            wagon_tc[k].collided = false;
            wagon_tc[k].index = k;
            var rb = wagon_rb[k];
            // Clears motion and gravity that a crash may have left on the bodies, so the train
            // starts from rest.
            rb.Velocity = rb.AngularVelocity = Vector3.Zero;
            rb.UseGravity = false;
            rb.IsKinematic = false;
        }
        // Without a controls object the box keeps the state it has.
        if (controls.CTRLOrNull is { } ctrl)
            collider.Enabled = ctrl.realistic_mode_value;
        collider_pos();
    }

    void ChooseVariants()
    {
        station_check = station_type_to_use switch
        {
            2 or 3 => station_check_simple,
            -1 => station_check_passenger_stations_by_list,
            _ => station_check_all_passenger_stations,
        };
        if (station_type_to_use == 3)
        {
            set_switch_to_free_way_and_find_next_block_point = service_train
                ? set_switch_to_free_way_and_find_next_block_point_station_3_priority_service
                : set_switch_to_free_way_and_find_next_block_point_station_3_priority;
            early_set_switch_to_free_way = early_set_switch_to_free_way_station_3_priority;
        }
        else
        {
            set_switch_to_free_way_and_find_next_block_point = set_switch_to_free_way_and_find_next_block_point_simple;
            early_set_switch_to_free_way = early_set_switch_to_free_way_simple;
        }
        // Comes last so that it overrides the route choice made above;
        // early_set_switch_to_free_way stays as chosen. The id is replaced by -1, so crazy trains
        // cannot be told apart by it.
        if (crazy_train)
        {
            set_switch_to_free_way_and_find_next_block_point = set_switch_to_free_way_and_find_next_block_point_crazy;
            train_id = -1;
        }
    }

    /// <summary>Every wagon shown, tagged, bound to this train and its model back in the template's pose.</summary>
    void PrepareWagons()
    {
        // Hiding after a crash leaves wagons inactive, so the children are all switched on again
        // first.
        var children = Object.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SetActive(true);
        ReadWagons();
        for (int k = 0; k < Real_wagon_count; k++)
        {
            var w = wagon[k];
            w.Tag = "wagon";
            // The model is the wagon's first child; a wagon without children has none, and the
            // steps below then pass over it.
            wagon_parent[k] = w.Children.Count > 0 ? w.Children[0] : null;
            var tc = w.GetComponent<TrainCollisionMain>()!;
            wagon_tc[k] = tc;
            tc.dt = this;
            tc.reversed_int = 1;
            tc.need_to_station = false;
            // A local Z other than 0 shows that the model was left turned round, so the end
            // lengths are swapped back and the box is mirrored with them: 2 and 3 become 3 and 2.
            // This has to be tested before the pose is reset, which wipes out the sign.
            if (wagon_parent[k] is { } model && model.LocalPosition.Z != 0f)
            {
                (tc.first_axis, tc.third_axis) = (tc.third_axis, tc.first_axis);
                MirrorBox(k, tc.second_axis);
            }
            if (wagon_parent[k] is { } m)
                m.SetLocalPose(Vector3.Zero, Quaternion.Identity);
            tc.train_brakeable = false;
            tc.set_collision_func_to_dummy();
            tc.set_to_dummy_color();
            wagon_collided[k] = false;
        }
        // Runs after the loop, when each wagon has its collision record and its final end lengths.
        follower.SetAxleDistances();
        for (int k = 0; k < Real_wagon_count; k++)
            wagon_parent[k]?.SetActive(true);
    }

    void RefreshDistance()
    {
        // Without a player's train, or with one that has no wagons, the distance is the largest
        // float, which puts this train on the coarse step.
        var main = objgen.maintrain;
        distToMaintrain =
            main != null && main.Real_wagon_count > 0
                ? Vector3.DistanceSquared(pos, main.wagon[0].Position)
                : float.MaxValue;
    }
}
