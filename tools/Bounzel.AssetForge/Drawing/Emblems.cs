/*
 * Draws small symbols as vector paths on a canvas the caller supplies. Each symbol method builds
 * its outlines with Shapes, passes them to Toon from back to front and disposes them when done.
 * Positions are fractions of the size around (cx, cy), with y growing downward, so a symbol scales
 * as a whole. Ball differs in taking a radius instead of a box size. Element and ElementColor read
 * the same element numbers and must stay in step.
 */
using SkiaSharp;

namespace Bounzel.AssetForge.Drawing;

/// <summary>Small symbols shared by icons, bars, tips and the HUD; each fits a box of the given size around (cx, cy).</summary>
internal static class Emblems
{
    public static void Flame(SKCanvas c, float cx, float cy, float s)
    {
        using var outer = Shapes.Build(b =>
        {
            // Starts at the tip, runs down the right side, round the base and up the left. There a
            // second, lower tongue peaks at (-0.18, -0.26) and a notch dips to (-0.02, -0.12), in
            // units of s, before the edge returns to the tip.
            b.MoveTo(cx, cy - s * 0.5f);
            b.CubicTo(cx + s * 0.1f, cy - s * 0.28f, cx + s * 0.38f, cy - s * 0.2f, cx + s * 0.36f, cy + s * 0.1f);
            b.CubicTo(cx + s * 0.35f, cy + s * 0.34f, cx + s * 0.18f, cy + s * 0.46f, cx, cy + s * 0.46f);
            b.CubicTo(cx - s * 0.18f, cy + s * 0.46f, cx - s * 0.36f, cy + s * 0.34f, cx - s * 0.36f, cy + s * 0.12f);
            b.CubicTo(cx - s * 0.36f, cy - s * 0.06f, cx - s * 0.24f, cy - s * 0.16f, cx - s * 0.18f, cy - s * 0.26f);
            b.CubicTo(cx - s * 0.12f, cy - s * 0.1f, cx - s * 0.06f, cy - s * 0.08f, cx - s * 0.02f, cy - s * 0.12f);
            b.CubicTo(cx + s * 0.04f, cy - s * 0.22f, cx - s * 0.02f, cy - s * 0.38f, cx, cy - s * 0.5f);
            b.Close();
        });
        Toon.Shape(c, outer, Palette.Fire, new Look(Outline: s * 0.04f, Shadow: s * 0.03f));
        using var inner = Shapes.Build(b =>
        {
            b.MoveTo(cx + s * 0.02f, cy - s * 0.06f);
            b.CubicTo(cx + s * 0.2f, cy + s * 0.08f, cx + s * 0.2f, cy + s * 0.32f, cx, cy + s * 0.34f);
            b.CubicTo(cx - s * 0.18f, cy + s * 0.34f, cx - s * 0.2f, cy + s * 0.14f, cx - s * 0.1f, cy + s * 0.04f);
            b.CubicTo(cx - s * 0.06f, cy + s * 0.12f, cx, cy + s * 0.08f, cx + s * 0.02f, cy - s * 0.06f);
            b.Close();
        });
        Toon.Shape(c, inner, Palette.Sun, new Look(Outline: 0, Shadow: 0, Shade: s * 0.03f, Gloss: false));
    }

    public static void Snowflake(SKCanvas c, float cx, float cy, float s)
    {
        using var center = Shapes.Build(b =>
        {
            for (var i = 0; i < 6; i++)
            {
                // The arms stand 60 degrees apart, and the -90 points the first one up: i = 0
                // gives -90 (up), i = 3 gives 90 (down).
                var a = i * 60f - 90;
                var tip = Shapes.Polar(cx, cy, s * 0.42f, a);
                b.MoveTo(cx, cy);
                b.LineTo(tip);
                var mid = Shapes.Polar(cx, cy, s * 0.26f, a);
                b.MoveTo(mid);
                b.LineTo(Shapes.Polar(mid.X, mid.Y, s * 0.12f, a - 50));
                b.MoveTo(mid);
                b.LineTo(Shapes.Polar(mid.X, mid.Y, s * 0.12f, a + 50));
            }
        });
        // Stroking merges the bare arm lines into one shape, so no edges show where they cross.
        // Half the stroke width takes the tips to 0.42 + 0.045 = 0.465 of s, within the box's 0.5.
        using var shape = Shapes.Stroked(center, s * 0.09f);
        Toon.Shape(c, shape, Palette.Ice, new Look(Outline: s * 0.035f, Shadow: s * 0.03f, Shade: s * 0.02f, Gloss: false));
        using var gem = Shapes.Circle(cx, cy, s * 0.09f);
        Toon.Detail(c, gem, Palette.White);
    }

