namespace Headshunt.Railway;

/// <summary>
/// A buffer stop at the end of a dead-end track. Every frame it marks its track's path as held, so that trains and
/// the route setting keep away, and its frame is solid to a train that runs into it; it blinks while seen, and in
/// free play it is there only by the difficulty's chance.
/// </summary>
public sealed partial class Blocker : Component
{
    public int cur;
    public float beetween_two_points;
    public float propability = 1f;
    public int seed;
    public Rgba color = Rgba.Red;
    public Rgba curcolor;
    public Rgba colorminimap = new(0.4f, 0f, 0f, 1f);
    public PathAnalizer? pathanalizer;
    public ObjectsGenerator? objgen;
    public MeshRenderer? rend;
    public float time;
    public float distToMaintrain;
    public bool near_main_status;
    public bool near_main_status_last;

    /// <summary>The warning sound, given by the sound manager at its start step, already playing.</summary>
    public AudioSource? audiosource;

    /// <summary>Within this squared distance (600 units) the driven consist hears the warning.</summary>
    const float NearSquared = 360000f;

    /// <summary>Rising from black for 0.5 s, then 0.1 s at full colour.</summary>
    const float BlinkRate = 2f;
    const float BlinkLength = 1.2f;

    /// <summary>The frame's body: its face across the track at the stop's point, the track coming from -Z.</summary>
    static readonly Vector3 BodyCentre = new(0f, 2f, 1f);
    static readonly Vector3 BodySize = new(3f, 4f, 2f);

    protected override void Start()
    {
        objgen = Game.Find("objects")?.GetComponent<ObjectsGenerator>();
        // Seeded by its own number, the same buffer stops are there on every load at a given chance.
        Game.Random.Seed(seed);
        if (Game.Random.Value > propability)
        {
            Game.Remove(Object);
            return;
        }
        pathanalizer = Place(Object, cur, beetween_two_points);
        // The frame is solid: a train that runs into it stops against it or is wrecked, and never passes it.
        Object.AddComponent<BoxCollider>(c =>
        {
            c.Center = BodyCentre;
            c.Size = BodySize;
        });
        rend =
            Object.Children.Count > 0
                ? Object.Children[0].GetComponentInChildren<MeshRenderer>(includeHidden: true)
                : null;
        var marker = Object.Find("Quad_minimap")?.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        if (marker != null)
            marker.ColorOverride = colorminimap;
    }

    /// <summary>Stands a buffer stop between point cur and the next point by number, facing that point.</summary>
    internal static PathAnalizer? Place(SceneObject o, int cur, float between)
    {
        var pa = o.Game.Find("path")?.GetComponent<PathAnalizer>();
        if (pa == null)
            return null;
        var a = pa.points[cur];
        var b = pa.points[cur + 1];
        o.Position = a + (b - a) * MathX.Clamp01(between);
        o.LookAt(b);
        return pa;
    }

    protected override void Frame()
    {
        pathanalizer?.occupy_by_blocker(cur);
        if (rend != null && rend.IsVisible)
        {
            time += Time.DeltaTime;
            float f = BlinkRate * time % BlinkLength;
            curcolor = Rgba.Lerp(Rgba.Black, color, f > 1f ? 1f : f);
            rend.ColorOverride = curcolor;
        }
        var driven = objgen?.maintrain;
        if (driven == null)
            return;
        distToMaintrain = Vector3.DistanceSquared(driven.pos, Object.Position);
        near_main_status = distToMaintrain <= NearSquared;
        if (near_main_status != near_main_status_last)
        {
            near_main_status_last = near_main_status;
            if (near_main_status)
                audiosource?.Play();
            else
                audiosource?.Stop();
        }
    }
}
