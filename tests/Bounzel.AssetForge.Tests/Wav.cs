/*
 * Parses a RIFF/WAVE byte array into samples scaled to -1..1 and derives duration, peak level and
 * energy from them. Read walks the chunks in file order, takes the format from "fmt " and the
 * samples from "data", and steps over other chunks.
 */
using System.Buffers.Binary;
using System.Text;

namespace Bounzel.AssetForge.Tests;

/// <summary>A minimal reader for the 16-bit PCM files the forge writes.</summary>
internal sealed record Wav(int Channels, int SampleRate, int BitsPerSample, float[] Samples)
{
    /// <summary>
    /// Samples holds the channels interleaved: 88200 values in stereo at 44100 Hz last 1 second.
    /// </summary>
    public double Duration => Samples.Length / (double)Channels / SampleRate;

    /// <summary>
    /// The floor of 1e-9 keeps silence at a finite -180 dB; at least one sample is needed, as Max
    /// throws on an empty array.
    /// </summary>
    public double PeakDb => 20 * Math.Log10(Math.Max(1e-9, Samples.Max(s => Math.Abs(s))));

    public double Energy => Samples.Sum(s => s * (double)s) / SampleRate;

    public static Wav Read(byte[] bytes)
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
                    // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768f;
                }
            }
            // RIFF pads a chunk of odd size with a byte its size field leaves out: size 5 advances
            // 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        return new Wav(channels, rate, bits, samples ?? throw new InvalidDataException("no data chunk"));
    }
}
