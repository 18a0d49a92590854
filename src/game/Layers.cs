namespace Headshunt.Railway;

/// <summary>The scene layers that the game's rays tell apart.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    /// <summary>Wagons, track-side objects and the ground; what a tap into the world can hit.</summary>
    public const int WorldMask = ~((1 << UI) | (1 << IgnoreRaycast));
}
