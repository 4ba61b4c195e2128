/*
 * Turns notes into sound by adding samples to a shared buffer, beginning at the sample index of
 * the note's start time. The pitched voices hand an envelope and a waveform to one common render
 * loop, while the drums run loops of their own. Samples are summed, not overwritten, so notes may
 * overlap and be written in whatever order. The loops stop at the end of the buffer, which cuts
 * off late tails, but a start before zero is not guarded against.
 */
namespace Bounzel.AssetForge.Audio;

/// <summary>The music's voices; each adds one note into a buffer.</summary>
internal static class Instruments
{
    /// <summary>
    /// Rendering runs 0.12 s past the hold, longer than the envelope's 0.08 s release, so the note
    /// reaches silence before the loop ends.
    /// </summary>
    public static void Lead(float[] buffer, Note n) => Render(buffer, n, 0.12, (t, hold) =>
        Dsp.Adsr(t, hold, 0.006f, 0.09f, 0.6f, 0.08f), (phase, dt, t) => (float)(0.7 * Dsp.Pulse(phase, dt, 0.3) + 0.3 * Dsp.Triangle(phase)), vibrato: 0.18f, cutoff: 3800);

    public static void Bass(float[] buffer, Note n) => Render(buffer, n, 0.06, (t, hold) =>
        Dsp.Adsr(t, hold, 0.004f, 0.12f, 0.55f, 0.05f),
        (phase, dt, t) => 0.75f * Dsp.Triangle(phase) + 0.25f * Dsp.Saw(phase, dt), vibrato: 0, cutoff: 900);

    /// <summary>
    /// The envelope ignores the hold, so note length only decides where rendering stops. The second
    /// saw runs 0.6% sharp, about 10 cents, and the two beat slowly against each other.
    /// </summary>
    public static void Pluck(float[] buffer, Note n) => Render(buffer, n, 0.2, (t, hold) =>
        Dsp.ExpDecay(t, 0.11f) * Math.Min(1f, t / 0.003f),
        (phase, dt, t) => 0.5f * (Dsp.Saw(phase, dt) + Dsp.Saw(phase * 1.006, dt)), vibrato: 0, cutoff: 2400);

    /// <summary>
    /// The overtone at 2.76 times the pitch is not a whole multiple, which sounds metallic, and it
    /// dies away sooner than the fundamental.
    /// </summary>
    public static void Bell(float[] buffer, Note n) => Render(buffer, n, 0.6, (t, hold) =>
        Dsp.ExpDecay(t, 0.32f) * Math.Min(1f, t / 0.002f),
        (phase, dt, t) => Dsp.Sine(phase) + 0.35f * Dsp.Sine(phase * 2.76) * Dsp.ExpDecay(t, 0.12f), vibrato: 0, cutoff: 9000);

    public static void Kick(float[] buffer, Note n)
    {
        var start = Dsp.Samples(n.Start);
        double phase = 0;
        for (var i = 0; i < Dsp.Samples(0.32) && start + i < buffer.Length; i++)
        {
            var t = i / Dsp.Rate;
            // Pitch drops from 158 Hz towards 48 Hz and is about 88 Hz after 35 ms.
            var f = 48 + 110 * MathF.Exp(-t / 0.035f);
            phase += f / Dsp.Rate;
            var click = i < 60 ? (1 - i / 60f) * 0.3f : 0;
            buffer[start + i] += n.Velocity * (Dsp.Sine(phase) * Dsp.ExpDecay(t, 0.14f) + click);
        }
    }

    public static void Snare(float[] buffer, Note n)
    {
        var start = Dsp.Samples(n.Start);
        // The seed depends only on the start position, so a hit at a given place gets the same
        // seed on every render; the OR keeps it from being zero.
        var noise = new Noise((uint)(start * 2654435761u) | 1u);
        var bp = new Svf();
        double phase = 0;
        for (var i = 0; i < Dsp.Samples(0.22) && start + i < buffer.Length; i++)
        {
            var t = i / Dsp.Rate;
            bp.Process(noise.Next(), 2200, 0.8f);
            phase += 190 / Dsp.Rate;
            buffer[start + i] += n.Velocity * (bp.Band * Dsp.ExpDecay(t, 0.07f) * 1.3f + Dsp.Sine(phase) * Dsp.ExpDecay(t, 0.04f) * 0.5f);
        }
    }

    public static void Hat(float[] buffer, Note n)
    {
        var start = Dsp.Samples(n.Start);
        var noise = new Noise((uint)(start * 2246822519u) | 1u);
        var f = new Svf();
        // Here the note length acts as the decay time, at least 0.02 s. Five decay times are
        // rendered, by when the level is below 1%.
        var decay = (float)Math.Max(0.02, n.Length);
        for (var i = 0; i < Dsp.Samples(decay * 5) && start + i < buffer.Length; i++)
        {
            var t = i / Dsp.Rate;
            f.Process(noise.Next(), 7000, 0.7f);
            buffer[start + i] += n.Velocity * f.High * Dsp.ExpDecay(t, decay);
        }
    }

    private static void Render(float[] buffer, Note n, double release, Func<float, float, float> envelope,
        Func<double, double, float, float> wave, float vibrato, float cutoff)
    {
        var start = Dsp.Samples(n.Start);
        var count = Dsp.Samples(n.Length + release);
        var lp = new Svf();
        double phase = 0;
        var hold = (float)n.Length;
        for (var i = 0; i < count && start + i < buffer.Length; i++)
        {
            var t = i / Dsp.Rate;
            // Vibrato waits 0.14 s and its sine then begins at zero, so the pitch does not jump.
            var vib = vibrato > 0 && t > 0.14f ? vibrato * MathF.Sin(MathF.Tau * 5.5f * (t - 0.14f)) : 0;
            var dt = Dsp.MidiToHz(n.Midi + vib) / Dsp.Rate;
            // Summing increments keeps the wave continuous while vibrato changes the frequency;
            // computing phase as time times frequency would make it jump.
            phase += dt;
            lp.Process(wave(phase, dt, t), cutoff, 0.8f);
            buffer[start + i] += n.Velocity * envelope(t, hold) * lp.Low;
        }
    }
}
