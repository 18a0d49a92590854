namespace Headshunt.Railway;

public sealed partial class FreeTrain
{
    public bool hide_train_running;
    public bool repair_train_running;
    public bool repair_train_functionality_running;
    public float length_not_enough_for_repair;
    public int station_side_cur,
        station_number_cur,
        station_path_number_cur,
        station_type_cur;

    public void collision_crash(int index) { }

    public void collision_crash() { }

    public void repair_train() { }

    public void repair_train_functionality() { }
}
