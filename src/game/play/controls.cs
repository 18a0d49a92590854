/*
 * Declares the state that the topics of this class share: the target list and the active index,
 * the play's clock and score, the partner objects, the pools, and the colours and keys of the
 * console. Fields marked null! are filled in two steps, objgen by SetUpPlay and pathanalizer and
 * train by Start, so code running earlier finds them null. Outside code reaches the play through
 * the static properties, which ask the current Game for its singleton.
 */
namespace Headshunt.Railway;

/// <summary>
/// The play controller on "Interface Camera": one play of one level. It reads the targets, leads the
/// player through them, keeps the play clock and the score, restarts the level in place and is the
/// driver's console. Each topic is a file of its own.
/// </summary>
public sealed partial class controls : Component
{
    /// <summary>
    /// The ! only silences the compiler: before SetUpPlay registers the play this can still be
    /// null, so callers that may run without a play use CTRLOrNull.
    /// </summary>
    public static controls CTRL => Game.Current.Singleton<controls>()!;

    public static controls? CTRLOrNull => Game.Current.Singleton<controls>();

    // ---- targets ----
    public Targets[] targets = [];
    /// <summary>
    /// Index into targets, but it can also be NoTarget (-10), so it has to be range-checked before
    /// it is used as an index.
    /// </summary>
    public int currentTarget;
    public int targetNumSave = -1;
    /// <summary>
    /// The text as it was parsed, including the slots added for free hunt.
    /// </summary>
    public string targets_text = "";

    /// <summary>No active target.</summary>
    public const int NoTarget = -10;

    // ---- the play ----
    public bool freeplay;
    /// <summary>
    /// True when the free-play task name contains "free_hunt"; target slots 1 and 2 are then
    /// rewritten by generated tasks.
    /// </summary>
    public bool free_hunt_mode;
    public bool crane_mode_messages;
    public string Full_level_name = "";
    public float timeMult = 1f;
    public float timer;
    public float score;
    public int score_add;
    public bool pause;
    public bool first_play = true;

    // ---- partners ----
    public AudioManager? audiomanager;
    public ObjectsGenerator objgen = null!;
    public PathAnalizer pathanalizer = null!;
    public MainTrain train = null!;
    public CameraControl? cameracontrol;
    public DisableFarObjects? disablefarobjects;
    public List<SceneObject> trains = [];
    /// <summary>
    /// Empty until Start fills it; each entry's train_id is PoolTrainIdBase plus its slot.
    /// </summary>
    public FreeTrain[] freetrainpool = new FreeTrain[FreeTrainPoolSize];
    /// <summary>
    /// Entries stay null in a scene without the "ukazatel" marker.
    /// </summary>
    public Ukazatel_repair[] ukazatel_pool = new Ukazatel_repair[RepairMarkerPoolSize];
    public SceneObject? cleaner;
    public SceneObject? disconnect_indicator;
    public SceneObject? locomotive_indicator;
    public SceneObject? target_wagons_indicator;

    public const int FreeTrainPoolSize = 100;
    public const int RepairMarkerPoolSize = 10;
    public const int PoolTrainIdBase = PathAnalizer.PoolLooseIds;
    public const int SceneTrainIdBase = PathAnalizer.SceneLooseIds;

    /// <summary>The horn ray runs this high above the rails, from the head of the train.</summary>
    public const float HornHeight = 3f;

    // ---- console memory ----
    public Vector3 horn_height = new(0f, HornHeight, 0f);
    public int laststatus = -1;
    public int laststatus_reserve = -1;
    public int lastpoint3 = -1;
    public int last_switch = -1;
    public int last_block_point_to_check = -1;
    public int last_switch_state = -1;
    public int laststatus_switch_next_path_reserve = 1;
    public float lastmessagetime = -100f;
    public float reversed_last_time = -1f;
    public int cameranumber = 3;
    public int camerapointnumber = 3;
    public string check_train_name = "";

    // ---- shared waits, made once ----
    public readonly WaitSeconds delay = Wait.Seconds(2f);
    /// <summary>
    /// Paces mission_auto_help, and check_last_wagon_in_target waits on it twice, so a change here
    /// shifts both the polling and that 2 s delay.
    /// </summary>
    public readonly WaitSeconds time_check_delay = Wait.Seconds(1f);
    public readonly WaitSeconds check_open_door_delay = Wait.Seconds(2f);
    public readonly WaitSeconds fuel_check_delay = Wait.Seconds(1f);
    public readonly WaitSeconds speed_check_delay = Wait.Seconds(0.5f);

    // ---- buffer-stop chances by free-play difficulty ----
    public float difficulty_blocker_prop_easy = 0.2f;
    public float difficulty_blocker_prop_medium = 0.5f;
    public float difficulty_blocker_prop_hard = 1f;

    // ---- stored-settings keys ----
    public const string antialiasing = "AntiAliasing";
    public const string shadowquality = "ShadowQuality";
    public const string fxvolume = "FXVolume";
    public const string musicvolume = "MusicVolume";
    public const string simple_terrain_shader = "Simple_Terrain_Shader";
    public const string realistic_mode = "Realistic_Mode";
    public const string available_points = "Available_Points";
    public const string mission_complete = "MissionComplete";

    // ---- stored-setting mirrors (filled by LoadUserPrefs) ----
    public bool realistic_mode_value;
    public bool simple_terrain_shader_value;
    public float fxvolume_value = 1f;
    public float musicvolume_value = 0.5f;
    public int mission_complete_value;

    // ---- colours ----
    public static readonly Rgba positive_shock_color = new(0f, 0.784f, 1f, 1f);
    public static readonly Rgba negative_shock_color = new(1f, 0.549f, 0f, 1f);
    public static readonly Rgba fuel_normal_color = new(0f, 1f, 0f, 1f);
    public static readonly Rgba fuel_warning_color = new(1f, 0f, 0f, 1f);
    public static readonly Rgba fuel_refuel_color = new(0f, 0.784f, 1f, 1f);
    public static readonly Rgba transparent_color = new(1f, 1f, 1f, 0f);
    public static readonly Rgba opaque_color = new(1f, 1f, 1f, 1f);
    public Rgba follow_train_status_color = new(1f, 1f, 1f, 0f);
    public Rgba crane_status_lamp_color = new(1f, 1f, 1f, 1f);
    public Rgba messages_status_lamp_color = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// Highlight_Button replaces the alpha on every frame, so only the red, green and blue given
    /// here show in the ring.
    /// </summary>
    public Rgba focus_color = new(0.5f, 0.5f, 0.5f, 0f);
    public Rgba hl_color = new(1f, 1f, 1f, 0f);
}
