using System.Buffers.Binary;
using System.Text;

namespace Morvek.Platform.Tests.Assets;

/// <summary>Writes WAV files of a given sample format so tests can check the decoder on each.</summary>
internal static class TestWav
{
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
        w.Write(20 + fmtBytes + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(fmtBytes);
        w.Write((short)(extensible ? -2 : isFloat ? 3 : 1));
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bytesPerSample);
        w.Write((short)(channels * bytesPerSample));
        w.Write((short)bits);
        if (extensible)
        {
            w.Write((short)22);
            w.Write((short)bits);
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
                case 8: w.Write((byte)Math.Round(v * 127f + 128f)); break;
                case 16: w.Write((short)Math.Round(v * 32767f)); break;
                case 24:
                    int i24 = (int)Math.Round(v * 8388607f);
                    w.Write((byte)i24); w.Write((byte)(i24 >> 8)); w.Write((byte)(i24 >> 16));
                    break;
                case 32 when isFloat: w.Write(v); break;
                case 32: w.Write((int)Math.Round(v * 2147483647.0)); break;
                default: throw new ArgumentOutOfRangeException(nameof(bits));
            }
        }
        w.Flush();
        return s.ToArray();
    }
}
