/*
 * Composes and renders one looping tune from text tables of chords and melody. The catalog
 * receives the render method, which schedules the whole tune at two time offsets into a lead
 * buffer and a buffer for everything else. Only the lead is echoed before the two are mixed,
 * filtered, cut to the second pass, saturated and normalised. Scheduling walks the bars, turns
 * chord and note names into MIDI numbers and passes notes to the instruments, with times in
 * seconds from the start of the double-length buffer.
 */
using System.Globalization;
using Bounzel.AssetForge.Core;

namespace Bounzel.AssetForge.Audio;

/// <summary>
/// The battle music "temp_bgm_4": a bouncy 120 BPM tune in C major, 24 bars (48 s), mono.
/// It is rendered twice in a row and the second pass kept, so the echoes and note tails that run past
/// the end are already in its start and the loop has no seam.
/// </summary>
internal sealed class MusicBank : IAssetFamily
{
    public const string Path = "Sound/BGM/temp_bgm_4";
    public const double Bpm = 120;
    public const int Bars = 24;
    private const double Beat = 60 / Bpm;
    public static readonly double LoopSeconds = Bars * 4 * Beat;

    // Chords by bar, as root MIDI note (bass octave) and quality.
    private static readonly string[] ChordsA = ["C", "Am", "F", "G", "C", "Am", "F", "G"];
    private static readonly string[] ChordsB = ["F", "G", "Em", "Am", "F", "G", "C", "C"];

    /// <summary>
    /// Tokens are a note name and a length in beats, with R for a rest. The lengths in a bar must
    /// add up to 4: nothing checks this, and since every bar starts at its own fixed time, a longer
    /// one would overlap the next.
    /// </summary>
    private static readonly string[] MelodyA =
    [
        "E5:.5 G5:.5 C6:1 G5:.5 E5:.5 G5:1", "A5:.5 G5:.5 E5:1 C5:.5 D5:.5 E5:1",
        "F5:.5 A5:.5 C6:1 A5:.5 F5:.5 A5:1", "G5:1.5 F5:.5 E5:.5 D5:.5 B4:1",
        "E5:.5 G5:.5 C6:1 G5:.5 E5:.5 G5:1", "A5:.5 C6:.5 E6:1 D6:.5 C6:.5 A5:1",
        "F5:.5 G5:.5 A5:.5 C6:.5 D6:1 C6:1", "B5:1 D6:1 G5:2",
    ];

    private static readonly string[] MelodyB =
    [
        "A5:1.5 G5:.5 F5:1 E5:1", "D5:1.5 E5:.5 G5:2", "B5:1.5 A5:.5 G5:1 E5:1", "C6:1.5 B5:.5 A5:2",
        "A5:.5 C6:.5 F6:1 E6:.5 D6:.5 C6:1", "B5:.5 D6:.5 G6:1 F6:.5 D6:.5 B5:1", "C6:1 G5:.5 E5:.5 C6:1 E6:1",
        "D6:.5 C6:.5 G5:1 R:2",
    ];

    /// <summary>
    /// The first six bars repeat MelodyA, so a change to the tune there belongs in both tables;
    /// only the last two bars differ.
    /// </summary>
    private static readonly string[] MelodyAEnd =
    [
        "E5:.5 G5:.5 C6:1 G5:.5 E5:.5 G5:1", "A5:.5 G5:.5 E5:1 C5:.5 D5:.5 E5:1",
        "F5:.5 A5:.5 C6:1 A5:.5 F5:.5 A5:1", "G5:1.5 F5:.5 E5:.5 D5:.5 B4:1",
        "E5:.5 G5:.5 C6:1 G5:.5 E5:.5 G5:1", "A5:.5 C6:.5 E6:1 D6:.5 C6:.5 A5:1",
        "F5:.5 G5:.5 A5:.5 C6:.5 D6:1 F6:1", "E6:.5 D6:.5 B5:.5 G5:.5 D6:1 R:1",
    ];

    public void Describe(AssetCatalog catalog) => catalog.Sound(Path, "music", Render);

