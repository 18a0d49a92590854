namespace Headshunt.Railway;

/// <summary>Turns the menu's camera slowly round the showcase, so that the menu's backdrop lives.</summary>
public sealed partial class MenuBackdrop : Component
{
    /// <summary>Degrees a second.</summary>
    public float speed = 3f;

    protected override void Frame() =>
        Object.LocalRotation *= Quaternion.CreateFromAxisAngle(
            Vector3.UnitY,
            MathX.Deg2Rad * speed * Time.UnscaledDeltaTime
        );
}
