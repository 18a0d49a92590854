namespace Headshunt.Railway;

// Members that other topics need of this class until its own files arrive.
public sealed partial class MainTrain : Component
{
    public void turn_repair_mode() { }

    public bool switch_train(FreeTrain loose, string name) => false;

    public bool switch_train_inside_train(int index, string name) => false;
}
