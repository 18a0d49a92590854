namespace Headshunt.Railway;

// What the depot repair hands back to an AI train whose wrecked wagons it has repaired.
public sealed partial class DummyTrain : Component
{
    public int train_id;
    public bool is_electric = true;
    public Vector3 pos;
    public Vector3 pos_for_reverse;
    public int cur;
    public int increment = 1;
    public int points_passed_cur;
    public float last_axis_distance;
    public float[] first_axis_distance = new float[60];
    public float[] second_axis_distance = new float[60];
    public SceneObject?[] wagon_parent = new SceneObject?[60];
    public int[] points_passed = new int[242];
    public int[] points_passed_increment = new int[242];

    public void setpos() { }

    public void set_near_main() { }

    public void set_default_color() { }

    public void dummy_go_to_line_with_raycast() { }
}
