namespace Headshunt.Platform;

/// <summary>The interface toolkit's per-frame layout pass.</summary>
public static partial class Interface
{
    internal static void Layout(Game game) { }
}
