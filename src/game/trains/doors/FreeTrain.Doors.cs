namespace Headshunt.Railway;

public sealed partial class FreeTrain
{
    public byte door_open_type;
    public bool doors_side_invert;
    public float door_open_ampl = 0.45f;
    public bool doors_status,
        doors_moving;
    public float door_anim;

    /// <summary>Hands the consist's door settings to every wagon built under it.</summary>
    public void init_doors_by_wagon() =>
        ConsistDoors.InitByWagon(Object, allow_train_door_open, door_open_type, doors_side_invert, door_open_ampl);
}
