namespace Headshunt.Railway;

/// <summary>The scene layers that the game's rays tell apart.</summary>
public static class Layers
{
    public const int Default = Headshunt.Platform.Layers.Default;
    public const int IgnoreRaycast = Headshunt.Platform.Layers.IgnoreRaycast;
    public const int UI = Headshunt.Platform.Layers.UI;

    /// <summary>Wagons, track-side objects and the ground; what a tap into the world can hit.</summary>
    public const int WorldMask = ~((1 << UI) | (1 << IgnoreRaycast));
}
