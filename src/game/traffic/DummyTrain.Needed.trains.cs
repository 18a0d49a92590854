namespace Headshunt.Railway;

// What the wagon records call and read of an AI train.
public sealed partial class DummyTrain : Component
{
    public bool[] wagon_collided = new bool[60];
    public Vector3[] wagon_dir = new Vector3[60];

    public void collision(int index) { }

    public void collision_crash(int index) { }
}
