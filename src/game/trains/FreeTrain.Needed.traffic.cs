/*
 * Lays a loose consist out in a straight line for repair and hands a repaired AI train back to its
 * DummyTrain. setpos_for_repair computes axle places, setpos then moves the wagon objects to them,
 * and switch_freetrain_to_dummy copies the track state across.
 */
namespace Headshunt.Railway;

// What the AI train's re-railing and the traffic watchdog call of a loose consist.
public sealed partial class FreeTrain
{
    public int points_passed_cur;
    public int[] points_passed_increment = new int[242];
    public int points_passed_wagon_cur;
    public Vector3 axis_P;
    public float last_axis_distance;
    public float[] first_axis_distance = new float[TrackFollower.Max_wagon_count];
    public float[] second_axis_distance = new float[TrackFollower.Max_wagon_count];
    public SceneObject[] wagon = [];
    public SceneObject?[] wagon_parent = [];
    public float length_not_enough_for_repair;

    public Vector3 first_axis_pos_for_repair() => pos;

    /// <summary>Wagon places laid straight back from the head towards the tail point.</summary>
    public void setpos_for_repair()
    {
        // When head and tail points coincide this is zero, and all the wagons collapse onto the
        // head.
        Vector3 back = (pos_for_reverse - pos).NormalizedOrZero();
        Vector3 p = pos;
        for (int k = 0; k < Real_wagon_count; k++)
        {
            // The place p runs on from wagon to wagon: with distances 2 and 10, the first wagon's
            // axles lie 2 and 12 behind the head, and the next wagon is measured from 12.
            p += back * first_axis_distance[k];
            wagon_pos[k] = p;
            p += back * second_axis_distance[k];
            wagon_pos_2[k] = p;
            wagon_dir[k] = wagon_pos[k] - wagon_pos_2[k];
        }
    }

    public void setpos()
    {
        // The look direction runs from first to second axle, the reverse of wagon_dir.
        for (int k = 0; k < Real_wagon_count; k++)
            wagon[k].SetPose(wagon_pos[k], MathX.LookRotation(wagon_pos_2[k] - wagon_pos[k], Vector3.UnitY));
    }

    public void repair_train_functionality() { }

    public bool CheckTrainIsInBlock(int test_block) => false;

    /// <summary>Hands a depot-repaired AI train's wagons, ring and place back to its own component.</summary>
    public void switch_freetrain_to_dummy()
    {
        // The first wagon must still refer to its AI train, or the hand-over fails here.
        var d = wagon_tc[0].dt!;
        d.train_collided = false;
        d.crash_brake_force = 0f;
        d.pos = pos;
        d.pos_for_reverse = pos_for_reverse;
        d.cur = cur;
        d.increment = increment;
        d.points_passed_cur = points_passed_cur;
        d.last_axis_distance = last_axis_distance;
        Array.Copy(points_passed, d.points_passed, d.points_passed.Length);
        Array.Copy(points_passed_increment, d.points_passed_increment, d.points_passed.Length);
        for (int k = 0; k < d.Real_wagon_count; k++)
            d.wagon_collided[k] = false;
        // Needs the copied head, tail and ring, so it follows them; the AI train is enabled after
        // this consist is off.
        d.setpos();
        Enabled = false;
        d.Enabled = true;
        d.set_near_main();
        d.set_default_color();
        d.dummy_go_to_line_with_raycast();
    }
}
