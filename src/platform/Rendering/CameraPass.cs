namespace Headshunt.Platform;

/// <summary>
/// A component on a camera's object that asks for the camera's picture to be passed through a material
/// (one full-screen pass) once the camera has drawn it.
/// </summary>
public interface ICameraPass
{
    Material? PassMaterial { get; }
}
