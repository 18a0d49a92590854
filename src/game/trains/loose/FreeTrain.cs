namespace Headshunt.Railway;

/// <summary>
/// A loose consist, which moves only when pushed. This holds what the driven consist and the
/// wagon records need of it; its own motion is built on the shared track follower.
/// </summary>
public sealed partial class FreeTrain : Component
{
    public bool base_train;
    public bool allow_train_switch;
    public int start_cur;
    public int start_increment = 1;
    public float start_speed;
    public int increment = 1;
    public bool train_collided;
    public bool last_collided_with_main;
    public bool[] wagon_collided = new bool[TrackFollower.Max_wagon_count];
    public Vector3[] wagon_dir = new Vector3[TrackFollower.Max_wagon_count];

    public void collision(int index) { }

    public void collision_crash(int index) { }
}
