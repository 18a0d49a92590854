namespace Headshunt.Railway;

/// <summary>
/// The menu's living backdrop: a train standing at the platform of the menu's stretch of line, and the camera
/// turning slowly round it. The free-play panel later puts the player's choice of train in its place.
/// </summary>
public sealed partial class MenuBackdrop : Component
{
    /// <summary>Degrees a second.</summary>
    public float speed = 3f;

    /// <summary>The locomotive template that stands there until the player picks one.</summary>
    public string showcase_train = "";

    /// <summary>How far behind the head of the train the camera turns, so that it circles the middle of the train.</summary>
    public float look_back = 40f;

    public SceneObject? showcase;

    // The showcase is there from the first frame, before the free-play panel can look for it.
    protected override void SetUp()
    {
        Game.SetSingleton(this);
        if (showcase_train != "")
            showcase = FreeTrainForMenu.Create(Game, showcase_train);
    }

    protected override void Start()
    {
        if (Game.Find("path")?.GetComponent<PathAnalizerForMenu>() is { points.Length: > 0 } track)
        {
            var centre = BehindHead(track);
            Object.Position = centre;
            if (Game.Find("Train Camera Parent") is { } preview)
                preview.Position = centre;
        }
    }

    /// <summary>The point of the track that lies <see cref="look_back"/> behind the showcase's head.</summary>
    Vector3 BehindHead(PathAnalizerForMenu track)
    {
        int n = track.points.Length;
        int cur = Math.Clamp(track.Start_Point, 0, n - 1);
        var head = track.points[cur];
        for (int steps = 0; steps < n && Vector3.Distance(head, track.points[cur]) < look_back; steps++)
        {
            int back = track.get_prev_point(cur, 1);
            if (back < 0 || back >= n)
                break;
            cur = back;
        }
        return track.points[cur];
    }

    protected override void Frame() =>
        Object.LocalRotation *= Quaternion.CreateFromAxisAngle(
            Vector3.UnitY,
            MathX.Deg2Rad * speed * Time.UnscaledDeltaTime
        );
}
