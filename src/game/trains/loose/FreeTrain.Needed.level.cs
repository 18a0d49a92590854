/*
 * Declares the flag that makes Start disable this consist after placing it.
 */
namespace Headshunt.Railway;

public sealed partial class FreeTrain : Component
{
    public bool base_train;
}
