/*
 * Builds the batter's animations from tables of poses, plus two separate props, the shield and the
 * strike zone. Describe lists one Pose per frame, Add registers each table as a sequence, and
 * DrawFigure turns a pose into a picture: shadow, aura and dropped bat in figure coordinates, then
 * the body under its own transform, then the stars. DrawBody and the methods below it use
 * coordinates with the feet at (0, 0) and y negative upwards. Angles are in degrees, with 0 to the
 * right and −90 straight up.
 */
using Bounzel.AssetForge.Core;
using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Art;

/// <summary>The batter at the bottom of the field: its five actions, the shield bubble and the strike zone.</summary>
internal sealed class PlayerArt : IAssetFamily
{
    public const string Folder = "Battle/Player/";
    private const int Width = 320;
    private const int Height = 320;

    private static readonly SKColor Skin = new(0xFF, 0xD9, 0xB3);
    private static readonly SKColor Cap = Palette.Orange;
    private static readonly SKColor Shirt = Palette.Sky;
    private static readonly SKColor Pants = new(0x3F, 0x5A, 0xA8);
    private static readonly SKColor Shoe = Palette.Coral;

    /// <summary>
    /// One frame's settings. Dy lifts the figure when negative, Bat is the bat's angle, Swept the
    /// angle its trail starts from or null for no trail, and StarPhase counts in full turns. A null
    /// Grip lets the hands follow the bat. Give at least one argument when creating a pose: new()
    /// without any zeroes a struct instead of applying these defaults, and a Squash of 0 would
    /// flatten the figure to nothing.
    /// </summary>
    private readonly record struct Pose(
        float Dy = 0, float Squash = 1, float Lean = 0, float Bat = -62, float? Swept = null,
        Face.Eyes Eyes = Face.Eyes.Open, Face.Mouth Mouth = Face.Mouth.Smile, bool Lying = false,
        float Aura = 0, int Stars = 0, float StarPhase = 0, bool BatDropped = false, SKPoint? Grip = null);

