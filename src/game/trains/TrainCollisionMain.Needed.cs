namespace Headshunt.Railway;

// Members that other topics need of this class until its own files arrive.
public sealed partial class TrainCollisionMain : Component
{
    public int collision_type;

    public FreeTrain? ftcur;

    public FreeTrain? ft;

    public int train_id;

    public bool collided;

    public void set_free_to_defaultcolor() { }

    public DummyTrain? dt;

    public MainTrain? mtcur;

    public MainTrain? mt_this_train;

    public int index;

    public float second_axis;

    public float first_axis;

    public float third_axis;

    public bool need_to_station;
}
