namespace Headshunt.Railway;

// Steps that other topics of the play controller own; the least that the set-up needs of them.
public sealed partial class controls
{
    public void set_controls_for_train_type() { }

    void StartConsole() { }
}
