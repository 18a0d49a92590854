namespace Headshunt.Platform;

public sealed partial class Mixer
{
    /// <summary>The listener's pause: every source that does not ignore it stands still.</summary>
    public bool ListenerPaused { get; set; }
}

public sealed partial class Mixer
{
    public float ListenerVolume { get; set; } = 1f;
}
