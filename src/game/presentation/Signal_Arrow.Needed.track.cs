/*
 * Holds an arrow's opacity, initially 1; setting its wagons changes nothing.
 */
namespace Headshunt.Railway;

public sealed partial class Signal_Arrow : Component
{
    public float opacity = 1f;

    public void Set_Wagons_to_Display(int set_target_number) { }
}
