/*
 * Accepts calls to show or hide the wagon indicator; their empty bodies change nothing.
 */
namespace Headshunt.Railway;

public sealed partial class Target_wagons_indicator_full : Component
{
    public void Set_wagons_indicator_full(int target_num, byte type) { }

    public void Hide_wagons_indicator_full() { }

    public void Hide_wagons_indicator_full_at_Start() { }
}
