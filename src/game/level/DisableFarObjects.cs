/*
 * Switches world tiles on near the viewer and off elsewhere, spreading the work over physics
 * steps. Start records each child's tile index and sets them all at once around the train; from
 * then on PhysicsStep calls whatever update_cur points to. That is normally update_smooth, and for
 * a while after set_update_during_camera_change a faster pass that switches nothing off. Both move
 * the same cursor, cur_obj, round the tile arrays. fast_enable_near_pos and restart_smooth instead
 * go through the whole list in one call.
 */
namespace Headshunt.Railway;

/// <summary>
/// The tile culling on "objects": keeps only the world tiles near the camera switched on, looking at
/// ten tiles a physics step. Switched on by the loader at the end of loading.
/// </summary>
public sealed partial class DisableFarObjects : Component
{
    public float unit = WorldTiles.DefaultUnit;
    /// <summary>
    /// Compared with the distance between tile indices, so it counts tiles and not world units.
    /// </summary>
    public float dist = 1.5f;
    /// <summary>
    /// Sets how long a full round takes: 200 tiles at 10 a step need 20 physics steps.
    /// </summary>
    public int steps = 10;
    public const float update_during_camera_change_time = 1f;
    public float time_cur;
    public string Level_name = "";
    public SceneObject[] terrain = [];
    public SceneObject? main_train_trans;
    public CameraControl? cc;
    /// <summary>
    /// child, childTileEnable, xPos and zPos run in parallel: one index means the same tile in all
    /// four. Start fills them together, so a child added afterwards is not looked at.
    /// </summary>
    public SceneObject[] child = [];
    public TileEnable[] childTileEnable = [];
    public int[] xPos = [];
    public int[] zPos = [];
    public int xCur,
        zCur;
    /// <summary>
    /// The next tile to look at; kept between steps so that each one goes on where the last
    /// stopped.
    /// </summary>
    public int cur_obj;
    public Action update_cur = null!;
    public Action restart = null!;

    static readonly string[] ChannelKeywords = ["_COLOR_RED", "_COLOR_GREEN", "_COLOR_BLUE"];

    protected override void SetUp()
    {
        // Gives PhysicsStep something to call even before Start; with no tiles recorded yet,
        // update_smooth returns at once.
        update_cur = update_smooth;
        restart = restart_smooth;
    }

    protected override void Start()
    {
        // Has to come before BindShadowMaps, which builds its folder path from it.
        Level_name = ObjectsGenerator.OG.Level_name;
        if (Game.Settings.GetInt("ShadowQuality", 1) != 0)
            BindShadowMaps();

        // The first child of "train"; without one the reference point falls back to the world's
        // origin.
        main_train_trans = Game.Find("train") is { Children.Count: > 0 } t ? t.Children[0] : null;
        cc = Game.Find("Main Camera")?.GetComponent<CameraControl>();
        var tiles = Object.Children;
        int n = tiles.Count;
        child = new SceneObject[n];
        childTileEnable = new TileEnable[n];
        xPos = new int[n];
        zPos = new int[n];
        for (int i = 0; i < n; i++)
        {
            child[i] = tiles[i];
            // A tile that lacks the component gets one, and init runs on each before the first
            // enable or disable below.
            childTileEnable[i] = tiles[i].GetComponent<TileEnable>() ?? tiles[i].AddComponent<TileEnable>();
            childTileEnable[i].init();
            WorldTiles.TryParse(tiles[i].Name, out xPos[i], out zPos[i]);
        }
        // The first pass goes by the train and not the camera, and settles each tile straight away
        // instead of through the delayed calls.
        var reference = main_train_trans?.Position ?? Vector3.Zero;
        int rx = WorldTiles.Index(reference.X, unit),
            rz = WorldTiles.Index(reference.Z, unit);
        for (int i = 0; i < n; i++)
        {
            if (IsNear(i, rx, rz))
                childTileEnable[i].enable();
            else
                childTileEnable[i].disable();
        }
        restart = restart_smooth;
        update_cur = update_smooth;
        cur_obj = 0;
    }

