/*
 * Adds one crash flag, false by default, to the train.
 */
namespace Headshunt.Railway;

public sealed partial class DummyTrain : Component
{
    public bool train_collided;
}
