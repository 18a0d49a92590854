/*
 * Turns the network's occupation tables into one of three lamp colours. Start looks up the
 * network, train and renderer once. Frame then decides in two steps, red or green from point1,
 * then yellow or green from point2, and recolours the lamp only when a remembered result changes.
 */
namespace Headshunt.Railway;

/// <summary>
/// The next-signal lamp on the HUD: every frame the aspect of the next signal ahead of the driven consist, as
/// that signal's set route makes it. It reads occupation only, never bookings.
/// </summary>
public sealed partial class HUD_next_semaphore : Component
{
    public MainTrain? maintrain;
    public PathAnalizer? pathanalizer;
    public int block_point_to_check;
    public int block_point_to_check_increment = 1;
    public int point1;
    public int point2;
    public int status;
    /// <summary>
    /// No sum of table entries from -1 up gives -1, so the first status read counts as a change.
    /// </summary>
    public int laststatus = -1;
    public bool next_block_status;
    public bool last_next_block_status;
    public Rgba color_red_on = new(1f, 0.1f, 0.1f);
    public Rgba color_green_on = new(0.1f, 1f, 0.3f);
    public Rgba color_yellow_on = new(1f, 0.85f, 0.1f);
    public Rgba curcolor;
    public MeshRenderer? rend_light;

    protected override void Start()
    {
        pathanalizer = Game.Find("path")?.GetComponent<PathAnalizer>();
        maintrain = Game.Find("train")?.GetComponent<MainTrain>();
        rend_light = Object.GetComponentInChildren<MeshRenderer>(includeHidden: true);
    }

    protected override void Frame()
    {
        if (pathanalizer == null)
            return;
        // The lamp follows whichever consist the player drives now.
        maintrain = pathanalizer.train ?? maintrain;
        if (maintrain == null)
            return;
        block_point_to_check = maintrain.block_point_to_check;
        block_point_to_check_increment = maintrain.block_point_to_check_increment;
        // With no signal at this point there is no route to follow, so the lamp keeps its last
        // colour.
        if (pathanalizer.semaphore[block_point_to_check] == -1)
            return;
        pathanalizer.find_next_2_block_point(
            block_point_to_check,
            block_point_to_check_increment,
            out point1,
            out point2
        );
        var pa = pathanalizer;
        // Free entries hold -1, so both free give -1 - 1 + 2 = 0; a block held by id 0 with a free
        // path gives 1, red.
        status = pa.blocks[pa.points_block[point1]] + pa.paths[pa.points_path[point1]] + 2;
        if (status != laststatus)
        {
            if (status >= 1)
                curcolor = color_red_on;
            else
            {
                curcolor = color_green_on;
                // Matches the green just chosen, so an occupied point2 counts as a change below
                // and turns the lamp yellow in this same frame.
                last_next_block_status = false;
            }
            apply();
            laststatus = status;
        }
        next_block_status = pa.checkoccupation(point2);
        if (status == 0 && next_block_status != last_next_block_status)
        {
            curcolor = next_block_status ? color_yellow_on : color_green_on;
            apply();
            last_next_block_status = next_block_status;
        }
    }

    void apply()
    {
        if (rend_light != null)
            rend_light.ColorOverride = curcolor;
    }
}
