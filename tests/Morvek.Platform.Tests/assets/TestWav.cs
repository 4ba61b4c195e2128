/*
 * Builds a complete WAV file in memory: a 44-byte header, then the samples converted one by one to
 * the chosen width. BinaryWriter writes numbers little-endian, as WAV requires.
 */
using System.Buffers.Binary;
using System.Text;

namespace Morvek.Platform.Tests.Assets;

/// <summary>Writes WAV files of a given sample format so tests can check the decoder on each.</summary>
internal static class TestWav
{
    /// <param name="bits">8, 16, 24 or 32 (PCM), or 32 with <paramref name="isFloat"/>.</param>
    public static byte[] Encode(float[] samples, int channels, int rate, int bits, bool isFloat = false)
    {
        int bytesPerSample = bits / 8;
        int dataBytes = samples.Length * bytesPerSample;
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s, Encoding.ASCII);
        w.Write("RIFF"u8);
        // The size counts what follows this field: 4 bytes of WAVE, 24 of format chunk and 8 of
        // data header make 36.
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)(isFloat ? 3 : 1));
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bytesPerSample);
        w.Write((short)(channels * bytesPerSample));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var x in samples)
        {
            var v = Math.Clamp(x, -1f, 1f);
            switch (bits)
            {
                // Eight-bit samples are unsigned around 128, so -1, 0 and 1 become 1, 128 and 255.
                case 8: w.Write((byte)Math.Round(v * 127f + 128f)); break;
                case 16: w.Write((short)Math.Round(v * 32767f)); break;
                case 24:
                    int i24 = (int)Math.Round(v * 8388607f);
                    w.Write((byte)i24); w.Write((byte)(i24 >> 8)); w.Write((byte)(i24 >> 16));
                    break;
                case 32 when isFloat: w.Write(v); break;
                // The factor is a double because a float would round it up to 2147483648, which no
                // int can hold at full scale.
                case 32: w.Write((int)Math.Round(v * 2147483647.0)); break;
                default: throw new ArgumentOutOfRangeException(nameof(bits));
            }
        }
        w.Flush();
        return s.ToArray();
    }
}
