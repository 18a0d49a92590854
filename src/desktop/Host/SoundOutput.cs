using Headshunt.Platform;
using SDL;
using static SDL.SDL3;

namespace Headshunt.Desktop;

/// <summary>Feeds the mixer's output to the sound device from the main thread, keeping a short queue filled.</summary>
public sealed unsafe class SoundOutput : IDisposable
{
    const float QueueSeconds = 0.08f;
    const int Rate = 48000;

    readonly SDL_AudioStream* _stream;
    readonly int _rate;
    float[] _buffer = [];

    SoundOutput(SDL_AudioStream* stream, int rate)
    {
        _stream = stream;
        _rate = rate;
    }

    /// <summary>Opens the default device, or says once that the game runs silent.</summary>
    public static SoundOutput? Open(TextWriter log)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.WriteLine($"No sound device: the game runs silent ({SDL_GetError()}).");
            return null;
        }
        var wanted = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = 2,
            freq = Rate,
        };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, null, 0);
        if (stream == null)
        {
            log.WriteLine($"No sound device: the game runs silent ({SDL_GetError()}).");
            return null;
        }
        SDL_ResumeAudioStreamDevice(stream);
        return new SoundOutput(stream, Rate);
    }

    /// <summary>Tops the device's queue up with what the mixer plays next.</summary>
    public void Feed(Mixer mixer)
    {
        int queuedFrames = SDL_GetAudioStreamQueued(_stream) / (2 * sizeof(float));
        int wanted = (int)(_rate * QueueSeconds) - queuedFrames;
        if (wanted <= 0)
            return;
        if (_buffer.Length < wanted * 2)
            _buffer = new float[wanted * 2];
        var span = _buffer.AsSpan(0, wanted * 2);
        mixer.Render(span, _rate);
        fixed (float* p = span)
            SDL_PutAudioStreamData(_stream, (nint)p, span.Length * sizeof(float));
    }

    public void Dispose() => SDL_DestroyAudioStream(_stream);
}
