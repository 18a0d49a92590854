/*
 * Turns float samples into the bytes of a 16-bit PCM WAV and back, all in memory. Write lays down
 * a fixed 44-byte header and then the samples; Read takes the channel count and rate from fixed
 * offsets but walks the chunks to find the data.
 */
namespace Headshunt.Workshop.Art.Sounds;

/// <summary>16-bit PCM WAV files at 44.1 kHz, mono or stereo.</summary>
public static class Wav
{
    public const int Rate = 44100;

    /// <summary>Channels are interleaved when <paramref name="channels"/> is 2; samples are clamped to ±1.</summary>
    public static byte[] Write(float[] samples, int channels)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        void U32(int at, uint v) => BitConverter.TryWriteBytes(b.AsSpan(at, 4), v);
        void U16(int at, ushort v) => BitConverter.TryWriteBytes(b.AsSpan(at, 2), v);
        "RIFF"u8.CopyTo(b.AsSpan(0));
        // The RIFF size leaves out the 8 bytes of its own tag and size field, hence 44 - 8 = 36.
        U32(4, (uint)(36 + dataBytes));
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        U32(16, 16);
        U16(20, 1);
        U16(22, (ushort)channels);
        U32(24, Rate);
        U32(28, (uint)(Rate * channels * 2));
        U16(32, (ushort)(channels * 2));
        U16(34, 16);
        "data"u8.CopyTo(b.AsSpan(36));
        U32(40, (uint)dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // The clamp comes before the cast because a louder sample would not fit a short; -1
            // and 1 become -32767 and 32767.
            short s = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BitConverter.TryWriteBytes(b.AsSpan(44 + i * 2, 2), s);
        }
        return b;
    }

    /// <summary>Reads back what <see cref="Write"/> wrote: the samples and the channel count.</summary>
    public static (float[] samples, int channels, int rate) Read(byte[] b)
    {
        int channels = BitConverter.ToUInt16(b, 22);
        int rate = (int)BitConverter.ToUInt32(b, 24);
        // The first chunk follows the 12-byte RIFF/WAVE header. In a file from Write the format
        // chunk moves this on by 8 + 16 to 36, where "data" stands.
        int at = 12;
        while (at + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, at, 4);
            int size = (int)BitConverter.ToUInt32(b, at + 4);
            if (id == "data")
            {
                var s = new float[size / 2];
                for (int i = 0; i < s.Length; i++)
                    s[i] = BitConverter.ToInt16(b, at + 8 + i * 2) / 32768f;
                return (s, channels, rate);
            }
            at += 8 + size;
        }
        return ([], channels, rate);
    }
}
