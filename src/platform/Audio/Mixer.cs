namespace Headshunt.Platform;

/// <summary>Plain-code mixer over sample buffers; the desktop feeds its output to the sound device.</summary>
public sealed partial class Mixer
{
    internal void SceneChanged() { }

    internal void Advance(float realSeconds, float timeScale) { }
}
