/*
 * Registers one sound job per table row, and samples are synthesised only when that job runs. The
 * job calls the row's maker, which sets up its own noise sources, filters and phase counters and
 * hands Render a function that yields one sample per call. The raw buffer is then cleaned at the
 * edges, levelled and wrapped as a mono clip. The per-sample functions carry state between calls,
 * so they rely on Render visiting the samples once each and in order. Makers share no mutable
 * state, which lets Forge run the jobs in parallel.
 */
using Bounzel.AssetForge.Core;

namespace Bounzel.AssetForge.Audio;

/// <summary>
/// Every sound effect, synthesised from oscillators, noise, envelopes and filters: mono, 44.1 kHz,
/// each normalised to a peak of −1 dBFS with click-free edges.
/// </summary>
internal sealed class SfxBank : IAssetFamily
{
    public const string Folder = "Sound/Sfx/";
    public const double PeakDb = -1.0;

    /// <summary>
    /// Each name is appended to Folder to form the asset path, so it must be unique: the catalog
    /// throws on a path claimed twice.
    /// </summary>
    private static readonly (string Name, Func<float[]> Make)[] Sounds =
    [
        ("cHit", () => Strike(false)), ("pHit", () => Strike(true)), ("ball_collisionex1", Collision),
        ("fire", Fire), ("ice", Ice), ("wind", Wind),
        ("thunder1", () => Thunder(1)), ("thunder2", () => Thunder(2)), ("thunder3", () => Thunder(3)),
        ("death", PlayerDeath), ("time", Tick), ("timeend", TimeEnd),
        ("die_white", () => Pop(1250, 620, 0.3f, 11)), ("die_black", () => Pop(520, 190, 0.38f, 12)),
        ("die_green", Boing), ("die_blue", Bubbles), ("die_red", Zip), ("box", Box),
        ("btn_click", Click), ("popup_open", () => Swoosh(true)), ("popup_close", () => Swoosh(false)),
    ];

    public void Describe(AssetCatalog catalog)
    {
        foreach (var (name, make) in Sounds)
        {
            var m = make;
            catalog.Sound(Folder + name, "sfx", () =>
            {
                var samples = m();
                // The order matters: removing an offset after the fade could lift the edges off
                // zero again, and normalising comes last so that neither step can move the peak
                // away from PeakDb.
                Dsp.BlockDc(samples);
                Dsp.FadeEdges(samples);
                Dsp.Normalize(samples, PeakDb);
                return new AudioClip(samples, 1, AudioClip.Rate);
            });
        }
    }

