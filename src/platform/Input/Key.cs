namespace Headshunt.Platform;

/// <summary>
/// The keys that the game answers, named by their place on a US keyboard: the host maps scan codes,
/// so a French or Russian layout presses the same buttons.
/// </summary>
public enum Key
{
    W,
    Up,
    S,
    Down,
    R,
    Space,
    C,
    X,
    D,
    H,
    K,
    V,
    B,
    M,
    L,
    P,

    /// <summary>The back key; it is not a finger.</summary>
    Escape,
}