    /// <summary>Binds the packed shadow maps: up to three tiles share one picture, a colour channel each.</summary>
    void BindShadowMaps()
    {
        terrain = Game.FindAllWithTag("terrain").ToArray();
        if (terrain.Length == 0)
            return;
        var first = terrain[0].GetComponent<MeshRenderer>();
        if (first == null)
            return;
        // One material per colour channel, shared by the grounds that read that channel; their
        // pictures differ through the override on each renderer.
        var copies = new Material[3];
        for (int k = 0; k < 3; k++)
            copies[k] = first.Material.Copy();
        foreach (var map in Game.Resources.InFolder("terrain/" + Level_name + "/RGBshadows"))
        {
            var name = map[(map.LastIndexOf('/') + 1)..];
            // The place of a key in the name picks the channel: "12_13_14" gives terrain12 red,
            // terrain13 green and terrain14 blue. A key without a matching ground is skipped.
            var keys = name.Split('_');
            for (int k = 0; k < keys.Length; k++)
            {
                SceneObject? ground = null;
                foreach (var t in terrain)
                    if (string.Equals(t.Name, "terrain" + keys[k], StringComparison.OrdinalIgnoreCase))
                    {
                        ground = t;
                        break;
                    }
                var r = ground?.GetComponent<MeshRenderer>();
                if (r == null)
                    continue;
                // There are three channels, so a ground from a fourth key on keeps its material
                // and gets just the picture.
                if (k < 3)
                {
                    r.Material = copies[k];
                    copies[k].EnableKeyword(ChannelKeywords[k]);
                }
                r.SetTextureOverride("_ShadowTex", map);
            }
        }
    }

    bool IsNear(int i, int rx, int rz) => WorldTiles.Distance(xPos[i], zPos[i], rx, rz) <= dist;

    protected override void PhysicsStep() => update_cur();

    void UpdateReference()
    {
        // Follows the camera when there is one, then the train, then the origin.
        var p = cc != null ? cc.curpos : main_train_trans?.Position ?? Vector3.Zero;
        xCur = WorldTiles.Index(p.X, unit);
        zCur = WorldTiles.Index(p.Z, unit);
    }

    public void update_smooth()
    {
        // With no tiles the index and the remainder by child.Length below would both throw.
        if (child.Length == 0)
            return;
        UpdateReference();
        for (int s = 0; s < steps; s++)
        {
            if (IsNear(cur_obj, xCur, zCur))
                childTileEnable[cur_obj].enable_delayed();
            else
                childTileEnable[cur_obj].disable_delayed();
            // Wraps to the first tile after the last; with fewer tiles than steps, some are
            // visited twice in one call.
            cur_obj = (cur_obj + 1) % child.Length;
        }
    }

    /// <summary>For a second after a camera jump, only switch tiles on, twice as fast.</summary>
    public void update_smooth_during_camera_change()
    {
        // Counted before the check for tiles, so the mode ends even without any. The step that
        // passes the limit still does its fast round, and update_smooth takes over on the next.
        time_cur += Time.PhysicsStepLength;
        if (time_cur > update_during_camera_change_time)
            update_cur = update_smooth;
        if (child.Length == 0)
            return;
        UpdateReference();
        for (int s = 0; s < 2 * steps; s++)
        {
            // There is no else branch: tiles around the old place stay on until update_smooth
            // comes round to them.
            if (IsNear(cur_obj, xCur, zCur))
                childTileEnable[cur_obj].enable_delayed();
            cur_obj = (cur_obj + 1) % child.Length;
        }
    }

    public void set_update_during_camera_change()
    {
        // Calling this again while the mode runs starts its second afresh.
        time_cur = 0f;
        update_cur = update_smooth_during_camera_change;
    }

    public void fast_enable_near_pos(Vector3 pos)
    {
        int rx = WorldTiles.Index(pos.X, unit),
            rz = WorldTiles.Index(pos.Z, unit);
        // Adds tiles around any given place without touching the cursor or the current mode, and
        // leaves far tiles as they are.
        for (int i = 0; i < child.Length; i++)
            if (IsNear(i, rx, rz))
                childTileEnable[i].enable_with_check();
    }

    public void restart_smooth()
    {
        // Also ends a running camera-change mode. Near tiles are switched on at once around the
        // train, while far ones are left for update_smooth to switch off.
        update_cur = update_smooth;
        var p = main_train_trans?.Position ?? Vector3.Zero;
        int rx = WorldTiles.Index(p.X, unit),
            rz = WorldTiles.Index(p.Z, unit);
        for (int i = 0; i < child.Length; i++)
            if (IsNear(i, rx, rz))
                childTileEnable[i].enable();
    }
}
