namespace Headshunt.Railway;

public sealed partial class TrainCollisionMain
{
    public void set_repair_mode_to_start_state() => repair_mode = 0f;
}
