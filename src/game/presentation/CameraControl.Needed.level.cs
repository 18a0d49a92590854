/*
 * Gives the camera component a public position that starts at zero.
 */
namespace Headshunt.Railway;

public sealed partial class CameraControl : Component
{
    public Vector3 curpos;
}
