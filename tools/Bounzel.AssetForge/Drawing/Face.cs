/*
 * Draws eyes, mouths and blush as paths around a given centre, with measures taken as multiples of
 * size. DrawEyes and Blush loop over side -1 and 1, so one formula serves left and right, and
 * spacing is the distance between the two centres. DrawEyes and DrawMouth choose the shape by enum
 * value; neither has a default case, so an undefined value draws nothing. The methods share no
 * state, and what is called later lies on top.
 */
using SkiaSharp;

namespace Bounzel.AssetForge.Drawing;

/// <summary>Eyes and mouths shared by the player, the enemies and the frogs.</summary>
internal static class Face
{
    public enum Eyes { Open, Happy, Shut, Dizzy, Ouch, Angry }

    public enum Mouth { Smile, Open, Flat, Ouch, Grin }

    /// <summary>
    /// Only Open and Angry use look: (0, 0) is straight ahead, positive X moves the pupils right
    /// and positive Y moves them down.
    /// </summary>
    public static void DrawEyes(SKCanvas c, Eyes eyes, float cx, float cy, float spacing, float size, SKPoint look)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var x = cx + side * spacing / 2;
            switch (eyes)
            {
                case Eyes.Open:
                case Eyes.Angry:
                {
                    using var white = Shapes.Ellipse(x, cy, size * 0.62f, size * 0.78f);
                    Toon.Detail(c, white, Palette.White, size * 0.09f);
                    // Keep each part of look between -1 and 1, as nothing clips the pupil. At
                    // look.X = 1 its edge lies at 0.25 + 0.36 = 0.61 of size, just inside the
                    // white's 0.62; at look.Y = 1 it reaches 0.76 against 0.78.
                    using var pupil = Shapes.Ellipse(x + look.X * size * 0.25f, cy + look.Y * size * 0.3f, size * 0.36f, size * 0.46f);
                    Toon.Detail(c, pupil, Palette.Ink);
                    // The glint follows the pupil but sits up and to the left in both eyes; it is
                    // not mirrored by side.
                    using var glint = Shapes.Circle(x + look.X * size * 0.25f - size * 0.12f, cy + look.Y * size * 0.3f - size * 0.18f, size * 0.13f);
                    Toon.Detail(c, glint, Palette.White);
                    if (eyes == Eyes.Angry)
                    {
                        using var brow = Shapes.Line(new(x - side * size * 0.7f, cy - size * 1.05f), new(x + side * size * 0.5f, cy - size * 0.7f));
                        Toon.Line(c, brow, Palette.Ink, size * 0.22f);
                    }
                    break;
                }
                case Eyes.Happy:
                {
                    using var arc = Shapes.Build(b =>
                    {
                        b.MoveTo(x - size * 0.5f, cy + size * 0.15f);
                        // The curve gets only halfway from its ends to the control point: with
                        // ends at +0.15 and control at -0.75, the arc peaks 0.3 of size above cy.
                        b.QuadTo(x, cy - size * 0.75f, x + size * 0.5f, cy + size * 0.15f);
                    });
                    Toon.Line(c, arc, Palette.Ink, size * 0.24f);
                    break;
                }
                case Eyes.Shut:
                {
                    using var line = Shapes.Line(new(x - size * 0.5f, cy), new(x + size * 0.5f, cy));
                    Toon.Line(c, line, Palette.Ink, size * 0.22f);
                    break;
                }
                case Eyes.Dizzy:
                {
                    var r = size * 0.45f;
                    using var cross = Shapes.Build(b =>
                    {
                        b.MoveTo(x - r, cy - r);
                        b.LineTo(x + r, cy + r);
                        b.MoveTo(x + r, cy - r);
                        b.LineTo(x - r, cy + r);
                    });
                    Toon.Line(c, cross, Palette.Ink, size * 0.22f);
                    break;
                }
                case Eyes.Ouch:
                {
                    var r = size * 0.45f;
                    using var chevron = Shapes.Line(new(x - side * r, cy - r), new(x + side * r * 0.6f, cy), new(x - side * r, cy + r));
                    Toon.Line(c, chevron, Palette.Ink, size * 0.22f);
                    break;
                }
            }
        }
    }

    public static void DrawMouth(SKCanvas c, Mouth mouth, float cx, float cy, float size)
    {
        switch (mouth)
        {
            case Mouth.Smile:
            {
                using var arc = Shapes.Build(b =>
                {
                    b.MoveTo(cx - size * 0.5f, cy - size * 0.1f);
                    b.QuadTo(cx, cy + size * 0.45f, cx + size * 0.5f, cy - size * 0.1f);
                });
                Toon.Line(c, arc, Palette.Ink, size * 0.18f);
                break;
            }
            case Mouth.Grin:
            {
                using var grin = Shapes.Build(b =>
                {
                    b.MoveTo(cx - size * 0.55f, cy - size * 0.15f);
                    b.QuadTo(cx, cy + size * 0.7f, cx + size * 0.55f, cy - size * 0.15f);
                    // Closing adds the straight upper lip, which makes the curve an area that can
                    // be filled.
                    b.Close();
                });
                Toon.Detail(c, grin, new SKColor(0x8A, 0x2B, 0x3C), size * 0.09f);
                using var tongue = Shapes.Ellipse(cx, cy + size * 0.2f, size * 0.22f, size * 0.12f);
                Toon.Detail(c, tongue, Palette.Pink);
                break;
            }
            case Mouth.Open:
            case Mouth.Ouch:
            {
                // Open and Ouch differ only in height: at size 10 both are 3 wide from the centre,
                // while the half height is 4.2 for Open, a tall oval, and 3 for Ouch, a circle.
                var h = mouth == Mouth.Open ? size * 0.42f : size * 0.3f;
                using var o = Shapes.Ellipse(cx, cy + size * 0.05f, size * 0.3f, h);
                Toon.Detail(c, o, new SKColor(0x8A, 0x2B, 0x3C), size * 0.09f);
                break;
            }
            case Mouth.Flat:
            {
                using var line = Shapes.Line(new(cx - size * 0.35f, cy), new(cx + size * 0.35f, cy));
                Toon.Line(c, line, Palette.Ink, size * 0.16f);
                break;
            }
        }
    }

    public static void Blush(SKCanvas c, float cx, float cy, float spacing, float size)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Here size is the half width of one cheek, and the blur grows with it, so the edge
            // looks equally soft at each scale.
            using var cheek = Shapes.Ellipse(cx + side * spacing / 2, cy, size, size * 0.55f);
            using var p = Toon.Paint(Palette.Alpha(Palette.Pink, 0.55f));
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.25f);
            c.DrawPath(cheek, p);
        }
    }
}