    /// <summary>
    /// Calls the function once per sample in rising order, passing the time in seconds from 0.
    /// </summary>
    private static float[] Render(double seconds, Func<float, float> at)
    {
        var buffer = new float[Dsp.Samples(seconds)];
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = at(i / Dsp.Rate);
        }
        return buffer;
    }

    /// <summary>A swept sine whose frequency glides from f0 to f1 exponentially over `glide` seconds.</summary>
    private sealed class Sweep(float f0, float f1, float glide)
    {
        /// <summary>
        /// Phase in cycles, not radians. It is accumulated because the frequency changes:
        /// multiplying time by the current frequency would make the wave jump.
        /// </summary>
        private double mPhase;

        /// <summary>
        /// Call once per sample, since each call moves the phase on by one sample. Past the glide
        /// time k stays at 1 and the pitch holds at f1. With 220 to 110 over 0.08 s, t = 0.04 gives
        /// k = 0.5 and about 155.6 Hz.
        /// </summary>
        public float Next(float t)
        {
            var k = Math.Clamp(t / glide, 0f, 1f);
            var f = f0 * MathF.Pow(f1 / f0, k);
            mPhase += f / Dsp.Rate;
            return Dsp.Sine(mPhase);
        }
    }

    /// <summary>
    /// Layers a band-passed noise click, a fast falling tone and a low thump. The perfect variant
    /// is brighter and runs 0.75 s instead of 0.28 s, leaving room for the bell to ring out.
    /// </summary>
    private static float[] Strike(bool perfect)
    {
        var noise = new Noise(perfect ? 21u : 20u);
        var bp = new Svf();
        var body = new Sweep(perfect ? 1100 : 900, 260, 0.05f);
        var thump = new Sweep(220, 110, 0.08f);
        double b1 = 0, b2 = 0;
        return Render(perfect ? 0.75 : 0.28, t =>
        {
            bp.Process(noise.Next(), perfect ? 4200 : 3000, 1.4f);
            var click = bp.Band * Dsp.ExpDecay(t, 0.012f) * 1.4f;
            var tok = body.Next(t) * Dsp.ExpDecay(t, 0.05f);
            var low = thump.Next(t) * Dsp.ExpDecay(t, 0.07f) * 0.7f;
            var v = click + tok + low;
            if (perfect)
            {
                b1 += Dsp.MidiToHz(88) / Dsp.Rate;
                b2 += Dsp.MidiToHz(95) / Dsp.Rate;
                // The second bell note is seven semitones above the first and stays silent for
                // 0.07 s; its decay is timed from that entry, so it starts at full level.
                var bell = Dsp.Sine(b1) * Dsp.ExpDecay(t, 0.25f) + (t > 0.07f ? Dsp.Sine(b2) * Dsp.ExpDecay(t - 0.07f, 0.3f) : 0);
                v += bell * 0.45f;
            }
            return Dsp.Soft(v * 1.2f);
        });
    }

    /// <summary>
    /// The tone rises from 260 to 620 Hz in 0.06 s, while the low-passed noise under it dies away
    /// faster and so colours only the start.
    /// </summary>
    private static float[] Collision()
    {
        var noise = new Noise(30);
        var lp = new Svf();
        var pop = new Sweep(260, 620, 0.06f);
        return Render(0.3, t =>
        {
            lp.Process(noise.Next(), 1400, 0.8f);
            return pop.Next(t) * Dsp.ExpDecay(t, 0.08f) + lp.Low * Dsp.ExpDecay(t, 0.03f) * 1.5f;
        });
    }

    private static float[] Fire()
    {
        var noise = new Noise(40);
        var crackle = new Noise(41);
        var bp = new Svf();
        return Render(0.85, t =>
        {
            // The band opens from 500 to 3100 Hz over 0.35 s and then stays there.
            var cutoff = 500 + 2600 * MathF.Min(1, t / 0.35f);
            bp.Process(noise.Next(), cutoff, 1.2f);
            var whoosh = bp.Band * MathF.Min(1, t / 0.05f) * Dsp.ExpDecay(t, 0.3f) * 1.6f;
            var c = crackle.Next();
            // Only noise values beyond ±0.995 pass, about 0.5% of samples or some 220
            // single-sample pops a second at 44.1 kHz. Lowering the threshold makes the crackle
            // denser.
            var pops = MathF.Abs(c) > 0.995f ? c * 0.8f * Dsp.ExpDecay(t, 0.4f) : 0;
            return Dsp.Soft(whoosh + pops);
        });
    }

    private static float[] Ice()
    {
        var noise = new Noise(50);
        var hp = new Svf();
        var pings = new (float Start, float Freq)[9];
        var pick = new Noise(51);
        for (var i = 0; i < pings.Length; i++)
        {
            // Pings are fixed before rendering so each keeps its pitch. Starts are 0.045 s apart
            // plus under 0.02 s of jitter, so they stay in order and the last begins before 0.38
            // s; pitches lie between 2200 and 5800 Hz.
            pings[i] = (i * 0.045f + pick.Unit() * 0.02f, 2200 + pick.Unit() * 3600);
        }
        return Render(0.75, t =>
        {
            hp.Process(noise.Next(), 5000, 0.9f);
            var v = hp.High * Dsp.ExpDecay(t, 0.05f) * 0.6f;
            foreach (var (start, freq) in pings)
            {
                if (t >= start)
                {
                    var lt = t - start;
                    // With a constant frequency, local time times frequency is already the phase,
                    // and it is 0 at the ping's start, so the ping enters without a click.
                    v += Dsp.Sine(lt * freq) * Dsp.ExpDecay(lt, 0.09f) * 0.35f;
                }
            }
            return v;
        });
    }

    private static float[] Wind()
    {
        var noise = new Noise(60);
        var bp = new Svf();
        return Render(0.95, t =>
        {
            var k = t / 0.95f;
            // The cutoff climbs from 300 to 1400 Hz at about 0.40 s, is back at 300 by about 0.79
            // s and stays there because the argument is capped at 1.
            var cutoff = 300 + 1100 * MathF.Sin(MathF.PI * MathF.Min(1, k * 1.2f));
            bp.Process(noise.Next(), cutoff, 2.2f);
            var swell = MathF.Sin(MathF.PI * k);
            return bp.Band * swell * swell * 2.2f;
        });
    }

    /// <summary>
    /// Weight runs from 1 to 3 in the table and stretches the sound to 0.8, 1.15 or 1.5 s. It also
    /// picks the seeds, lengthens the decays and raises the rumble gain from 2 to 7 to 12.
    /// </summary>
    private static float[] Thunder(int weight)
    {
        var noise = new Noise(70u + (uint)weight);
        var rumbleNoise = new Noise(80u + (uint)weight);
        var lp = new Svf();
        var hp = new Svf();
        var length = 0.45 + weight * 0.35;
        double zap = 0;
        return Render(length, t =>
        {
            // The zap: a buzzy saw whose pitch jitters, with crackling high noise.
            var jitter = noise.Next();
            // One noise value drives both the saw's pitch and the crackle below, tying them
            // together. At weight 1 the pitch jumps between 120 and 240 Hz.
            zap += (140 + 60 * jitter + 40 * weight) / Dsp.Rate;
            var buzz = Dsp.Saw(zap, 0.01) * Dsp.ExpDecay(t, 0.06f + weight * 0.02f) * 0.55f;
            hp.Process(jitter, 3500, 0.9f);
            var crack = hp.High * Dsp.ExpDecay(t, 0.03f + weight * 0.025f) * (0.9f + weight * 0.15f);
            lp.Process(rumbleNoise.Next(), 90 + 40 * weight, 0.7f);
            var swell = MathF.Min(1, t / 0.06f) * Dsp.ExpDecay(t, 0.12f + weight * 0.22f);
            var rumble = lp.Low * swell * (weight - 0.6f) * 5f;
            return Dsp.Soft((buzz + crack + rumble) * 1.1f);
        });
    }

    private static float[] PlayerDeath()
    {
        double phase = 0;
        var lp = new Svf();
        return Render(1.0, t =>
        {
            // A sad "wah-wah-waah": three falling steps with a wobble on the last.
            var step = t < 0.25f ? 0 : t < 0.5f ? 1 : 2;
            float[] notes = [67, 65, 62];
            var vib = step == 2 ? 0.35f * MathF.Sin(MathF.Tau * 6 * t) : 0;
            // From 0.6 s the last note sinks by 3 semitones a second, reaching 1.2 semitones down
            // at the end. Vibrato and glide are added to the note number, so both are in
            // semitones.
            var glide = step == 2 ? -3 * MathF.Max(0, t - 0.6f) : 0;
            var f = Dsp.MidiToHz(notes[step] - 12 + vib + glide);
            phase += f / Dsp.Rate;
            // Time restarts at 0 on each step, so the envelope attacks afresh for every note.
            var local = t - step * 0.25f;
            var env = step < 2 ? Dsp.Adsr(local, 0.2f, 0.01f, 0.05f, 0.8f, 0.04f) : Dsp.Adsr(local, 0.38f, 0.01f, 0.05f, 0.8f, 0.12f);
            lp.Process(Dsp.Pulse(phase, f / Dsp.Rate, 0.4), 900 + 700 * env, 1.5f);
            return lp.Low * env;
        });
    }

    private static float[] Tick() => Render(0.16, t =>
        (Dsp.Sine(t * 880) + 0.3f * Dsp.Sine(t * 1760)) * Dsp.Adsr(t, 0.09f, 0.004f, 0.03f, 0.7f, 0.06f));

    private static float[] TimeEnd() => Render(0.9, t =>
    {
        var first = (Dsp.Sine(t * 988) + 0.4f * Dsp.Sine(t * 1976)) * Dsp.ExpDecay(t, 0.16f);
        var lt = t - 0.14f;
        // The second, lower note enters after 0.14 s over the tail of the first. The guard keeps
        // negative local time out of the decay.
        var second = lt > 0 ? (Dsp.Sine(lt * 659) + 0.4f * Dsp.Sine(lt * 1318) + 0.2f * Dsp.Sine(lt * 1977)) * Dsp.ExpDecay(lt, 0.35f) : 0;
        return first * 0.6f + second;
    });

    /// <summary>
    /// The length scales the whole shape: the sweep takes half of it and the decay constant is 0.3
    /// of it. A length of 0.3 s gives a 0.15 s sweep and a 0.09 s decay.
    /// </summary>
    private static float[] Pop(float from, float to, float length, uint seed)
    {
        var noise = new Noise(seed);
        var lp = new Svf();
        var sweep = new Sweep(from, to, length * 0.5f);
        return Render(length, t =>
        {
            lp.Process(noise.Next(), from * 1.5f, 0.7f);
            return sweep.Next(t) * Dsp.ExpDecay(t, length * 0.3f) + lp.Low * Dsp.ExpDecay(t, 0.04f) * 1.2f;
        });
    }

    private static float[] Boing()
    {
        double phase = 0;
        return Render(0.45, t =>
        {
            // A 14 Hz wobble of up to ±50% fades out while the centre pitch drifts up from 260 to
            // 377 Hz at 0.45 s.
            var f = 260 * (1 + 0.5f * MathF.Sin(MathF.Tau * 14 * t) * Dsp.ExpDecay(t, 0.2f)) * (1 + t);
            phase += f / Dsp.Rate;
            return Dsp.Sine(phase) * Dsp.ExpDecay(t, 0.16f);
        });
    }

    private static float[] Bubbles()
    {
        var blips = new[] { (0f, 380f), (0.07f, 520f), (0.14f, 700f) };
        var phases = new double[blips.Length];
        return Render(0.34, t =>
        {
            var v = 0f;
            for (var i = 0; i < blips.Length; i++)
            {
                var lt = t - blips[i].Item1;
                if (lt < 0)
                {
                    continue;
                }
                var f = blips[i].Item2 * (1 + 3 * lt);
                // Each blip has its own phase, which stays at 0 until the blip starts. Its pitch
                // rises with its age: the 380 Hz blip is at 494 Hz after 0.1 s.
                phases[i] += f / Dsp.Rate;
                v += Dsp.Sine(phases[i]) * Dsp.ExpDecay(lt, 0.035f);
            }
            return v;
        });
    }

    private static float[] Zip()
    {
        double phase = 0;
        var lp = new Svf();
        return Render(0.3, t =>
        {
            // Unlike Sweep, this glide is not clamped: it passes 300 Hz at 0.22 s and keeps
            // falling to about 156 Hz at the end.
            var f = 1800 * MathF.Pow(300 / 1800f, t / 0.22f);
            phase += f / Dsp.Rate;
            lp.Process(Dsp.Pulse(phase, f / Dsp.Rate, 0.5), 4000, 0.8f);
            return lp.Low * Dsp.ExpDecay(t, 0.09f);
        });
    }

    private static float[] Box()
    {
        var noise = new Noise(90);
        var bp = new Svf();
        float[] arp = [72, 76, 79, 84, 88];
        return Render(1.3, t =>
        {
            bp.Process(noise.Next(), 700 + 400 * MathF.Sin(MathF.Tau * 9 * t), 3f);
            // The half-sine gate is zero at 0 and at 0.18 s, so the creak enters and leaves
            // without a step.
            var creak = t < 0.18f ? bp.Band * MathF.Sin(MathF.PI * t / 0.18f) * 0.9f : 0;
            var v = creak;
            for (var i = 0; i < arp.Length; i++)
            {
                // Notes start at 0.15 s and then every 0.07 s, the last at 0.43 s, so the first
                // one overlaps the end of the creak.
                var lt = t - 0.15f - i * 0.07f;
                if (lt < 0)
                {
                    continue;
                }
                var f = Dsp.MidiToHz(arp[i]);
                // The overtone sits at 2.01 rather than 2 times the pitch, so it drifts slowly
                // against the fundamental and shimmers.
                v += (Dsp.Sine(lt * f) + 0.25f * Dsp.Sine(lt * f * 2.01f)) * Dsp.ExpDecay(lt, 0.35f) * 0.4f;
            }
            return v;
        });
    }

    private static float[] Click()
    {
        var sweep = new Sweep(1800, 900, 0.02f);
        return Render(0.07, t => sweep.Next(t) * Dsp.ExpDecay(t, 0.015f));
    }

    private static float[] Swoosh(bool open)
    {
        var noise = new Noise(open ? 100u : 101u);
        var bp = new Svf();
        var tone = new Sweep(open ? 420 : 760, open ? 760 : 380, 0.18f);
        return Render(0.28, t =>
        {
            var k = t / 0.28f;
            // Opening sweeps the noise band up from 600 to 3000 Hz and closing runs it back down;
            // the tone moves the same way.
            bp.Process(noise.Next(), open ? 600 + 2400 * k : 3000 - 2400 * k, 1.6f);
            // The factor 1.1 brings the noise to silence at about 0.25 s, before the buffer ends.
            var env = MathF.Sin(MathF.PI * MathF.Min(1, k * 1.1f));
            return bp.Band * env * 0.9f + tone.Next(t) * Dsp.ExpDecay(t, 0.09f) * 0.5f;
        });
    }
}
