/*
 * Registers the ball's pictures in the asset catalog: the ball in two colourings, a glow ring for
 * each of four elements and a flight trail. Describe supplies a path, a size and a drawing
 * callback for each picture, and the drawing itself happens inside those callbacks on the canvas
 * they receive.
 */
using Bounzel.AssetForge.Core;
using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Art;

/// <summary>The ball, its darkened look after a hide enemy, its trail and a glow per element it can carry.</summary>
internal sealed class BallArt : IAssetFamily
{
    public const string Folder = "Battle/Ball/";

    public void Describe(AssetCatalog catalog)
    {
        catalog.Image(Folder + "ball", 48, 48, "ball", c => Emblems.Ball(c, 23, 23, 18, Palette.Cream, Palette.Coral));
        catalog.Image(Folder + "ball_dark", 48, 48, "ball",
            c => Emblems.Ball(c, 23, 23, 18, new SKColor(0x3A, 0x34, 0x48), new SKColor(0x6E, 0x66, 0x80)));
        foreach (var (name, element) in new[] { ("fire", 1), ("ice", 2), ("thunder", 3), ("wind", 4) })
        {
            var color = Emblems.ElementColor(element);
            catalog.Image(Folder + "ball_aura_" + name, 64, 64, "ball", c =>
            {
                using var glow = Shapes.Circle(32, 32, 26);
                using var paint = new SKPaint { IsAntialias = true };
                // Clear out to 0.45 × 31 ≈ 14 px, strongest near 22 px and clear again at 31 px.
                // The middle stays open, and the circle drawn below ends exactly where the colour
                // has faded, so no hard edge shows.
                paint.Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 31,
                    [Palette.Alpha(color, 0f), Palette.Alpha(color, 0.9f), Palette.Alpha(color, 0f)], [0.45f, 0.7f, 1f],
                    SKShaderTileMode.Clamp);
                c.DrawCircle(32, 32, 31, paint);
                using var rim = Toon.Paint(Palette.Alpha(Palette.Lighten(color, 0.5f), 0.9f));
                rim.Style = SKPaintStyle.Stroke;
                rim.StrokeWidth = 2.5f;
                c.DrawPath(glow, rim);
            });
        }
        // The trail is drawn along the flight, head at the top, so it stretches cleanly in length.
        catalog.Image(Folder + "trail", 40, 160, "ball", c =>
        {
            using var streak = Shapes.Build(b =>
            {
                b.MoveTo(20, 158);
                b.CubicTo(24, 110, 36, 40, 36, 20);
                // Sweeps counter-clockwise from (36, 20) over the top to (4, 20), making the round
                // head. Passing false continues the same contour, so the closed shape can be
                // filled.
                b.ArcTo(new SKRect(4, 4, 36, 36), 0, -180, false);
                b.CubicTo(4, 40, 16, 110, 20, 158);
                b.Close();
            });
            using var glow = new SKPaint { IsAntialias = true };
            // Runs from the head at y 4 to the tail at y 158, where the colour reaches zero alpha
            // before the tip.
            glow.Shader = SKShader.CreateLinearGradient(new SKPoint(20, 4), new SKPoint(20, 158),
                [Palette.Alpha(Palette.Cream, 0.95f), Palette.Alpha(Palette.Sky, 0.55f), Palette.Alpha(Palette.Sky, 0f)],
                [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
            c.DrawPath(streak, glow);
        });
    }
}
