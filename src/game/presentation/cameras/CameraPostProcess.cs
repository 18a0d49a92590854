namespace Headshunt.Railway;

/// <summary>Passes its camera's picture through a material, one full-screen pass after the camera has drawn.</summary>
public sealed partial class CameraPostProcess : Component, ICameraPass
{
    public Material? material;

    public Material? PassMaterial => material;
}
