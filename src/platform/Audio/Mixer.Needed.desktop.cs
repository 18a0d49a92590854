namespace Headshunt.Platform;

public sealed partial class Mixer
{
    /// <summary>Samples per second of what <see cref="Render"/> gives.</summary>
    public int SampleRate => 44100;

    /// <summary>Fills interleaved stereo samples (-1..1) of the sound that plays next.</summary>
    public void Render(Span<float> stereo) => stereo.Clear();
}
