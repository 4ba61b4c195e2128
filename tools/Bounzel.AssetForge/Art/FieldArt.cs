/*
 * Paints the battle background with SkiaSharp and registers the one picture under two catalog
 * paths. Draw works from back to front, and that order matters because later layers hide the ends
 * of earlier ones: lawn, slanted stripes, sand path, court, pad, bushes, then scattered flowers
 * and grass. Px turns world heights into pixel rows, while x positions are written directly in
 * pixels around the centre column 375. Bushes and scatter share one seeded random generator, so
 * the sequence of draws from it is part of the result.
 */
using Bounzel.AssetForge.Core;
using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Art;

/// <summary>
/// The battle field behind everything, 750 × 1334 like the canvas: a lawn with a pale court where the
/// enemies wander (x −300…300, y 280…630 with the origin at the centre, y up) and a pad where the player stands (y −500).
/// </summary>
internal sealed class FieldArt : IAssetFamily
{
    public const string Path = "Battle/Field/field_bg";

    // The gate table's background path; every gate names the same one.
    public const string GatePath = "UI/texture_res/battle/bg_field";
    private const int W = 750, H = 1334;

    public void Describe(AssetCatalog catalog)
    {
        catalog.Image(Path, W, H, "screen", Draw);
        catalog.Image(GatePath, W, H, "screen", Draw);
    }

    /// <summary>
    /// World y grows upwards from the centre and pixel y downwards from the top edge, hence the
    /// subtraction: Px(250) is 667 − 250 = 417 and Px(-590) is 1257.
    /// </summary>
    private static float Px(float worldY) => H / 2f - worldY;