    public static void Bolt(SKCanvas c, float cx, float cy, float s)
    {
        using var raw = Shapes.Polygon(
            new(cx + s * 0.12f, cy - s * 0.48f), new(cx - s * 0.28f, cy + s * 0.06f), new(cx - s * 0.02f, cy + s * 0.06f),
            new(cx - s * 0.14f, cy + s * 0.48f), new(cx + s * 0.3f, cy - s * 0.1f), new(cx + s * 0.04f, cy - s * 0.1f));
        using var bolt = Shapes.Rounded(raw, s * 0.04f);
        Toon.Shape(c, bolt, Palette.Thunder, new Look(Outline: s * 0.04f, Shadow: s * 0.03f));
    }

    public static void Swirl(SKCanvas c, float cx, float cy, float s)
    {
        using var line = Shapes.Build(b =>
        {
            // One path holds three separate strokes: the upper curls up, the middle curls down and
            // the lowest is straight. Each MoveTo starts a stroke without joining it to the last.
            b.MoveTo(cx - s * 0.42f, cy - s * 0.12f);
            b.CubicTo(cx - s * 0.1f, cy - s * 0.14f, cx + s * 0.18f, cy - s * 0.16f, cx + s * 0.22f, cy - s * 0.3f);
            b.CubicTo(cx + s * 0.26f, cy - s * 0.44f, cx + s * 0.06f, cy - s * 0.46f, cx + s * 0.04f, cy - s * 0.34f);
            b.MoveTo(cx - s * 0.42f, cy + s * 0.04f);
            b.CubicTo(cx - s * 0.05f, cy + s * 0.04f, cx + s * 0.3f, cy + s * 0.02f, cx + s * 0.36f, cy + s * 0.2f);
            b.CubicTo(cx + s * 0.4f, cy + s * 0.38f, cx + s * 0.14f, cy + s * 0.42f, cx + s * 0.12f, cy + s * 0.28f);
            b.MoveTo(cx - s * 0.3f, cy + s * 0.2f);
            b.LineTo(cx + s * 0.02f, cy + s * 0.2f);
        });
        using var shape = Shapes.Stroked(line, s * 0.1f);
        Toon.Shape(c, shape, Palette.Wind, new Look(Outline: s * 0.035f, Shadow: s * 0.03f, Shade: s * 0.02f, Gloss: false));
    }

    public static void Coin(SKCanvas c, float cx, float cy, float s)
    {
        using var rim = Shapes.Circle(cx, cy, s * 0.44f);
        Toon.Shape(c, rim, Palette.Gold, new Look(Outline: s * 0.05f, Shadow: s * 0.04f));
        // A radius of 0.32 against the rim's 0.44 leaves a gold ring 0.12 of s wide.
        using var face = Shapes.Circle(cx, cy, s * 0.32f);
        Toon.Shape(c, face, Palette.Sun, new Look(Outline: s * 0.025f, Shadow: 0, Gloss: false));
        using var star = Shapes.Star(cx, cy, s * 0.2f, s * 0.09f, 5);
        Toon.Detail(c, star, Palette.Gold);
    }

    public static void Clock(SKCanvas c, float cx, float cy, float s, SKColor rim)
    {
        // The bells come first so that the body covers their lower edges. The centres lie 0.5 of s
        // apart (0.3 across, 0.4 down) while the radii add up to 0.54, an overlap of 0.04.
        foreach (var side in new[] { -1f, 1f })
        {
            using var bell = Shapes.Circle(cx + side * s * 0.3f, cy - s * 0.36f, s * 0.12f);
            Toon.Shape(c, bell, rim, new Look(Outline: s * 0.04f, Shadow: 0, Gloss: false));
        }
        using var body = Shapes.Circle(cx, cy + s * 0.04f, s * 0.42f);
        Toon.Shape(c, body, rim, new Look(Outline: s * 0.05f, Shadow: s * 0.04f));
        using var face = Shapes.Circle(cx, cy + s * 0.04f, s * 0.31f);
        Toon.Shape(c, face, Palette.Cream, new Look(Outline: s * 0.025f, Shadow: 0, Gloss: false));
        // The middle point is the centre of the face, so one bent line makes both hands.
        using var hands = Shapes.Line(new(cx, cy - s * 0.18f), new(cx, cy + s * 0.04f), new(cx + s * 0.15f, cy + s * 0.12f));
        Toon.Line(c, hands, Palette.Ink, s * 0.07f);
    }

