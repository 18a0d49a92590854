namespace Headshunt.Railway;

/// <summary>
/// A track-side spark on an electrified switch: now red, now blue, now off. The driven electric train that runs
/// into a red one gets a negative power surge, into a blue one a positive surge.
/// </summary>
public sealed partial class ElectricShock : Component
{
    public float tileX = 4f;
    public float tileY = 4f;
    public float fps = 30f;
    public float red_prob = 40f;
    public float blue_prob = 60f;
    public int index;
    public int uindex;
    public int vindex;
    public Vector2 size;
    public Vector2 offset;
    public SceneObject? spritetransform;
    public MainTrain? mt;
    public int type;
    public int lasttype;
    public Rgba color_red = new(1f, 0.40392157f, 0f, 1f);
    public Rgba color_blue = new(0f, 0.40392157f, 1f, 1f);
    public Rgba curcolor;
    public MeshRenderer? rend;
    public float time;
    public Camera? camera;

    public readonly WaitSeconds delay = Wait.Seconds(ColourPeriod);
    public WaitSeconds? rnddelay;
    bool _animated;

    const float ColourPeriod = 7f;
    const float FirstWaitLongest = 4f;
    static readonly Rgba Grey = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void Start()
    {
        camera = Game.Find("Main Camera")?.GetComponent<Camera>();
        rnddelay = Wait.Seconds(Game.Random.Range(0f, FirstWaitLongest));
        var sprite = Child(0);
        var chineseLook = Child(1);
        if (IsChineseEdition)
        {
            // The second look stands still along the track: no flip-book, no turning to the camera.
            rend = chineseLook?.GetComponentInChildren<MeshRenderer>(includeHidden: true);
            sprite?.SetActive(false);
        }
        else
        {
            rend = sprite?.GetComponentInChildren<MeshRenderer>(includeHidden: true);
            spritetransform = sprite;
            chineseLook?.SetActive(false);
            _animated = true;
        }
        gettype();
        if (rend != null)
            rend.ColorOverride = curcolor;
        size = new Vector2(1f / tileX, 1f / tileY);
        StartRoutine(change_type);
    }

    SceneObject? Child(int i) => Object.Children.Count > i ? Object.Children[i] : null;

    public IEnumerator change_type()
    {
        yield return rnddelay;
        while (true)
        {
            gettype();
            yield return delay;
        }
    }

    protected override void Frame()
    {
        if (!_animated || rend == null || !rend.IsVisible)
            return;
        time += Time.DeltaTime;
        int columns = (int)tileX;
        index = (int)(time * fps) % (columns * (int)tileY);
        uindex = index % columns;
        vindex = index / columns;
        // Frames run left to right, top row first; every spark of the material shows the frame written last.
        offset = new Vector2(size.X * uindex, 1f - size.Y - size.Y * vindex);
        rend.Material.Tiling = size;
        rend.Material.SetFloat("_MainTex_OffsetX", offset.X);
        rend.Material.SetFloat("_MainTex_OffsetY", offset.Y);
        if (camera != null && spritetransform != null)
            spritetransform.Rotation = MathX.LookRotation(camera.Object.Forward);
    }

    protected override void TriggerEnter(Collider other)
    {
        if (type == 0)
            return;
        mt = other.Object.GetComponentInParent<MainTrain>();
        mt?.start_train_shock(type);
    }

    /// <summary>The Chinese edition's look; without an advert controller it is the ordinary one.</summary>
    public static bool IsChineseEdition => Advertisment.AD?.Is_Chinese == true;

    /// <summary>Draws the spark's colour: red below <see cref="red_prob"/>, blue above <see cref="blue_prob"/>, else off.</summary>
    public void gettype() => set_type(Game.Random.Range(0, 100));

    /// <summary>The colour for a draw of 0..99.</summary>
    public void set_type(int draw)
    {
        lasttype = type;
        type = 0;
        curcolor = Grey;
        bool on = false;
        if (draw > blue_prob)
        {
            type = 1;
            curcolor = color_blue;
            on = true;
        }
        if (draw < red_prob)
        {
            type = -1;
            curcolor = color_red;
            on = true;
        }
        if (rend != null)
        {
            rend.Enabled = on;
            if (type != lasttype)
                rend.ColorOverride = curcolor;
        }
    }
}
