namespace Headshunt.Railway;

// Free-hunt topics that the console calls into.
public sealed partial class controls
{
    public void set_switched_train_targets_in_free_hunt_mode() { }

    public void show_wagon_target(bool fromOwnTrain) { }

    public void select_target_type_window() { }
}
