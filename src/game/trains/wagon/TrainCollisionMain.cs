namespace Headshunt.Railway;

/// <summary>
/// The record of one wagon: its axle geometry and mass, the consist it started in, its slot in
/// the consist that owns it now, its crash flags and its map marker. It hands every contact of its
/// body to that owner as a soft push or a hard crash.
/// </summary>
public sealed partial class TrainCollisionMain : Component
{
    public int train_id;
    public int wagon_id;
    public bool train_brakeable = true;
    public bool need_to_station;
    public bool repair_wagon;
    public float repair_mode;
    public float repair_mode_sign = 1f;
    public float first_axis;
    public float second_axis;
    public float third_axis;
    public float mass;
    public float power;
    public BoxCollider[] Bad_colliders = [];
    public int force_texture_version = -1;
    public RigidBody rb = null!;
    public MainTrain? mtcur;
    public MainTrain? mt_this_train;
    public FreeTrain? ftcur;
    public FreeTrain? ft;
    public DummyTrain? dt;
    public bool collided;
    public int index;
    public int reversed_int = 1;
    public bool allow_door_open;

    /// <summary>Owner kind: <see cref="Driven"/>, <see cref="Loose"/> or <see cref="Ai"/>.</summary>
    public byte collision_type;

    public const byte Driven = 0;
    public const byte Loose = 1;
    public const byte Ai = 2;

    public AudioManager? audiomanager;
    public float max_sound_distance;
    public ObjectsGenerator? objgen;

    /// <summary>Switches the wagon's spoiling colliders off while its consist is placed or turned.</summary>
    public void SetBadColliders(bool on)
    {
        for (int i = 0; i < Bad_colliders.Length; i++)
            Bad_colliders[i].Enabled = on;
    }

    static bool InGameplayScene(Game game) => game.Find("objects") != null;

    protected override void SetUp()
    {
        if (!InGameplayScene(Game))
            return;
        MakeMarker();
        audiomanager = AudioManager.AM;
        if (audiomanager != null)
            max_sound_distance = audiomanager.max_main_sound_distance;
        collided = false;
        collision_enter = false;
        Object.Tag = "wagon";
        index = WagonContact.SiblingIndex(Object);
        mt_this_train = Object.GetComponentInParent<MainTrain>();
        if (mt_this_train != null)
        {
            // A locomotive's own units show brighter loose colours.
            color_free = Brighter(color_free);
            color_free_selected = Brighter(color_free_selected);
        }
        explosiable = ExplosivenessOf(Object.Name);
    }

    protected override void Start()
    {
        if (!InGameplayScene(Game))
            return;
        rb = Object.GetComponent<RigidBody>()!;
        objgen = ObjectsGenerator.OGOrNull;
        if (mt_this_train != null && objgen != null && mt_this_train == objgen.maintrain)
        {
            mtcur = mt_this_train;
            Route(MainHandler, Driven);
            SetMarkerColor(color_main);
        }
        dt = Object.GetComponentInParent<DummyTrain>();
        if (dt != null)
        {
            Route(DummyHandler, Ai);
            SetMarkerColor(color_dummy);
        }
        ft = ftcur = Object.GetComponentInParent<FreeTrain>();
        if (ft != null && !ft.base_train)
            Route(FreeHandler, Loose);
    }

    float ExplosivenessOf(string name)
    {
        float e = 1f;
        if (name.Contains("poluvagon", StringComparison.Ordinal))
            e = 0f;
        if (name.Contains("kritii", StringComparison.Ordinal))
            e = Game.Random.Range(0f, 0.5f);
        if (name.Contains("cistern", StringComparison.Ordinal))
            e = Game.Random.Range(0.1f, 10f);
        return e;
    }
}
