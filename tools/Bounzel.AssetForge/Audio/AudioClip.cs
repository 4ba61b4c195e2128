/*
 * Keeps a sample buffer with the format needed to play it, and derives length and loudness from
 * the buffer whenever asked.
 */
namespace Bounzel.AssetForge.Audio;

/// <summary>Synthesised sound: interleaved samples in [-1, 1].</summary>
internal sealed class AudioClip(float[] samples, int channels, int sampleRate, bool loop = false)
{
    public const int Rate = 44100;

    public float[] Samples { get; } = samples;
    public int Channels { get; } = channels;
    public int SampleRate { get; } = sampleRate;
    public bool Loop { get; } = loop;

    /// <summary>
    /// Dividing by channels first counts frames: 88200 stereo samples at 44100 Hz last 1 second.
    /// </summary>
    public double Duration => Samples.Length / (double)Channels / SampleRate;

    public double PeakDb()
    {
        var peak = 0f;
        foreach (var s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        // The logarithm of 0 is minus infinity, so silence reports -120; a peak of 0.5 gives about
        // -6 dB.
        return peak <= 0 ? -120 : 20 * Math.Log10(peak);
    }

    public double RmsDb()
    {
        double sum = 0;
        foreach (var s in Samples)
        {
            sum += s * (double)s;
        }
        // The divisor of at least 1 keeps an empty clip from yielding NaN.
        var rms = Math.Sqrt(sum / Math.Max(1, Samples.Length));
        return rms <= 0 ? -120 : 20 * Math.Log10(rms);
    }
}
