/*
 * Places a signal on the track network by point, direction, block and path.
 */
namespace Headshunt.Railway;

public sealed partial class semaphore : Component
{
    public int block;
    public int path;
    public int point;
    public int increment;
    public SceneObject? path_object;
}
