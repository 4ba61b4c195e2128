/*
 * Writes WAV files from float samples and parses them back, so tests can make input for a decoder
 * and measure audio output. Tone generates a sine and passes it to Encode, which writes the header
 * and then converts each sample to the chosen format. Read walks the chunks of a file and returns
 * a record whose properties give its length, peak and energy. Samples of several channels are
 * interleaved in one array.
 */
using System.Buffers.Binary;
using System.Text;

namespace Morvek.TestSupport;

/// <summary>WAV files for tests: written in any sample format the decoder takes, and read back (16-bit PCM) to check what a tool wrote.</summary>
public sealed record TestWav(int Channels, int SampleRate, int BitsPerSample, float[] Samples)
{
    /// <summary>
    /// Divides by the channels first, as the array holds them all: 88200 stereo samples at 44100 Hz
    /// last 1 second.
    /// </summary>
    public double Duration => Samples.Length / (double)Channels / SampleRate;

    /// <summary>
    /// The lower bound keeps the logarithm finite, so silence gives -180 dB.
    /// </summary>
    public double PeakDb => 20 * Math.Log10(Math.Max(1e-9, Samples.Max(s => Math.Abs(s))));

    public double Energy => Samples.Sum(s => s * (double)s) / SampleRate;

    /// <summary>A mono 16-bit file of <paramref name="seconds"/> of a sine tone; an amplitude of 0 gives silence.</summary>
    public static byte[] Tone(float seconds, int rate, float amplitude = 0.25f)
    {
        var samples = new float[(int)(rate * seconds)];
        // The phase moves 0.3 radians per sample, so the pitch follows the rate: about 2106 Hz at
        // 44100.
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(i * 0.3f);
        return Encode(samples, channels: 1, rate, bits: 16);
    }

    /// <param name="bits">8, 16, 24 or 32 (PCM), or 32 with <paramref name="isFloat"/>.</param>
    /// <param name="extensible">Write the extensible format header that many tools use above 16 bits.</param>
    public static byte[] Encode(float[] samples, int channels, int rate, int bits, bool isFloat = false, bool extensible = false)
    {
        int bytesPerSample = bits / 8;
        int dataBytes = samples.Length * bytesPerSample;
        int fmtBytes = extensible ? 40 : 16;
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s, Encoding.ASCII);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header: 4 for "WAVE", 8 for each of the two
        // chunk headers, then the chunk contents.
        w.Write(20 + fmtBytes + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(fmtBytes);
        // As an unsigned value -2 is 0xFFFE, the extensible tag; the real format then follows in
        // the sub-format GUID.
        w.Write((short)(extensible ? -2 : isFloat ? 3 : 1));
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bytesPerSample);
        w.Write((short)(channels * bytesPerSample));
        w.Write((short)bits);
        if (extensible)
        {
            // The 22 extra bytes are 2 for the valid bits, 4 for the speaker mask and 16 for the
            // GUID.
            w.Write((short)22);
            w.Write((short)bits);
            // Speaker mask: 4 is front centre, 3 is front left plus front right.
            w.Write(channels == 1 ? 4 : 3);
            // The sub-format GUID: the format tag followed by the standard tail.
            w.Write((short)(isFloat ? 3 : 1));
            w.Write(new byte[] { 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71 });
        }
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var x in samples)
        {
            var v = Math.Clamp(x, -1f, 1f);
            switch (bits)
            {
                // 8-bit WAV samples are unsigned around 128: -1 becomes 1, 0 becomes 128 and 1
                // becomes 255.
                case 8: w.Write((byte)Math.Round(v * 127f + 128f)); break;
                case 16: w.Write((short)Math.Round(v * 32767f)); break;
                case 24:
                    int i24 = (int)Math.Round(v * 8388607f);
                    w.Write((byte)i24); w.Write((byte)(i24 >> 8)); w.Write((byte)(i24 >> 16));
                    break;
                case 32 when isFloat: w.Write(v); break;
                // The factor is a double because a float would round it up to 2147483648, which
                // does not fit an int at full level.
                case 32: w.Write((int)Math.Round(v * 2147483647.0)); break;
                default: throw new ArgumentOutOfRangeException(nameof(bits));
            }
        }
        w.Flush();
        return s.ToArray();
    }

    /// <summary>Reads a PCM file's format and its samples, taken as 16-bit (check <see cref="BitsPerSample"/>).</summary>
    public static TestWav Read(byte[] bytes)
    {
        if (Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }
        int channels = 0, rate = 0, bits = 0;
        float[]? samples = null;
        for (var pos = 12; pos + 8 <= bytes.Length;)
        {
            var id = Encoding.ASCII.GetString(bytes, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            var body = bytes.AsSpan(pos + 8, size);
            if (id == "fmt ")
            {
                // Just the plain PCM tag is accepted, so float files and those with the extensible
                // header are rejected, even from Encode.
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1)
                {
                    throw new InvalidDataException("not PCM");
                }
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                samples = new float[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    // Encode scales by 32767 but this divides by 32768, so a full-level 1.0 reads
                    // back as about 0.99997; compare with a tolerance.
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768f;
                }
            }
            // Chunks are padded to an even length, so a chunk of 5 bytes moves the position by 8 +
            // 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        return new TestWav(channels, rate, bits, samples ?? throw new InvalidDataException("no data chunk"));
    }
}
