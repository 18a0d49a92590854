/*
 * Holds the target list whose completion times quick_restart clears.
 */
namespace Headshunt.Railway;

public sealed partial class controls : Component
{
    public bool realistic_mode_value;
    public List<Targets> targets = [];
}