    public void Describe(AssetCatalog catalog)
    {
        // At rest the bat leans on the right shoulder, hands at the belly.
        var rest = new SKPoint(30, -50);
        // Six frames at 8 per second take 0.75 seconds. First and last pose are equal, so the loop
        // closes without a jump.
        Pose[] idle =
        [
            new(Grip: rest), new(Dy: -1.5f, Squash: 1.01f, Grip: rest), new(Dy: -3, Squash: 1.02f, Grip: rest),
            new(Dy: -3, Squash: 1.02f, Eyes: Face.Eyes.Shut, Grip: rest), new(Dy: -1.5f, Squash: 1.01f, Grip: rest), new(Grip: rest),
        ];
        // The bat winds up low at 45 and swings upwards through −20 to −125 before returning
        // towards the shoulder. Swept can reach further back than the previous frame's bat, which
        // lengthens the trail: in the fourth frame it covers 40 to −70, or 110 degrees.
        Pose[] attack =
        [
            new(Squash: 0.94f, Bat: 45, Eyes: Face.Eyes.Angry, Mouth: Face.Mouth.Flat, Lean: 4),
            new(Squash: 0.97f, Bat: 15, Eyes: Face.Eyes.Angry, Mouth: Face.Mouth.Flat, Lean: 2, Swept: 45),
            new(Squash: 1.04f, Bat: -20, Eyes: Face.Eyes.Angry, Mouth: Face.Mouth.Open, Lean: -3, Swept: 30),
            new(Squash: 1.05f, Bat: -70, Eyes: Face.Eyes.Angry, Mouth: Face.Mouth.Open, Lean: -6, Swept: 40),
            new(Squash: 1.02f, Bat: -125, Eyes: Face.Eyes.Happy, Mouth: Face.Mouth.Grin, Lean: -6, Swept: -20),
            new(Bat: -55, Eyes: Face.Eyes.Happy, Mouth: Face.Mouth.Grin, Lean: -2),
        ];
        // The angles run on past −180 on purpose, since DrawSweep takes the plain difference of
        // Swept and Bat. From −130 to −210 that is 80 degrees; writing −210 as 150 would give an
        // arc of 280.
        Pose[] skill =
        [
            new(Squash: 0.9f, Bat: 75, Eyes: Face.Eyes.Angry, Mouth: Face.Mouth.Flat, Aura: 0.6f, Stars: 2),
            new(Squash: 0.92f, Bat: 60, Eyes: Face.Eyes.Angry, Mouth: Face.Mouth.Flat, Aura: 1f, Stars: 3, StarPhase: 0.2f),
            new(Dy: -8, Squash: 1.05f, Bat: 0, Swept: 75, Eyes: Face.Eyes.Angry, Mouth: Face.Mouth.Open, Aura: 1f, Stars: 3, StarPhase: 0.4f),
            new(Dy: -14, Squash: 1.06f, Bat: -60, Swept: 10, Eyes: Face.Eyes.Angry, Mouth: Face.Mouth.Open, Aura: 1f, Stars: 4, StarPhase: 0.6f),
            new(Dy: -16, Squash: 1.05f, Bat: -130, Swept: -60, Eyes: Face.Eyes.Angry, Mouth: Face.Mouth.Open, Aura: 0.9f, Stars: 4, StarPhase: 0.8f),
            new(Dy: -12, Bat: -210, Swept: -130, Eyes: Face.Eyes.Happy, Mouth: Face.Mouth.Grin, Aura: 0.7f, Stars: 4, StarPhase: 1f),
            new(Dy: -4, Bat: -260, Swept: -210, Eyes: Face.Eyes.Happy, Mouth: Face.Mouth.Grin, Aura: 0.4f, Stars: 3, StarPhase: 1.2f),
            new(Bat: -55, Eyes: Face.Eyes.Happy, Mouth: Face.Mouth.Grin, Aura: 0.15f, Stars: 2, StarPhase: 1.4f),
        ];
        Pose[] death =
        [
            new(Lean: -8, Bat: 60, Eyes: Face.Eyes.Ouch, Mouth: Face.Mouth.Ouch),
            new(Dy: -16, Lean: -22, Bat: 40, Eyes: Face.Eyes.Ouch, Mouth: Face.Mouth.Ouch),
            new(Dy: -10, Lean: -48, Bat: 20, Eyes: Face.Eyes.Ouch, Mouth: Face.Mouth.Ouch),
            new(Lean: -75, Eyes: Face.Eyes.Dizzy, Mouth: Face.Mouth.Ouch, BatDropped: true),
            new(Lying: true, Squash: 0.95f, Eyes: Face.Eyes.Dizzy, Mouth: Face.Mouth.Ouch, BatDropped: true),
            new(Lying: true, Eyes: Face.Eyes.Dizzy, Mouth: Face.Mouth.Flat, BatDropped: true, Stars: 3, StarPhase: 0f),
            new(Lying: true, Eyes: Face.Eyes.Dizzy, Mouth: Face.Mouth.Flat, BatDropped: true, Stars: 3, StarPhase: 0.33f),
            new(Lying: true, Eyes: Face.Eyes.Dizzy, Mouth: Face.Mouth.Flat, BatDropped: true, Stars: 3, StarPhase: 0.66f),
        ];
        Add(catalog, "idle", 8, true, idle, false);
        Add(catalog, "attack", 15, false, attack, false);
        // Reuses the attack poses, flipped left to right.
        Add(catalog, "attack1", 15, false, attack, true);
        Add(catalog, "skill", 16, false, skill, false);
        Add(catalog, "death", 10, false, death, false);
        catalog.Image(Folder + "shield", 280, 280, "player_prop", DrawShield);
        catalog.Image(Folder + "strike_zone", 280, 150, "player_prop", DrawStrikeZone);
    }