    private static void Draw(SKCanvas c)
    {
        using (var lawn = new SKPaint { IsAntialias = true })
        {
            lawn.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H),
                [new SKColor(0xA8, 0xE6, 0x8F), new SKColor(0x86, 0xD4, 0x74), new SKColor(0x6C, 0xC2, 0x62)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, H, lawn);
        }
        using (var stripe = Toon.Paint(Palette.Alpha(Palette.White, 0.07f)))
        {
            // Bands lean 400 to the right on the way down, so the first one starts far outside, at
            // x −480 on top, to arrive at −80…40 and stripe the lower left corner.
            for (var i = -4; i < 14; i += 2)
            {
                using var band = Shapes.Polygon(new(i * 120f, 0), new(i * 120f + 120, 0), new(i * 120f + 520, H), new(i * 120f + 400, H));
                c.DrawPath(band, stripe);
            }
        }
        // The path from the court down to the player's pad.
        using (var path = Shapes.Build(b =>
        {
            // Both ends run under layers painted later: y 417 lies inside the court, which reaches
            // down to 452, and y 1207 lies under the pad, which begins at 1195.
            b.MoveTo(375, Px(250));
            b.CubicTo(300, Px(60), 450, Px(-180), 375, Px(-540));
        }))
        {
            using var sand = Shapes.Stroked(path, 120);
            Toon.Shape(c, sand, new SKColor(0xF3, 0xE3, 0xB5), new Look(Outline: 0, Shadow: 0, Shade: 10, Gloss: false));
            using var edge = Toon.Paint(Palette.Alpha(Palette.Darken(new SKColor(0xF3, 0xE3, 0xB5), 0.2f), 0.5f));
            edge.Style = SKPaintStyle.Stroke;
            edge.StrokeWidth = 4;
            c.DrawPath(sand, edge);
        }
        // Px(700) is −33, so the court's upper edge and the top run of its dashed line fall
        // outside the image.
        var court = new SKRect(375 - 350, Px(700), 375 + 350, Px(215));
        using (var courtPath = Shapes.RoundRect(court.Left, court.Top, court.Width, court.Height, 70))
        {
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, court.Top), new SKPoint(0, court.Bottom),
                [new SKColor(0xC6, 0xF0, 0xA6), new SKColor(0xB2, 0xE8, 0x95)], SKShaderTileMode.Clamp);
            c.DrawPath(courtPath, paint);
            using var line = Toon.Paint(Palette.Alpha(Palette.White, 0.75f));
            line.Style = SKPaintStyle.Stroke;
            line.StrokeWidth = 6;
            using var dash = SKPathEffect.CreateDash([26, 16], 0);
            line.PathEffect = dash;
            using var inner = Shapes.RoundRect(court.Left + 14, court.Top + 14, court.Width - 28, court.Height - 28, 58);
            c.DrawPath(inner, line);
        }
        using (var pad = Shapes.Ellipse(375, Px(-590), 170, 62))
        {
            Toon.Shape(c, pad, new SKColor(0xF6, 0xE9, 0xC2), new Look(Outline: 0, Shadow: 0, Shade: 10, Gloss: false));
            using var ring = Toon.Paint(Palette.Alpha(Palette.White, 0.8f));
            ring.Style = SKPaintStyle.Stroke;
            ring.StrokeWidth = 6;
            using var inner = Shapes.Ellipse(375, Px(-590), 140, 48);
            c.DrawPath(inner, ring);
        }
        // The fixed seed repeats the same layout. A draw added or removed in the bush loop shifts
        // every later bush, flower and tuft.
        var rng = new Random(5150);
        foreach (var (x, y, r) in new[]
                 {
                     (30f, 560f, 70f), (720f, 620f, 64f), (18f, 900f, 80f), (735f, 980f, 76f), (40f, 1260f, 70f),
                     (712f, 1290f, 84f),
                 })
        {
            using var bush = Shapes.Puff(x, y, r, 7, rng.Next(), 0.38f);
            Toon.Shape(c, bush, new SKColor(0x5C, 0xB8, 0x5E), new Look(Outline: 4, Shadow: 5, Gloss: false));
            for (var k = 0; k < 3; k++)
            {
                var fx = x + (float)(rng.NextDouble() - 0.5) * r;
                var fy = y + (float)(rng.NextDouble() - 0.5) * r * 0.8f;
                DrawFlower(c, fx, fy, 7, k % 2 == 0 ? Palette.Pink : Palette.Cream);
            }
        }
        for (var i = 0; i < 70; i++)
        {
            var x = (float)rng.NextDouble() * W;
            var y = (float)rng.NextDouble() * H;
            // Keeps the scatter off the court, the sand path and the pad. Both coordinates are
            // drawn before this test, so changing the excluded areas leaves the remaining pieces
            // where they were.
            if (court.Contains(x, y) || Math.Abs(x - 375) < 90 || (y > 1170 && Math.Abs(x - 375) < 200))
            {
                continue;
            }
            if (i % 3 == 0)
            {
                DrawFlower(c, x, y, 5, i % 2 == 0 ? Palette.Sun : Palette.Cream);
            }
            else
            {
                using var tuft = Shapes.Line(new(x - 6, y), new(x - 2, y - 9), new(x + 1, y), new(x + 5, y - 8), new(x + 8, y));
                Toon.Line(c, tuft, Palette.Alpha(new SKColor(0x3F, 0x9A, 0x4C), 0.5f), 3);
            }
        }
    }

    /// <summary>
    /// Five petals stand 72 degrees apart, the first pointing up. With radius 0.7r at distance r
    /// they overlap their neighbours and reach 1.7r from the centre; the middle goes on last to
    /// cover their joints.
    /// </summary>
    private static void DrawFlower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        for (var k = 0; k < 5; k++)
        {
            var p = Shapes.Polar(x, y, r, k * 72 - 90);
            using var pe = Shapes.Circle(p.X, p.Y, r * 0.7f);
            Toon.Detail(c, pe, petal);
        }
        using var mid = Shapes.Circle(x, y, r * 0.55f);
        Toon.Detail(c, mid, Palette.Gold);
    }
}
