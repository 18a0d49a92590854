namespace Headshunt.Railway;

/// <summary>
/// The train shown in the free-play menu: its wagons are set once along the menu scene's track,
/// with the follower that every consist uses, and then it stands. Each colour pick re-textures it.
/// </summary>
public sealed partial class FreeTrainForMenu : Component, IFollowerRules
{
    /// <summary>The showcase's ring is shorter: ring size less its two extra slots.</summary>
    public const int points_passed_count = 100;

    public int texture_version;
    public PathAnalizerForMenu? pathanalizer;

    public readonly TrackFollower follower;

    public FreeTrainForMenu() => follower = new TrackFollower(this, points_passed_count);

    public int Real_wagon_count => follower.Real_wagon_count;
    public SceneObject[] wagon => follower.wagon;
    public TrainCollisionMain[] wagon_tc => follower.wagon_tc;
    public int cur => follower.cur;
    public int last_cur;

    /// <summary>
    /// A showcase of the locomotive template of this name: the template's train without the parts that drive it.
    /// Until the train's model exists, an empty object of the same name stands in for it.
    /// </summary>
    public static SceneObject Create(Game game, string name)
    {
        SceneObject showcase;
        if (game.Resources.TemplateOrNull(name) is { } template)
        {
            // Built under a hidden holder, the driving parts are taken off before they ever set up.
            var holder = game.Create("Showcase Holder");
            holder.SetActive(false);
            showcase = game.Instantiate(template, holder);
            showcase.GetComponent<MainTrain>()?.Remove();
            showcase.GetComponent<FreeTrain>()?.Remove();
            showcase.AddComponent<FreeTrainForMenu>();
            showcase.SetParent(null);
            game.Remove(holder);
        }
        else
        {
            showcase = game.Create(name + "(Clone)");
            showcase.AddComponent<FreeTrainForMenu>();
        }
        return showcase;
    }

    /// <summary>Gives every part the colour version's texture, or the base one.</summary>
    public void set_texture(int version_num)
    {
        texture_version = version_num;
        RollingStockTextures.Showcase.Apply(Object, version_num, useSimpleShader: false);
    }

    protected override void Start()
    {
        set_texture(0);
        pathanalizer = Game.Find("path")?.GetComponent<PathAnalizerForMenu>();
        var children = Object.Children;
        int n = Math.Min(children.Count, TrackFollower.Max_wagon_count);
        follower.Real_wagon_count = n;
        for (int i = 0; i < n; i++)
        {
            SceneObject w = children[i];
            w.SetActive(true);
            follower.wagon[i] = w;
            follower.wagon_rb[i] = w.GetComponent<RigidBody>()!;
            follower.wagon_tc[i] = w.GetComponent<TrainCollisionMain>()!;
        }
        if (pathanalizer == null || n == 0 || follower.wagon_tc[0] == null)
            return;
        PathAnalizerForMenu track = pathanalizer;
        follower.Attach(track.points, track.semaphore, track.points_block);
        follower.SetAxleDistances();
        follower.BeginAt(track.Start_Point, 1, follower.calc_speed, lowestSlot: 1);
        follower.pos = follower.first_axis_pos_no_occupy();
        follower.PlaceStanding(hold: false, writeDir: false);
        last_cur = follower.TailPoint;
    }

    // The menu's track has plain links only: no switches, blocks, signals or stations.
    void IFollowerRules.Step(int cur, int increment, out int outcur, out int outincrement)
    {
        outcur = pathanalizer!.get_next_point(cur, increment);
        outincrement = increment;
    }

    int IFollowerRules.Behind(int cur, int increment) => pathanalizer!.get_prev_point(cur, increment);

    void IFollowerRules.Reached(int point) { }

    void IFollowerRules.SignalPassed(TrackFollower f, bool occupy) { }

    void IFollowerRules.SignalAhead(TrackFollower f) { }

    void IFollowerRules.BogieReached(int point) { }

    void IFollowerRules.Hold(int point) { }
}