    /// <summary>The idle figure with its feet at (x, y), for tip pictures.</summary>
    public static void DrawPortrait(SKCanvas c, float x, float y, float scale)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        // The last transform applies to the points first, so this moves the feet from (128, 232)
        // to the origin; scaling then happens around them and they land on (x, y).
        c.Translate(-128, -232);
        DrawFigure(c, new Pose(Grip: new SKPoint(30, -50)));
        c.Restore();
    }

    private static void Add(AssetCatalog catalog, string name, double fps, bool loop, Pose[] poses, bool mirror) =>
        catalog.Sequence(Folder + name, Width, Height, poses.Length, fps, loop, "player", (c, i) =>
        {
            if (mirror)
            {
                // Together these map x to 320 − x. They come before the centring shift below, so
                // the feet stay at x 160 in mirrored frames too.
                c.Translate(Width, 0);
                c.Scale(-1, 1);
            }
            // The figure is drawn on a 256 grid with the feet at (128, 232), centred across the frame; the
            // frame reaches well below the feet because a wind-up or a power swing takes the bat under them.
            c.Translate((Width - 256) / 2f, 26);
            DrawFigure(c, poses[i]);
        });

    private static void DrawFigure(SKCanvas c, Pose p)
    {
        // Ground shadow stays on the floor while the figure hops.
        using (var ground = Shapes.Ellipse(128, 238, p.Lying ? 96 : 54, 9))
        {
            using var paint = Toon.Paint(Palette.Alpha(Palette.Ink, 0.22f));
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawPath(ground, paint);
        }
        if (p.Aura > 0)
        {
            using var aura = Shapes.Circle(128, 140, 100);
            Toon.Glow(c, aura, Palette.Alpha(Palette.Sun, 0.45f * p.Aura), 24);
        }
        // Drawn outside the body's transform, so the bat lies on the ground and does not turn with
        // the falling figure.
        if (p.BatDropped)
        {
            c.Save();
            c.Translate(p.Lying ? 112 : 178, p.Lying ? 248 : 228);
            DrawBat(c, p.Lying ? -4 : 188, new SKPoint(0, 0));
            c.Restore();
        }
        c.Save();
        if (p.Lying)
        {
            // Lays the figure on its back by turning it a quarter to the left around the body
            // point (0, −90), which lands on (128, 196). The feet end up at x 218 and the head's
            // centre near x 86, where the stars are centred. Dy and Lean have no effect on this
            // branch.
            c.Translate(128, 196);
            c.RotateDegrees(-90);
            c.Translate(0, 90);
        }
        else
        {
            c.Translate(128, 232 + p.Dy);
            // Leaning turns around a point 90 above the feet, so the feet swing out to one side as
            // the head goes to the other.
            c.RotateDegrees(p.Lean, 0, -90);
        }
        // What the height loses the width gains: 0.9 gives 1.1 wide and 0.9 tall. This scaling
        // reaches the points before the rotation and is centred on the feet, so an upright figure
        // stays on the floor.
        c.Scale(2 - p.Squash, p.Squash);
        DrawBody(c, p);
        c.Restore();
        if (p.Stars > 0)
        {
            var center = p.Lying ? new SKPoint(86, 126) : new SKPoint(128, 40);
            for (var s = 0; s < p.Stars; s++)
            {
                // Spreads the stars evenly over a turn and rotates them by the phase: four stars
                // at 0.6 stand at 216, 306, 396 and 486 degrees. Lying, the orbit is flattened to
                // 34 × 10 above the head; otherwise it is a circle of radius 100 around the
                // figure.
                var a = (p.StarPhase + s / (float)p.Stars) * 360f;
                var pt = p.Lying
                    ? Shapes.Polar(center.X, center.Y, 34, a) with { Y = center.Y + 10 * MathF.Sin(a * MathF.PI / 180f) }
                    : Shapes.Polar(center.X, center.Y + 60, 100, a);
                using var star = Shapes.Star(pt.X, pt.Y, p.Lying ? 11 : 12, p.Lying ? 5 : 5, 5);
                Toon.Shape(c, star, Palette.Sun, new Look(Outline: 2.5f, Shadow: 1.5f, Gloss: false));
            }
        }
    }

    private static void DrawBody(SKCanvas c, Pose p)
    {
        var look = Look.Default;
        foreach (var side in new[] { -1f, 1f })
        {
            using var leg = Shapes.Capsule(new(side * 14, -42), new(side * 16, -10), 17);
            Toon.Shape(c, leg, Pants, look with { Gloss = false });
            using var shoe = Shapes.Ellipse(side * 19, -6, 15, 8.5f);
            Toon.Shape(c, shoe, Shoe, look);
        }
        using (var body = Shapes.Ellipse(0, -64, 37, 35))
        {
            Toon.Shape(c, body, Shirt, look);
        }
        using (var star = Shapes.Star(0, -62, 13, 6, 5))
        {
            Toon.Shape(c, star, Palette.Sun, new Look(Outline: 2.5f, Shadow: 0, Gloss: false));
        }
        var swingBat = !p.BatDropped;
        // The trail comes before head, arms and bat so that they cover it. An aura selects its
        // stronger, golden form.
        if (swingBat && p.Swept is { } from)
        {
            DrawSweep(c, from, p.Bat, p.Aura > 0);
        }
        if (swingBat && Behind(p.Bat))
        {
            DrawArmsAndBat(c, p);
        }
        DrawHead(c, p);
        if (swingBat && !Behind(p.Bat))
        {
            DrawArmsAndBat(c, p);
        }
        if (!swingBat)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                using var arm = Shapes.Capsule(new(side * 30, -80), new(side * 48, -54), 14);
                Toon.Shape(c, arm, Shirt, look with { Gloss = false });
                using var hand = Shapes.Circle(side * 50, -52, 9);
                Toon.Shape(c, hand, Skin, look with { Gloss = false });
            }
        }
    }

    // A bat raised over the head reads better drawn behind it.
    private static bool Behind(float bat)
    {
        // The remainder keeps the sign of a negative angle, so adding 360 and reducing again
        // brings it into 0 to 360. The resting −62 becomes 298 and counts as behind, while −260
        // becomes 100 and is drawn in front. The limits 225 and 315 themselves count as in front.
        var a = ((bat % 360) + 360) % 360;
        return a is > 225 and < 315;
    }

    private static void DrawArmsAndBat(SKCanvas c, Pose p)
    {
        var rad = p.Bat * MathF.PI / 180f;
        // Without a fixed grip the hands travel on an ellipse of 46 × 36 around (4, −74), the same
        // centre as the trail in DrawSweep. At angle 0 they are at (50, −74), and straight up at
        // about (4, −110).
        var grip = p.Grip ?? new SKPoint(46 * MathF.Cos(rad) + 4, -74 + 36 * MathF.Sin(rad));
        DrawBat(c, p.Bat, grip);
        var look = Look.Default with { Gloss = false };
        foreach (var side in new[] { -1f, 1f })
        {
            using var arm = Shapes.Capsule(new(side * 24, -86), grip, 14);
            Toon.Shape(c, arm, Palette.Darken(Shirt, 0.1f), look);
        }
        using var hands = Shapes.Circle(grip.X, grip.Y, 10);
        Toon.Shape(c, hands, Skin, look);
    }

    private static void DrawBat(SKCanvas c, float angle, SKPoint grip)
    {
        c.Save();
        c.Translate(grip.X, grip.Y);
        c.RotateDegrees(angle);
        // The bat lies along the x axis with the grip at the origin, so turning it pivots around
        // the hands. It reaches from −10 to 94.
        using var bat = Shapes.Build(b =>
        {
            b.MoveTo(-10, -4.5f);
            b.LineTo(22, -5);
            b.CubicTo(40, -7, 58, -13, 80, -13);
            b.ArcTo(new SKRect(68, -13, 94, 13), -90, 180, false);
            b.CubicTo(58, 13, 40, 7, 22, 5);
            b.LineTo(-10, 4.5f);
            b.Close();
        });
        Toon.Shape(c, bat, Palette.Wood, new Look(Outline: 3.5f, Shadow: 2.5f, Shade: 3, Gloss: false));
        using var tape = Shapes.RoundRect(-12, -6, 22, 12, 5);
        Toon.Shape(c, tape, Palette.Coral, new Look(Outline: 2.5f, Shadow: 0, Shade: 0, Gloss: false));
        using var shine = Shapes.Line(new(34, -5), new(78, -8));
        Toon.Line(c, shine, Palette.Alpha(Palette.White, 0.55f), 3);
        c.Restore();
    }

    private static void DrawSweep(SKCanvas c, float from, float to, bool power)
    {
        // The arc needs a start and a positive extent, so the smaller angle comes first whichever
        // way the bat moved.
        var start = Math.Min(from, to);
        var sweep = Math.Abs(from - to);
        var rect = new SKRect(4 - 116, -74 - 106, 4 + 116, -74 + 106);
        using var arc = Shapes.Build(b => b.AddArc(rect, start, sweep));
        using var paint = Toon.Paint(Palette.Alpha(power ? Palette.Sun : Palette.Ice, power ? 0.75f : 0.7f));
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = power ? 46 : 34;
        paint.StrokeCap = SKStrokeCap.Butt;
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawPath(arc, paint);
        using var edge = Toon.Paint(Palette.Alpha(power ? Palette.Orange : Palette.Sky, 0.9f));
        edge.Style = SKPaintStyle.Stroke;
        edge.StrokeWidth = 4;
        // At 20 beyond the band's centre line the rim runs close to the bat's tip: at angle 0 it
        // passes x 140 and the tip is at 144. Changing the bat's length or the grip ellipse means
        // adjusting these radii.
        var outer = new SKRect(rect.Left - 20, rect.Top - 20, rect.Right + 20, rect.Bottom + 20);
        using var rim = Shapes.Build(b => b.AddArc(outer, start, sweep));
        c.DrawPath(rim, edge);
    }

    private static void DrawHead(SKCanvas c, Pose p)
    {
        const float hx = 0, hy = -132, r = 48;
        using (var head = Shapes.Circle(hx, hy, r))
        {
            Toon.Shape(c, head, Skin);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Shapes.Circle(hx + side * (r - 2), hy + 4, 10);
            Toon.Shape(c, ear, Skin, Look.Default with { Gloss = false, Shadow = 0 });
        }
        using (var head = Shapes.Circle(hx, hy, r))
        using (var top = Shapes.RoundRect(hx - r - 8, hy - r - 8, 2 * r + 16, r + 2, 4))
        using (var dome = head.Op(top, SKPathOp.Intersect) ?? head)
        {
            Toon.Shape(c, dome, Cap);
        }
        using (var brim = Shapes.Build(b =>
        {
            b.MoveTo(hx - r - 4, hy - 6);
            b.QuadTo(hx, hy - 20, hx + r + 4, hy - 6);
            b.QuadTo(hx + r + 20, hy + 2, hx + r + 8, hy + 6);
            b.QuadTo(hx, hy - 4, hx - r - 4, hy + 4);
            b.Close();
        }))
        {
            Toon.Shape(c, brim, Palette.Darken(Cap, 0.1f), new Look(Outline: 3.5f, Shadow: 2, Gloss: false));
        }
        using (var button = Shapes.Circle(hx, hy - r + 2, 6))
        {
            Toon.Shape(c, button, Palette.Sun, new Look(Outline: 2.5f, Shadow: 0, Gloss: false));
        }
        using (var badge = Shapes.Star(hx, hy - 26, 9, 4.5f, 5))
        {
            Toon.Shape(c, badge, Palette.Cream, new Look(Outline: 2, Shadow: 0, Shade: 0, Gloss: false));
        }
        Face.Blush(c, hx, hy + 22, 64, 9);
        Face.DrawEyes(c, p.Eyes, hx, hy + 12, 34, 12, new SKPoint(0, -0.6f));
        Face.DrawMouth(c, p.Mouth, hx, hy + 32, 20);
    }

    private static void DrawShield(SKCanvas c)
    {
        using var bubble = Shapes.Circle(140, 140, 124);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            // The gradient is centred 10 below the bubble, so the upper edge lies beyond its
            // radius and takes the densest colour, while the middle stays nearly clear.
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(140, 150), 124,
                [Palette.Alpha(Palette.Sky, 0.08f), Palette.Alpha(Palette.Sky, 0.22f), Palette.Alpha(Palette.Ice, 0.55f)],
                [0f, 0.75f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(bubble, fill);
        }
        using (var rim = Toon.Paint(Palette.Alpha(Palette.White, 0.85f)))
        {
            rim.Style = SKPaintStyle.Stroke;
            rim.StrokeWidth = 5;
            c.DrawPath(bubble, rim);
        }
        using (var ink = Toon.Paint(Palette.Alpha(Palette.Blue, 0.7f)))
        {
            ink.Style = SKPaintStyle.Stroke;
            ink.StrokeWidth = 2.5f;
            using var outer = Shapes.Circle(140, 140, 128);
            c.DrawPath(outer, ink);
        }
        using var gloss = Shapes.Build(b => b.AddArc(new SKRect(40, 40, 240, 240), 200, 55));
        Toon.Line(c, gloss, Palette.Alpha(Palette.White, 0.9f), 10);
        using var dot = Shapes.Circle(62, 120, 6);
        Toon.Detail(c, dot, Palette.Alpha(Palette.White, 0.9f));
    }

    private static void DrawStrikeZone(SKCanvas c)
    {
        var rect = new SKRect(20, 14, 260, 254);
        // The arc of 140 degrees from 200 is symmetrical around 270, the top of the circle. Its
        // ends lie at about y 93, which is why an image 150 high is enough for a circle reaching
        // down to 254.
        using var band = Shapes.Build(b => b.AddArc(rect, 200, 140));
        using (var glow = Toon.Paint(Palette.Alpha(Palette.Sun, 0.35f)))
        {
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 64;
            glow.StrokeCap = SKStrokeCap.Round;
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawPath(band, glow);
        }
        using var line = Toon.Paint(Palette.Alpha(Palette.Cream, 0.9f));
        line.Style = SKPaintStyle.Stroke;
        line.StrokeWidth = 5;
        line.StrokeCap = SKStrokeCap.Round;
        using var dash = SKPathEffect.CreateDash([18, 14], 0);
        line.PathEffect = dash;
        c.DrawPath(band, line);
    }
}
