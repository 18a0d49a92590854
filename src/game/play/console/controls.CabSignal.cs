/*
 * Keeps the lamp in step with the track by comparing this frame's values with those stored from
 * the last one, so picture, line colour and sound change only when the aspect does. CabSignal
 * refreshes the four points ahead when the switch or the checked point has changed, then judges
 * point1 for red and point2 for yellow, and MoveTrackMarker puts the marker at point3, facing
 * point4. The points stay in fields between frames, so the refresh has to come before anything
 * that reads them.
 */
namespace Headshunt.Railway;

/// <summary>
/// The cab signal, worked out every frame from the track network's tables: red when the block beyond
/// the next signal is held, yellow when the one beyond the signal after next is, else green.
/// </summary>
public sealed partial class controls
{
    public int block_point_to_check,
        block_point_to_check_increment;
    public int point1,
        point2,
        point3,
        point4;
    public int block,
        path;
    public int status,
        status_reserve,
        status_switch_next_path_reserve;
    public int reserved;
    public bool next_block_status,
        last_next_block_status;
    public UiImage? cur_image;
    public string red_sprite = "textures/ui/signal_red";
    public string yellow_sprite = "textures/ui/signal_yellow";
    public string green_sprite = "textures/ui/signal_green";
    public Rgba red_color = new(1f, 0.15f, 0.1f, 0.8f);
    public Rgba yellow_color = new(1f, 0.8f, 0.1f, 0.8f);
    public Rgba green_color = new(0.2f, 1f, 0.3f, 0.8f);
    public SceneObject? semaphore_line_trans;
    public Material? semaphore_line_mat;
    public const string tintcolorID = "_TintColor";

    const int Red = 0,
        Yellow = 1,
        Green = 2;

    void CabSignal()
    {
        var pa = pathanalizer;
        block_point_to_check = train.block_point_to_check;
        block_point_to_check_increment = train.block_point_to_check_increment;
        if (
            pa.cur_switch != last_switch
            || pa.switch_info[0] != last_switch_state
            || block_point_to_check != last_block_point_to_check
        )
        {
            pa.find_next_2_block_point(
                block_point_to_check,
                block_point_to_check_increment,
                out point1,
                out point2,
                out point3,
                out point4
            );
            last_switch = pa.cur_switch;
            last_switch_state = pa.switch_info[0];
            last_block_point_to_check = block_point_to_check;
            // When the train stands in the block of the selected switch, the point found through
            // that switch also becomes the train's next block point.
            if (pa.switch_num >= 0 && Valid(train.cur) && pa.points_block[train.cur] == pa.switch_block[pa.switch_num])
                train.set_next_block_point(point1);
        }
        // Without a usable first point the lamp and the marker keep what they last showed.
        if (!Valid(point1))
            return;
        block = pa.points_block[point1];
        path = pa.points_path[point1];
        // A free entry is -1, so adding 2 makes a free block on a free path come to 0. A block
        // held by train 3 gives 3 - 1 + 2 = 4, and even id 0 gives 1, so anything above 0 means
        // held.
        status = At(pa.blocks, block) + At(pa.paths, path) + 2;
        status_reserve = At(pa.blocks_reserve, block) + At(pa.paths_reserve, path) + 2;
        status_switch_next_path_reserve = -1;
        if (
            Valid(train.next_block_point)
            && pa.switch_num >= 0
            && pa.points_block[train.next_block_point] == pa.switch_block[pa.switch_num]
            && pa.switch_info[0] == 1
            && pa.switch_info[5] != -1
        )
        {
            // The path set by the switch joins the sum; the 1 cancels its -1 when free, so a free
            // path adds 0.
            status += At(pa.paths, pa.switch_info[5]) + 1;
            status_switch_next_path_reserve = At(pa.paths_reserve, pa.switch_info[5]);
        }
        if (
            status != laststatus
            || status_reserve != laststatus_reserve
            || status_switch_next_path_reserve != laststatus_switch_next_path_reserve
        )
        {
            // The train's own reservation must not stop it. With block entry 4 and a free path,
            // status_reserve is 5: red for train 2, but not for train 4.
            bool ownReservation =
                At(pa.blocks_reserve, block) == train.train_id || At(pa.paths_reserve, path) == train.train_id;
            reserved = (status_reserve >= 1 && !ownReservation) || status_switch_next_path_reserve >= 0 ? 1 : 0;
            if (status > 0 || reserved == 1)
                ShowAspect(Red);
            else
            {
                ShowAspect(Green);
                // Green here means the block beyond is taken as free, so if it is held the test
                // below sees a difference and turns the lamp yellow in the same frame.
                last_next_block_status = false;
            }
            laststatus = status;
            laststatus_reserve = status_reserve;
            laststatus_switch_next_path_reserve = status_switch_next_path_reserve;
        }
        next_block_status = pa.checkoccupation_and_reservation(point2, train.train_id);
        // Red outranks yellow: while it shows, the state of the block beyond is neither displayed
        // nor stored.
        if (cur_image?.Sprite != red_sprite && next_block_status != last_next_block_status)
        {
            ShowAspect(next_block_status ? Yellow : Green);
            last_next_block_status = next_block_status;
        }
        MoveTrackMarker();
    }

    /// <summary>
    /// Checks against points only, so the other tables read with a point must have the same length.
    /// </summary>
    bool Valid(int point) => point >= 0 && point < pathanalizer.points.Length;

    /// <summary>A table entry, or "free" for a point that has no block or path.</summary>
    static int At(int[] table, int index) => index >= 0 && index < table.Length ? table[index] : -1;

    void ShowAspect(int aspect)
    {
        var sprite = aspect switch
        {
            Red => red_sprite,
            Yellow => yellow_sprite,
            _ => green_sprite,
        };
        // Leaving here when the picture is already right keeps the alert from sounding again on
        // every call.
        if (cur_image == null || cur_image.Sprite == sprite)
            return;
        cur_image.Sprite = sprite;
        semaphore_line_mat?.SetColor(
            tintcolorID,
            aspect switch
            {
                Red => red_color,
                Yellow => yellow_color,
                _ => green_color,
            }
        );
        var am = AudioManager.AM;
        if (am != null)
            am.Play_UI_Sound(
                aspect switch
                {
                    Red => am.alert_red,
                    Yellow => am.alert_yellow,
                    _ => am.alert_green,
                }
            );
    }

    /// <summary>The marker on the track at the next signal.</summary>
    void MoveTrackMarker()
    {
        if (point3 == lastpoint3 || semaphore_line_trans == null || !Valid(point3) || !Valid(point4))
            return;
        var at = pathanalizer.points[point3];
        semaphore_line_trans.Position = at;
        semaphore_line_trans.LookAt(pathanalizer.points[point4]);
        // Stored only after the move, so a point that could not be used is tried again next frame.
        lastpoint3 = point3;
    }
}
