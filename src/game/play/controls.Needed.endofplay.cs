namespace Headshunt.Railway;

// Camera topics that the restart calls into.
public sealed partial class controls
{
    void ResetCameraAnimations() { }
}
