namespace Bounzel.AssetForge.Audio;

/// <summary>Oscillators, envelopes and buffer helpers for the sound and music synthesis.</summary>
internal static class Dsp
{
    public const float Rate = AudioClip.Rate;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float Sine(double phase) => (float)Math.Sin(phase * Math.Tau);

    public static float Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    /// <summary>Band-limited saw (PolyBLEP) for phase in cycles and increment dt (cycles per sample).</summary>
    public static float Saw(double phase, double dt)
    {
        var p = phase - Math.Floor(phase);
        return (float)(2 * p - 1 - PolyBlep(p, dt));
    }

    /// <summary>Band-limited pulse with the given duty, centred on zero (no DC offset).</summary>
    public static float Pulse(double phase, double dt, double duty)
    {
        var p = phase - Math.Floor(phase);
        var q = p + (1 - duty);
        q -= Math.Floor(q);
        var v = (p < duty ? 1.0 : -1.0) + PolyBlep(p, dt) - PolyBlep(q, dt);
        return (float)(v - (2 * duty - 1));
    }

    /// <summary>Removes any DC drift with a gentle high-pass (about 20 Hz).</summary>
    public static void BlockDc(float[] buffer)
    {
        const float r = 0.9972f;
        float x1 = 0, y1 = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var y = buffer[i] - x1 + r * y1;
            x1 = buffer[i];
            y1 = y;
            buffer[i] = y;
        }
    }

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>Attack-decay-sustain-release level at time t for a note held for `hold` seconds.</summary>
    public static float Adsr(float t, float hold, float a, float d, float s, float r)
    {
        float level;
        if (t < a)
        {
            level = t / a;
        }
        else if (t < a + d)
        {
            level = 1 - (1 - s) * (t - a) / d;
        }
        else
        {
            level = s;
        }
        if (t > hold)
        {
            var held = Adsr(hold, float.MaxValue, a, d, s, r);
            level = held * Math.Max(0, 1 - (t - hold) / r);
        }
        return level;
    }

    public static float ExpDecay(float t, float seconds) => MathF.Exp(-t / Math.Max(1e-4f, seconds));

    /// <summary>Scales the buffer so its peak is at the given level in dBFS.</summary>
    public static void Normalize(float[] buffer, double peakDb)
    {
        var peak = 0f;
        foreach (var v in buffer)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }
        if (peak <= 0)
        {
            return;
        }
        var gain = (float)(Math.Pow(10, peakDb / 20) / peak);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Short ramps at both ends so a sound never starts or stops with a click.</summary>
    public static void FadeEdges(float[] buffer, double inSeconds = 0.002, double outSeconds = 0.012)
    {
        var fin = Math.Min(buffer.Length, Samples(inSeconds));
        for (var i = 0; i < fin; i++)
        {
            buffer[i] *= i / (float)fin;
        }
        var fout = Math.Min(buffer.Length, Samples(outSeconds));
        for (var i = 0; i < fout; i++)
        {
            buffer[buffer.Length - 1 - i] *= i / (float)fout;
        }
    }

    /// <summary>Soft saturation that keeps loud mixes round instead of clipping.</summary>
    public static float Soft(float x) => MathF.Tanh(x);
}
