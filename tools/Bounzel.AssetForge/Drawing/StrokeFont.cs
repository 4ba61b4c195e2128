/*
 * Lays out text as vector centre lines and turns them into a filled outline. Centerline looks each
 * character up in the glyph table, parses its SVG path data and places it along a running x
 * position. Text scales and centres that result, then hands it to Shapes.Stroked for thickening.
 * Measure runs the same layout but keeps only the advance, so it matches Text only when given the
 * same weight and spacing.
 */
using SkiaSharp;

namespace Bounzel.AssetForge.Drawing;

/// <summary>
/// Our own rounded lettering: each glyph is a centre line on a grid 10 units high, stroked with round
/// caps. It needs no installed font, so the words come out the same on every machine.
/// </summary>
internal static class StrokeFont
{
    /// <summary>
    /// Must match the grid the glyph data is drawn on, since scale and stroke both derive from it.
    /// Doubling it alone would halve the letters' height.
    /// </summary>
    private const float CapHeight = 10f;

    /// <summary>
    /// In the path data y grows downward: 0 is the cap top and 10 the baseline, which the comma and
    /// Q pass below. Width is the nominal extent of the centre line without stroke thickness, so
    /// 'I' has width 0. Dots are tiny segments such as 9.95 to 10, which round caps swell into a
    /// spot.
    /// </summary>
    private static readonly Dictionary<char, (float Width, string Path)> Glyphs = new()
    {
        ['A'] = (6, "M0 10 L3 0 L6 10 M1.1 6.6 L4.9 6.6"),
        ['B'] = (6, "M0 5 L0 0 L3.2 0 C5 0 5.8 1.1 5.8 2.5 C5.8 3.9 5 5 3.2 5 L0 5 L0 10 L3.5 10 C5.3 10 6.2 8.9 6.2 7.5 C6.2 6.1 5.3 5 3.5 5"),
        ['C'] = (6, "M5.8 1.6 C4.9 0.5 4.1 0 3 0 C1 0 0 2.2 0 5 C0 7.8 1 10 3 10 C4.1 10 4.9 9.5 5.8 8.4"),
        ['D'] = (6, "M0 0 L0 10 L2.5 10 C5 10 6 8 6 5 C6 2 5 0 2.5 0 Z"),
        ['E'] = (5.5f, "M5.5 0 L0 0 L0 10 L5.5 10 M0 5 L4.5 5"),
        ['F'] = (5.5f, "M5.5 0 L0 0 L0 10 M0 5 L4.5 5"),
        ['G'] = (6, "M5.8 1.6 C4.9 0.5 4.1 0 3 0 C1 0 0 2.2 0 5 C0 7.8 1 10 3 10 C5 10 6 8.5 6 6.2 L6 5.6 L3.4 5.6"),
        ['H'] = (6, "M0 0 L0 10 M6 0 L6 10 M0 5 L6 5"),
        ['I'] = (0, "M0 0 L0 10"),
        ['J'] = (5, "M5 0 L5 7 C5 9 4 10 2.5 10 C1 10 0 9 0 7.5"),
        ['K'] = (6, "M0 0 L0 10 M5.6 0 L0 6.2 M2.1 4 L6 10"),
        ['L'] = (5, "M0 0 L0 10 L5 10"),
        ['M'] = (7, "M0 10 L0 0 L3.5 6 L7 0 L7 10"),
        ['N'] = (6, "M0 10 L0 0 L6 10 L6 0"),
        ['O'] = (6.4f, "M3.2 0 C1.1 0 0 2.3 0 5 C0 7.7 1.1 10 3.2 10 C5.3 10 6.4 7.7 6.4 5 C6.4 2.3 5.3 0 3.2 0 Z"),
        ['P'] = (6, "M0 10 L0 0 L3.5 0 C5.3 0 6 1.3 6 2.8 C6 4.3 5.3 5.6 3.5 5.6 L0 5.6"),
        ['Q'] = (6.4f, "M3.2 0 C1.1 0 0 2.3 0 5 C0 7.7 1.1 10 3.2 10 C5.3 10 6.4 7.7 6.4 5 C6.4 2.3 5.3 0 3.2 0 Z M4 7.2 L6.4 10.2"),
        ['R'] = (6, "M0 10 L0 0 L3.5 0 C5.3 0 6 1.3 6 2.8 C6 4.3 5.3 5.6 3.5 5.6 L0 5.6 M3.2 5.6 L6 10"),
        ['S'] = (6, "M5.6 1.5 C5 0.5 4 0 3 0 C1.3 0 0.3 1 0.3 2.5 C0.3 4.2 1.8 4.6 3 5 C4.4 5.4 6 5.9 6 7.5 C6 9 4.8 10 3 10 C1.8 10 0.8 9.5 0 8.4"),
        ['T'] = (6, "M0 0 L6 0 M3 0 L3 10"),
        ['U'] = (6, "M0 0 L0 6.5 C0 8.8 1.3 10 3 10 C4.7 10 6 8.8 6 6.5 L6 0"),
        ['V'] = (6, "M0 0 L3 10 L6 0"),
        ['W'] = (7.6f, "M0 0 L1.8 10 L3.8 3.2 L5.8 10 L7.6 0"),
        ['X'] = (6, "M0 0 L6 10 M6 0 L0 10"),
        ['Y'] = (6, "M0 0 L3 5 L6 0 M3 5 L3 10"),
        ['Z'] = (6, "M0 0 L6 0 L0 10 L6 10"),
        ['0'] = (5.6f, "M2.8 0 C0.9 0 0 2.3 0 5 C0 7.7 0.9 10 2.8 10 C4.7 10 5.6 7.7 5.6 5 C5.6 2.3 4.7 0 2.8 0 Z"),
        ['1'] = (2.4f, "M0 2 L2.4 0 L2.4 10"),
        ['2'] = (6, "M0.3 2.2 C0.8 0.8 1.8 0 3 0 C4.6 0 5.7 1.1 5.7 2.7 C5.7 4.3 4.5 5.3 3 6.5 L0 10 L6 10"),
        ['3'] = (6, "M0.4 1.2 C1 0.4 2 0 3 0 C4.6 0 5.6 1 5.6 2.5 C5.6 4 4.5 5 2.8 5 C4.8 5 6 6 6 7.5 C6 9 4.8 10 3 10 C1.8 10 0.8 9.5 0.2 8.7"),
        ['4'] = (6, "M4.5 10 L4.5 0 L0 7 L6 7"),
        ['5'] = (6, "M5.5 0 L1 0 L0.5 4.5 C1.2 4 2 3.8 3 3.8 C4.8 3.8 6 5 6 6.9 C6 8.8 4.8 10 3 10 C1.8 10 0.8 9.5 0.2 8.6"),
        ['6'] = (6, "M5.2 0.8 C4.6 0.3 3.9 0 3 0 C1 0 0 2.3 0 5.5 C0 8.4 1.2 10 3 10 C4.8 10 6 8.7 6 6.8 C6 5 4.8 3.8 3.1 3.8 C1.6 3.8 0.5 4.8 0.1 6"),
        ['7'] = (6, "M0 0 L6 0 L2.5 10"),
        ['8'] = (6, "M3 5 C1.5 5 0.5 4 0.5 2.5 C0.5 1 1.5 0 3 0 C4.5 0 5.5 1 5.5 2.5 C5.5 4 4.5 5 3 5 C1.2 5 0 6 0 7.5 C0 9 1.2 10 3 10 C4.8 10 6 9 6 7.5 C6 6 4.8 5 3 5 Z"),
        ['9'] = (6, "M0.8 9.2 C1.4 9.7 2.1 10 3 10 C5 10 6 7.7 6 4.5 C6 1.6 4.8 0 3 0 C1.2 0 0 1.3 0 3.2 C0 5 1.2 6.2 2.9 6.2 C4.4 6.2 5.5 5.2 5.9 4"),
        ['\''] = (0, "M0 0 L0 2.6"),
        ['_'] = (5, "M0 10 L5 10"),
        ['.'] = (0, "M0 9.95 L0 10"),
        [','] = (0.6f, "M0.6 9.4 L0 11"),
        ['-'] = (4, "M0 5.5 L4 5.5"),
        ['+'] = (5, "M0 5 L5 5 M2.5 2.5 L2.5 7.5"),
        ['/'] = (4, "M4 0 L0 10"),
        [':'] = (0, "M0 3 L0 3.05 M0 9.95 L0 10"),
        ['!'] = (0, "M0 0 L0 6.5 M0 9.95 L0 10"),
        ['?'] = (5.6f, "M0.2 2 C0.6 0.8 1.6 0 3 0 C4.6 0 5.6 1 5.6 2.5 C5.6 4.5 3 4.8 3 7 M3 9.95 L3 10"),
        ['×'] = (5, "M0 3 L5 8.5 M5 3 L0 8.5"),
        ['#'] = (6, "M2 0 L1 10 M5 0 L4 10 M0 3.3 L6 3.3 M0 6.7 L6 6.7"),
        ['%'] = (6, "M6 0 L0 10 M1 1 L1 1.05 M5 9 L5 9.05"),
        ['('] = (2, "M2 0 C0.5 2 0 3.5 0 5 C0 6.5 0.5 8 2 10"),
        [')'] = (2, "M0 0 C1.5 2 2 3.5 2 5 C2 6.5 1.5 8 0 10"),
        [' '] = (3, ""),
    };

