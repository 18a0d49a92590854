namespace Headshunt.Railway;

// Members that other topics need of this class until its own files arrive.
public sealed partial class TrainCollisionMain : Component
{
}
