/*
 * Adds a target's place on the track: station and path begin at -1, the stretch at 0 to 100.
 */
namespace Headshunt.Railway;

public sealed partial class Targets
{
    public int type;
    public int station = -1;
    public int path = -1;
    public float start;
    public float end = 100f;
    public float start_checked;
    public float end_checked = 100f;
    public bool check_free_part;
    public List<TrainCollisionMain>? wagons_tc;
    public List<TrainCollisionMain>? wagons_tc_full;
}