    public static AudioClip Render()
    {
        var loop = Dsp.Samples(LoopSeconds);
        var lead = new float[loop * 2];
        var rest = new float[loop * 2];
        foreach (var pass in new[] { 0.0, LoopSeconds })
        {
            Schedule(pass, lead, rest);
        }
        // The delay is three quarters of a beat, 0.375 s. Echoing before the mix keeps bass and
        // drums dry, and echoing both passes lets repeats from the first carry into the second.
        Echo(lead, Dsp.Samples(Beat * 0.75), 0.32f);
        for (var i = 0; i < rest.Length; i++)
        {
            rest[i] += lead[i];
        }
        // Filtering the full double buffer lets the filter settle during the pass that is thrown
        // away.
        Dsp.BlockDc(rest);
        var output = new float[loop];
        for (var i = 0; i < loop; i++)
        {
            // Saturation comes before normalising because it changes the peak; the other way
            // round, the clip would end up below the requested -1 dB.
            output[i] = Dsp.Soft(rest[loop + i] * 0.9f);
        }
        Dsp.Normalize(output, -1.0);
        return new AudioClip(output, 1, AudioClip.Rate, loop: true);
    }

    private static void Schedule(double offset, float[] lead, float[] rest)
    {
        // Three sections of eight give the 24 entries indexed by bar, so changing Bars means
        // changing these tables too.
        var chords = ChordsA.Concat(ChordsB).Concat(ChordsA).ToArray();
        var melody = MelodyA.Concat(MelodyB).Concat(MelodyAEnd).ToArray();
        for (var bar = 0; bar < Bars; bar++)
        {
            var t0 = offset + bar * 4 * Beat;
            var section = bar / 8;
            var (root, third, fifth) = Chord(chords[bar]);
            // Lead melody.
            var at = 0.0;
            foreach (var token in melody[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split(':');
                var beats = double.Parse(parts[1], CultureInfo.InvariantCulture);
                if (parts[0] != "R")
                {
                    var pitch = NoteNumber(parts[0]);
                    // Holding 92% of the written length separates repeated notes: one beat sounds
                    // for 0.46 s of its 0.5 s before release.
                    Instruments.Lead(lead, new Note(t0 + at * Beat, beats * Beat * 0.92, pitch, 0.3f));
                    // The last section doubles the tune a third lower for a fuller close.
                    if (section == 2)
                    {
                        Instruments.Lead(lead, new Note(t0 + at * Beat, beats * Beat * 0.92, ThirdBelow(pitch), 0.14f));
                    }
                }
                // Rests advance the position as well, otherwise later notes in the bar would come
                // early.
                at += beats;
            }
            // Bass: root, octave and fifth in bouncing eighths.
            float[] bassLine = [root, root, root + 12, root, fifth - 12, root, root + 12, fifth - 12];
            for (var k = 0; k < 8; k++)
            {
                // Even steps fall on the beat and are played louder.
                Instruments.Bass(rest, new Note(t0 + k * 0.5 * Beat, 0.42 * Beat, bassLine[k], k % 2 == 0 ? 0.42f : 0.32f));
            }
            // Off-beat chord plucks.
            for (var k = 0; k < 4; k++)
            {
                // Two octaves above the bass, a C chord becomes 72, 76 and 79.
                foreach (var tone in new[] { root + 24, third + 24, fifth + 24 })
                {
                    Instruments.Pluck(rest, new Note(t0 + (k + 0.5) * Beat, 0.2 * Beat, tone, 0.075f));
                }
            }
            // Bells sparkle over the middle section.
            if (section == 1)
            {
                float[] arp = [root + 36, third + 36, fifth + 36, third + 36];
                for (var k = 0; k < 8; k++)
                {
                    // The second half of the bar repeats the figure an octave higher: for F, 77 81
                    // 84 81 and then 89 93 96 93.
                    Instruments.Bell(rest, new Note(t0 + k * 0.5 * Beat, 0.25 * Beat, arp[k % 4] + (k >= 4 ? 12 : 0), 0.05f));
                }
            }
            Drums(rest, t0, bar);
        }
    }

    private static void Drums(float[] rest, double t0, int bar)
    {
        // The last bar of every eight, bars 7, 15 and 23 counted from zero, gets a snare roll in
        // place of the single hit on beat 3.
        var fill = bar % 8 == 7;
        foreach (var k in bar % 2 == 1 ? new[] { 0.0, 1.5, 2.0 } : new[] { 0.0, 2.0, 2.5 })
        {
            // Pitch is passed as 0 because the drum voices do not read it.
            Instruments.Kick(rest, new Note(t0 + k * Beat, 0.1, 0, 0.6f));
        }
        Instruments.Snare(rest, new Note(t0 + 1 * Beat, 0.1, 0, 0.36f));
        if (fill)
        {
            foreach (var k in new[] { 3.0, 3.25, 3.5, 3.75 })
            {
                // The roll grows louder: 0.22, 0.27, 0.32, 0.37.
                Instruments.Snare(rest, new Note(t0 + k * Beat, 0.1, 0, 0.22f + (float)(k - 3) * 0.2f));
            }
        }
        else
        {
            Instruments.Snare(rest, new Note(t0 + 3 * Beat, 0.1, 0, 0.36f));
        }
        for (var k = 0; k < 8; k++)
        {
            // The hat takes its length as decay time, so the open one on the last eighth rings
            // into the next bar; fill bars leave it out.
            var open = k == 7 && !fill;
            Instruments.Hat(rest, new Note(t0 + k * 0.5 * Beat, open ? 0.09 : 0.018, 0, k % 2 == 1 ? 0.16f : 0.1f));
        }
    }

    private static (float Root, float Third, float Fifth) Chord(string name)
    {
        var minor = name.EndsWith('m');
        var root = NoteNumber(name.TrimEnd('m') + "2");
        // Raising low roots by an octave keeps them between 40 and 51: C moves from 36 to 48,
        // while E stays at 40.
        if (root < 40)
        {
            root += 12;
        }
        // Am gives 45, 48 and 52.
        return (root, root + (minor ? 3 : 4), root + 7);
    }

    private static float NoteNumber(string name)
    {
        // Semitones above C, indexed from the letter A. Only a sharp sign is understood; a flat
        // would reach the integer parse and throw.
        int[] steps = [9, 11, 0, 2, 4, 5, 7];
        var letter = steps[name[0] - 'A'];
        var i = 1;
        var accidental = 0;
        if (name[i] == '#')
        {
            accidental = 1;
            i++;
        }
        var octave = int.Parse(name[i..], CultureInfo.InvariantCulture);
        // A4 gives 12 * 5 + 9 = 69, the number MidiToHz maps to 440 Hz.
        return 12 * (octave + 1) + letter + accidental;
    }

    /// <summary>The note two steps lower on the C major scale.</summary>
    private static float ThirdBelow(float midi)
    {
        int[] scale = [0, 2, 4, 5, 7, 9, 11];
        var n = (int)midi;
        var octave = n / 12;
        var degree = Array.IndexOf(scale, n % 12);
        if (degree < 0)
        {
            // Notes outside the scale have no degree to step from, so they drop three semitones.
            return midi - 3;
        }
        degree -= 2;
        if (degree < 0)
        {
            // Stepping below C wraps into the octave beneath: C6 (84) has degree 0, becomes degree
            // 5 one octave down, and returns 81, which is A5.
            degree += 7;
            octave--;
        }
        return octave * 12 + scale[degree];
    }

    private static void Echo(float[] buffer, int delay, float feedback)
    {
        for (var i = delay; i < buffer.Length; i++)
        {
            // Working forwards in place reads samples that already hold echoes, so one pass yields
            // repeats at 0.32, 0.10, 0.03 and so on. Feedback must stay below 1 or they would not
            // fade.
            buffer[i] += buffer[i - delay] * feedback;
        }
    }
}
