/*
 * Declares the loose consist's basic state as public fields, with methods that do nothing or
 * return a constant.
 */
namespace Headshunt.Railway;

// Members that other topics need of this class until its own files arrive.
public sealed partial class FreeTrain : Component
{
    public int train_id;

    public int Real_wagon_count;

    public TrainCollisionMain[] wagon_tc = [];

    public void set_wagons_ids() { }

    public float speed;

    public void set_selected_color_by_train_id(int id) { }

    public bool repair_train_running;

    public void repair_train() { }

    public int cur;

    public void set_default_color() { }

    public float calculate_train_length() => 0f;

    public Vector3 pos;

    public Vector3 pos_for_reverse;

    /// <summary>
    /// Shares its wagon index with wagon_pos_2: a wagon's first and second axle places sit in the
    /// same slot.
    /// </summary>
    public Vector3[] wagon_pos = new Vector3[60];

    public Vector3[] wagon_pos_2 = new Vector3[60];

    public int[] points_passed = new int[242];

    public int sec_point;
}
