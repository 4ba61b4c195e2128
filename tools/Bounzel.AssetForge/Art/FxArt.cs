/*
 * Registers two short, non-looping effects on 160 × 160 frames centred on (80, 80). For each
 * effect a small wrapper chooses the frame's opacity and hands the drawing to an opaque
 * counterpart, which derives sizes and stroke widths from the frame index. The frame counts in
 * Describe and the divisors in the drawing methods belong together: with 7 and 6 frames, i / 6 and
 * i / 5 reach exactly 1 on the last frame.
 */
using Bounzel.AssetForge.Core;
using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Art;

/// <summary>The two frame-animated bursts: where an enemy is hit and where the player strikes the ball.</summary>
internal sealed class FxArt : IAssetFamily
{
    public const string Folder = "Battle/Fx/";

    public void Describe(AssetCatalog catalog)
    {
        catalog.Sequence(Folder + "fx_Hit", 160, 160, 7, 24, false, "fx", DrawHit);
        catalog.Sequence(Folder + "fx_attackBall", 160, 160, 6, 24, false, "fx", DrawStrike);
    }

    /// <summary>
    /// Frames 0 to 2 stay opaque, then opacity falls through 0.8, 0.6 and 0.4 to 0.2, so the last
    /// frame is still visible.
    /// </summary>
    private static void DrawHit(SKCanvas c, int i) => Toon.Faded(c, i < 3 ? 1f : 1f - (i - 2) / 5f, () => DrawHitOpaque(c, i));

    private static void DrawHitOpaque(SKCanvas c, int i)
    {
        var t = i / 6f;
        if (i <= 2)
        {
            using var flash = Shapes.Circle(80, 80, 20 + i * 14);
            Toon.Glow(c, flash, Palette.Alpha(Palette.White, 0.9f - i * 0.25f), 6);
        }
        using (var burst = Shapes.Star(80, 80, 30 + t * 44, 14 + t * 22, 8, -90 + i * 6))
        {
            Toon.Shape(c, burst, Palette.Sun, new Look(Outline: 3.5f * (1 - t * 0.6f), Shadow: 0, Shade: 0, Gloss: false));
        }
        if (i < 4)
        {
            // Eight points stand 45 degrees apart, so starting at −68 instead of −90 puts the
            // core's points about midway between those of the burst; both turn 6 degrees per frame
            // and keep that offset.
            using var core = Shapes.Star(80, 80, 22 - i * 3, 10 - i, 8, -68 + i * 6);
            Toon.Detail(c, core, Palette.Cream);
        }
        for (var k = 0; k < 6; k++)
        {
            var p = Shapes.Polar(80, 80, 24 + t * 52, k * 60 + 15);
            var r = 9 * (1 - t * 0.7f);
            using var bit = k % 2 == 0 ? Shapes.Star(p.X, p.Y, r, r * 0.45f, 5) : Shapes.Circle(p.X, p.Y, r * 0.6f);
            Toon.Shape(c, bit, k % 2 == 0 ? Palette.Cream : Palette.Pink, new Look(Outline: 2, Shadow: 0, Shade: 0, Gloss: false));
        }
    }

    private static void DrawStrike(SKCanvas c, int i) => Toon.Faded(c, 1f - i / 6f, () => DrawStrikeOpaque(c, i));

    private static void DrawStrikeOpaque(SKCanvas c, int i)
    {
        var t = i / 5f;
        using (var ring = Shapes.Circle(80, 80, 18 + t * 56))
        {
            using var paint = Toon.Paint(Palette.Sky);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 12 * (1 - t) + 2;
            c.DrawPath(ring, paint);
            using var inner = Toon.Paint(Palette.White);
            inner.Style = SKPaintStyle.Stroke;
            inner.StrokeWidth = 5 * (1 - t) + 1;
            c.DrawPath(ring, inner);
        }
        for (var k = 0; k < 8; k++)
        {
            // The half-step of 22.5 degrees keeps rays off the axes. At t = 1 their outer ends are
            // 80 from the centre, which would touch the frame edge on an axis but extends about 74
            // sideways here.
            var a = k * 45f + 22.5f;
            var p0 = Shapes.Polar(80, 80, 16 + t * 40, a);
            var p1 = Shapes.Polar(80, 80, 34 + t * 46, a);
            using var ray = Shapes.Capsule(p0, p1, 7 * (1 - t) + 2);
            Toon.Shape(c, ray, Palette.Sun, new Look(Outline: 2, Shadow: 0, Shade: 0, Gloss: false));
        }
        if (i < 3)
        {
            using var pow = Shapes.Star(80, 80, 30 - i * 4, 16 - i * 2, 6, -90 + i * 10);
            Toon.Shape(c, pow, Palette.Cream, new Look(Outline: 3, Shadow: 0, Shade: 0, Gloss: false));
        }
    }
}
