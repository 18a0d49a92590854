namespace Headshunt.Railway;

/// <summary>
/// A lineside signal. While it is on screen it reads the interlocking tables every 0.3 s of game time: green when
/// the section it protects is neither held nor booked (or is booked by the train standing behind it), yellow when
/// the section beyond the next signal is busy, red otherwise. No train ever reads it.
/// </summary>
public sealed partial class semaphore : Component
{
    /// <summary>The id that stands for "no train is waiting here" in the table queries.</summary>
    public const int NoTrain = 7777777;

    public int point;
    public int increment = 1;
    public int block;
    public int path;
    public SceneObject? path_object;
    public int prev_block;
    public int prev_path;
    public int status;
    public int status_reserve;
    public int prestatus;
    public int laststatus = -1;
    public int laststatus_reserve = -1;
    public int lastprestatus;
    public bool status_changed;
    public bool semaphore_is_green;
    public bool next_block_status;
    public bool last_next_block_status;
    public int cur_train_id = NoTrain;
    public SceneObject? light;
    public Rgba color_red_on = new(1f, 0.1f, 0.1f);
    public Rgba color_green_on = new(0.1f, 1f, 0.3f);
    public Rgba color_yellow_on = new(1f, 0.85f, 0.1f);
    public Rgba curcolor;
    public MeshRenderer? rend_light;
    public int[] blocks = [];
    public int[] blocks_reserve = [];
    public int[] paths = [];
    public int[] paths_reserve = [];
    public PathAnalizer? pathanalizer;
    public readonly WaitSeconds delay = Wait.Seconds(0.3f);

    protected override void Start()
    {
        pathanalizer = path_object?.GetComponent<PathAnalizer>();
        if (pathanalizer == null)
            return;
        blocks = pathanalizer.blocks;
        blocks_reserve = pathanalizer.blocks_reserve;
        paths = pathanalizer.paths;
        paths_reserve = pathanalizer.paths_reserve;
        int q = pathanalizer.get_prev_point(point, increment);
        prev_block = pathanalizer.points_block[q];
        prev_path = pathanalizer.points_path[q];
        curcolor = color_red_on;
        rend_light = light?.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        if (rend_light == null)
            return;
        rend_light.VisibilityChanged += visibility_changed;
        if (rend_light.IsVisible)
            StartRoutine(check_status);
    }

    protected override void Removed()
    {
        if (rend_light != null)
            rend_light.VisibilityChanged -= visibility_changed;
    }

    void visibility_changed(bool visible)
    {
        if (!Object.ActiveInHierarchy)
            return;
        if (visible)
            StartRoutine(check_status);
        else
            StopRoutine(check_status);
    }

    public IEnumerator check_status()
    {
        while (true)
        {
            read_aspect();
            yield return delay;
        }
    }

    /// <summary>One reading of the tables.</summary>
    public void read_aspect()
    {
        status = blocks[block] + paths[path];
        status_reserve = blocks_reserve[block] + paths_reserve[path];
        prestatus = blocks[prev_block] + paths[prev_path];
        status_changed = false;
        if (status != laststatus || status_reserve != laststatus_reserve || prestatus != lastprestatus)
        {
            cur_train_id = NoTrain;
            if (status <= -2 && status_reserve <= -2)
            {
                semaphore_is_green = true;
                last_next_block_status = false;
            }
            else
            {
                // The train standing behind the signal sees green for the section that it has booked.
                semaphore_is_green = false;
                int booker = blocks_reserve[block] >= 0 ? blocks_reserve[block] : paths_reserve[path];
                if (booker >= 0)
                {
                    cur_train_id = booker;
                    semaphore_is_green = booker == blocks[prev_block] || booker == paths[prev_path];
                }
            }
            laststatus = status;
            laststatus_reserve = status_reserve;
            lastprestatus = prestatus;
            status_changed = true;
        }
        next_block_status = pathanalizer!.checkoccupation_and_reservationnext(point, increment, cur_train_id);
        if (!semaphore_is_green)
            curcolor = color_red_on;
        else if (next_block_status != last_next_block_status || status_changed)
        {
            curcolor = next_block_status ? color_yellow_on : color_green_on;
            last_next_block_status = next_block_status;
        }
        if (rend_light != null)
            rend_light.ColorOverride = curcolor;
    }
}
