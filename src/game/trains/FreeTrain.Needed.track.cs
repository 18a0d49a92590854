/*
 * Holds a loose consist's motion and placement state; the wagon arrays share one index, and
 * setpos_for_repair fills the first Real_wagon_count slots of the three vector arrays.
 */
namespace Headshunt.Railway;

public sealed partial class FreeTrain : Component
{
    public int cur;
    public Vector3 pos;
    public Vector3 pos_for_reverse;
    public float speed;
    public bool train_collided;
    public int Real_wagon_count;
    public TrainCollisionMain?[] wagon_tc = new TrainCollisionMain?[60];
    public Vector3[] wagon_pos = new Vector3[60];
    public Vector3[] wagon_pos_2 = new Vector3[60];
    public Vector3[] wagon_dir = new Vector3[60];
    public int[] points_passed = new int[242];
    public int sec_point;
}
