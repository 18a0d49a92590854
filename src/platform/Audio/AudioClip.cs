/*
 * Holds decoded sound as an array of floats and gets it from WAV files. Load turns a resource path
 * into a file and reads that file only when the game's cache lacks it. ReadWav copies the stream
 * into memory and walks the chunks: the format chunk sets how the data chunk is read, so it must
 * come first, and the walk ends at the first data chunk. Decode then converts those bytes to
 * floats, and the constructor checks the layout that the mixer relies on when it indexes the
 * samples.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Headshunt.Platform;

/// <summary>A sound held in memory: float samples, interleaved by channel.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        // Checked before the frame count divides by it. The mixer takes the first and last sample
        // of a frame as left and right, so a mono clip feeds both ears.
        if (channels is < 1 or > 2)
            throw new ArgumentException($"{name}: a clip has one or two channels, not {channels}");
        if (sampleRate <= 0)
            throw new ArgumentException($"{name}: sample rate {sampleRate}");
        Name = name;
        // Kept without a copy: later writes to the array change the clip.
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        // Integer division leaves out an incomplete last frame: 7 stereo samples give 3 frames.
        Frames = samples.Length / channels;
    }

    public string Name { get; }

    /// <summary>Interleaved samples, -1..1.</summary>
    public float[] Samples { get; }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    public override string ToString() => Name;

    /// <summary>A clip from a resource path (cached for the game), or null when there is no such file.</summary>
    public static AudioClip? Load(Game game, string path)
    {
        var cache = game.Shared<ClipCache>();
        var file = game.Resources.FilePath(path);
        if (file == null)
            return null;
        // Keyed by the resolved file, so paths that lead to the same file share one clip and its
        // samples. A read that throws stores nothing, and the next call tries again.
        if (!cache.Clips.TryGetValue(file, out var clip))
            cache.Clips[file] = clip = ReadWav(file);
        return clip;
    }

    /// <summary>
    /// Held through the game's shared state, so it outlives scene changes and each game has its
    /// own.
    /// </summary>
    sealed class ClipCache
    {
        public readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
    }

    public static AudioClip ReadWav(string file)
    {
        using var s = File.OpenRead(file);
        return ReadWav(s, Path.GetFileNameWithoutExtension(file));
    }

    /// <summary>Reads a WAV file of 16-bit integer or 32-bit float samples, mono or stereo.</summary>
    public static AudioClip ReadWav(Stream stream, string name)
    {
        using var ms = new MemoryStream();
        stream.CopyTo(ms);
        // The buffer can be longer than what was written, hence the cut to the stream's length.
        var b = ms.GetBuffer().AsSpan(0, (int)ms.Length);
        if (b.Length < 12 || Ascii(b[..4]) != "RIFF" || Ascii(b[8..12]) != "WAVE")
            throw new InvalidDataException($"{name}: not a WAV file");
        int format = 0,
            channels = 0,
            rate = 0,
            bits = 0;
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = Ascii(b.Slice(pos, 4));
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(pos + 4, 4));
            int body = pos + 8;
            // An unsigned size of 0xFFFFFFFF reads as -1 here and takes the rest of the file.
            if (size < 0 || body + size > b.Length)
                size = b.Length - body; // a writer that did not fill in the size
            var chunk = b.Slice(body, size);
            if (id == "fmt ")
            {
                if (size < 16)
                    throw new InvalidDataException($"{name}: short format chunk");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // The field occupies bytes 24 and 25, so the chunk needs at least 26.
                if (format == 0xFFFE && size >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]); // the sub-format's first field
            }
            else if (id == "data")
            {
                if (channels == 0)
                    throw new InvalidDataException($"{name}: data before the format chunk");
                if (channels > 2 || rate <= 0)
                    throw new InvalidDataException($"{name}: {channels} channels at {rate} a second");
                return new AudioClip(name, Decode(chunk, format, bits, name), channels, rate);
            }
            // Chunks are padded to an even length: a body at 20 with size 5 puts the next header
            // at 26.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: no data chunk");
    }

    static float[] Decode(ReadOnlySpan<byte> data, int format, int bits, string name)
    {
        // The menu's music is over a minute long and is read while the menu starts: the samples are taken
        // as a whole array of the file's own numbers, not one slice at a time.
        if (format == 1 && bits == 16)
        {
            // An odd last byte is dropped: 5 bytes give 2 samples.
            var s = new float[data.Length / 2];
            var pcm = MemoryMarshal.Cast<byte, short>(data[..(s.Length * 2)]);
            for (int i = 0; i < s.Length; i++)
            {
                short v = BitConverter.IsLittleEndian ? pcm[i] : BinaryPrimitives.ReverseEndianness(pcm[i]);
                // Maps -32768 to -1, 16384 to 0.5 and 32767 to just under 1.
                s[i] = v / 32768f;
            }
            return s;
        }
        if (format == 3 && bits == 32)
        {
            // Floats are taken as stored, neither scaled nor clamped.
            var s = new float[data.Length / 4];
            if (BitConverter.IsLittleEndian)
                MemoryMarshal.Cast<byte, float>(data[..(s.Length * 4)]).CopyTo(s);
            else
                for (int i = 0; i < s.Length; i++)
                    s[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
            return s;
        }
        throw new InvalidDataException(
            $"{name}: only 16-bit integer and 32-bit float samples are read (format {format}, {bits} bits)"
        );
    }

    static string Ascii(ReadOnlySpan<byte> b) => Encoding.ASCII.GetString(b);
}