    /// <summary>The centre lines of a text, in glyph units (10 per cap height), with its advance.</summary>
    public static (SKPath Path, float Width) Centerline(string text, float stroke, float spacing)
    {
        using var path = new SKPathBuilder();
        var x = 0f;
        foreach (var ch in text)
        {
            // The exact character is tried first, then its capital, so 'a' draws as 'A'. The
            // invariant culture keeps 'i' mapping to 'I' under any system language.
            var key = Glyphs.ContainsKey(ch) ? ch : char.ToUpperInvariant(ch);
            if (!Glyphs.TryGetValue(key, out var g))
            {
                // The '?' entry must stay in the table, or this lookup throws. Iteration is by
                // UTF-16 unit, so an emoji stored as a surrogate pair yields two question marks.
                g = Glyphs['?'];
            }
            // A space has no path to parse but still advances x below.
            if (g.Path.Length > 0)
            {
                using var glyph = SKPath.ParseSvgPathData(g.Path);
                // Shifting by half the stroke keeps the left edge of the thickened line at x
                // instead of left of it.
                path.AddPath(glyph, x + stroke / 2, 0);
            }
            x += g.Width + stroke + spacing;
        }
        // Removes the gap added after the last glyph; the clamp turns the negative result for
        // empty text into 0.
        return (path.Detach(), Math.Max(0, x - spacing));
    }

    /// <summary>
    /// The filled outline of a text of cap height <paramref name="height"/>, centred on (cx, cy).
    /// <paramref name="weight"/> is the stroke as a share of the cap height.
    /// </summary>
    public static SKPath Text(string text, float cx, float cy, float height, float weight = 0.22f, float spacing = 1.2f)
    {
        var stroke = CapHeight * weight;
        var (line, width) = Centerline(text, stroke, spacing);
        var scale = height / CapHeight;
        // Width already includes the stroke but height does not: "HI" at height 50 has scale 5 and
        // width 58, so it starts at cx - 29, while its centre lines run from cy - 25 to cy + 25
        // and the stroke reaches beyond them.
        var m = SKMatrix.CreateScaleTranslation(scale, scale, cx - width * scale / 2, cy - height / 2);
        line.Transform(in m);
        // The path is already scaled, so the stroke must be scaled too: 2.2 becomes 11 at height
        // 50.
        return Shapes.Stroked(line, stroke * scale);
    }

    /// <summary>The width a text takes at a given cap height.</summary>
    public static float Measure(string text, float height, float weight = 0.22f, float spacing = 1.2f) =>
        Centerline(text, CapHeight * weight, spacing).Width * height / CapHeight;
}