    public static void Shield(SKCanvas c, float cx, float cy, float s, SKColor fill)
    {
        using var shield = Shapes.Build(b =>
        {
            // The left half mirrors the right, so a changed number needs its partner changed too.
            b.MoveTo(cx, cy - s * 0.46f);
            b.QuadTo(cx + s * 0.22f, cy - s * 0.34f, cx + s * 0.4f, cy - s * 0.34f);
            b.QuadTo(cx + s * 0.42f, cy + s * 0.24f, cx, cy + s * 0.48f);
            b.QuadTo(cx - s * 0.42f, cy + s * 0.24f, cx - s * 0.4f, cy - s * 0.34f);
            b.QuadTo(cx - s * 0.22f, cy - s * 0.34f, cx, cy - s * 0.46f);
            b.Close();
        });
        Toon.Shape(c, shield, fill, new Look(Outline: s * 0.05f, Shadow: s * 0.04f));
        using var star = Shapes.Star(cx, cy, s * 0.17f, s * 0.08f, 5);
        Toon.Shape(c, star, Palette.Cream, new Look(Outline: s * 0.025f, Shadow: 0, Gloss: false));
    }

    public static void Ball(SKCanvas c, float cx, float cy, float r, SKColor fill, SKColor stitch)
    {
        using var ball = Shapes.Circle(cx, cy, r);
        // The outline never gets thinner than 2: r = 10 gives 1.2 and is raised to 2, r = 50 gives
        // 6.
        Toon.Shape(c, ball, fill, new Look(Outline: Math.Max(2, r * 0.12f), Shadow: r * 0.1f, Shade: r * 0.18f));
        // Two seams bowing toward the middle, clipped to the ball like a real stitched ball.
        c.Save();
        using var inside = Shapes.Circle(cx, cy, r * 0.94f);
        c.ClipPath(inside, SKClipOperation.Intersect, true);
        foreach (var side in new[] { -1f, 1f })
        {
            // The seam circle is centred 1.45 r to the side, outside the ball, and has radius r,
            // so its near edge passes 0.45 r from the middle.
            using var seam = Shapes.Circle(cx + side * r * 1.45f, cy, r);
            using var paint = Toon.Paint(stitch);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = r * 0.1f;
            c.DrawPath(seam, paint);
            // The paint that drew the thin solid seam now draws dashes 0.12 r long and 0.24 r wide
            // across it, which look like stitches. Round caps would lengthen each dash by 0.12 r
            // at both ends and close the 0.14 r gaps.
            using var dash = SKPathEffect.CreateDash([r * 0.12f, r * 0.14f], 0);
            paint.PathEffect = dash;
            paint.StrokeWidth = r * 0.24f;
            paint.StrokeCap = SKStrokeCap.Butt;
            paint.Color = Palette.Alpha(stitch, 0.7f);
            c.DrawPath(seam, paint);
        }
        c.Restore();
    }

    /// <summary>The element symbol by its number in the data tables (1 fire, 2 ice, 3 thunder, 4 wind).</summary>
    public static void Element(SKCanvas c, int element, float cx, float cy, float s)
    {
        switch (element)
        {
            case 1: Flame(c, cx, cy, s); break;
            case 2: Snowflake(c, cx, cy, s); break;
            case 3: Bolt(c, cx, cy, s); break;
            // Number 4 and every unlisted number, 0 included, end up here.
            default: Swirl(c, cx, cy, s); break;
        }
    }

    public static SKColor ElementColor(int element) => element switch
    {
        1 => Palette.Fire,
        2 => Palette.Ice,
        3 => Palette.Thunder,
        _ => Palette.Wind,
    };
}
