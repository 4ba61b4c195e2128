/*
 * Draws and registers the pictures for the element effects: fire and ice ground patches, a wind
 * disc, a lightning strip, and per element a charge icon animation with its bar fill. Describe
 * ties each catalog path to a private drawing method, and element ids select colours and emblems
 * through Emblems. Scattered details use seeded random numbers, so the same code draws the same
 * picture on each run. Flames are borrowed from EnemyArt, so a change to DrawFlame there also
 * alters the fire patch.
 */
using Bounzel.AssetForge.Core;
using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Art;

/// <summary>Fire and ice areas, the wind circle, the lightning's look and the four element charge bars.</summary>
internal sealed class ElementArt : IAssetFamily
{
    public const string Folder = "Battle/Element/";
    /// <summary>
    /// This and the glow colour feed both the strip's gradient and the catalog's colour entries, so
    /// the picture and the registered colours change together.
    /// </summary>
    public static readonly SKColor LightningCore = new(0xFF, 0xFF, 0xF2);
    public static readonly SKColor LightningGlow = new(0x7F, 0xE3, 0xFF);

    /// <summary>
    /// The name goes into catalog paths and the id into Emblems lookups. BallArt lists the same
    /// pairs, so a changed id has to match there too.
    /// </summary>
    private static readonly (string Name, int Id)[] Elements = [("fire", 1), ("ice", 2), ("thunder", 3), ("wind", 4)];

    public void Describe(AssetCatalog catalog)
    {
        catalog.Image(Folder + "fire_area", 256, 256, "element_area", DrawFireArea);
        catalog.Image(Folder + "ice_area", 256, 256, "element_area", DrawIceArea);
        catalog.Image(Folder + "wind_circle", 256, 256, "element_area", DrawWindCircle);
        catalog.Image(Folder + "lightning", 64, 32, "element_line", DrawLightningStrip);
        catalog.Color("lightning_core", LightningCore);
        catalog.Color("lightning_glow", LightningGlow);
        foreach (var (name, id) in Elements)
        {
            var element = id;
            // Six frames give i from 0 to 5, matching the six entries of the scale array in
            // DrawChargeIcon. A higher count alone would index past its end.
            catalog.Sequence(Folder + "charge_" + name + "/open", 88, 88, 6, 16, false, "charge_icon",
                (c, i) => DrawChargeIcon(c, element, i));
            // The 14 px slice margins just cover the rounded ends, which stop at 5 + 8.5 = 13.5 px
            // in the fill and at 3 + 10.5 = 13.5 px in the background, so stretching leaves them
            // undistorted.
            catalog.Image(Folder + "charge_" + name + "/bar_fill", 180, 28, "bar", c => DrawBarFill(c, Emblems.ElementColor(element)),
                slice: [14, 0, 14, 0]);
        }
        catalog.Image(Folder + "charge_bar_bg", 180, 28, "bar", DrawBarBack, slice: [14, 0, 14, 0]);
    }

    private static void DrawFireArea(SKCanvas c)
    {
        using var pad = Shapes.RoundRect(10, 10, 236, 236, 60);
        using var glow = Toon.Paint(Palette.Alpha(Palette.Fire, 0.45f));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
        c.DrawPath(pad, glow);
        // The fixed seed makes the layout repeatable. Each flame takes one number for x and then
        // one for height, so an extra call would shift every later flame.
        var rng = new Random(101);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // Odd rows shift 18 px to break up the grid, with up to 5 px of jitter either way.
                // The last column of an odd row could reach 40 + 174 + 18 + 5 = 237, so x is
                // capped at 220 to keep the flame on the pad.
                var x = 40 + col * 58 + (row % 2) * 18 + (float)rng.NextDouble() * 10 - 5;
                var y = 74 + row * 54f;
                EnemyArt.DrawFlame(c, Math.Min(x, 220), y, 44 + (float)rng.NextDouble() * 16, 16);
            }
        }
    }

    private static void DrawIceArea(SKCanvas c)
    {
        using var pad = Shapes.RoundRect(10, 10, 236, 236, 50);
        using var frost = new SKPaint { IsAntialias = true };
        // The radius of 170 reaches beyond the pad, whose sides lie 118 px from the centre (about
        // 0.69 along the gradient). The frost therefore thins toward the edge without fading out
        // completely.
        frost.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 170,
            [Palette.Alpha(Palette.White, 0.55f), Palette.Alpha(Palette.Ice, 0.55f), Palette.Alpha(Palette.Sky, 0.1f)],
            [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        frost.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        c.DrawPath(pad, frost);
        var rng = new Random(202);
        for (var i = 0; i < 9; i++)
        {
            // The remainder gives the column and integer division the row: i = 5 is column 2, row
            // 1, based at (216, 128) before up to 10 px of jitter.
            var x = 40 + (i % 3) * 88 + (float)rng.NextDouble() * 20 - 10;
            var y = 40 + (i / 3) * 88 + (float)rng.NextDouble() * 20 - 10;
            var h = 22 + (float)rng.NextDouble() * 16;
            c.Save();
            // Turns each crystal up to 35 degrees about its own centre. The Save and Restore
            // around it keep the turns from adding up.
            c.RotateDegrees((float)rng.NextDouble() * 70 - 35, x, y);
            using var crystal = Shapes.Polygon(new(x, y - h), new(x + 10, y - h * 0.55f), new(x + 10, y + h * 0.3f), new(x, y + h * 0.6f),
                new(x - 10, y + h * 0.3f), new(x - 10, y - h * 0.55f));
            Toon.Shape(c, crystal, Palette.Alpha(Palette.Ice, 0.9f), new Look(Outline: 3, Shadow: 2, Shade: 3, Gloss: false));
            using var shine = Shapes.Line(new(x - 4, y - h * 0.5f), new(x - 4, y + h * 0.2f));
            Toon.Line(c, shine, Palette.Alpha(Palette.White, 0.9f), 2.5f);
            c.Restore();
        }
        // These points lie near the middles of the gaps in the 88 px crystal grid, so the
        // snowflakes fall between crystals.
        foreach (var (x, y) in new[] { (88f, 84f), (170f, 170f), (180f, 70f), (70f, 180f) })
        {
            Emblems.Snowflake(c, x, y, 26);
        }
    }

    private static void DrawWindCircle(SKCanvas c)
    {
        using var disc = Shapes.Circle(128, 128, 122);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 122,
            [Palette.Alpha(Palette.Wind, 0.1f), Palette.Alpha(Palette.Wind, 0.3f), Palette.Alpha(Palette.Mint, 0.6f)],
            [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
        c.DrawPath(disc, fill);
        for (var i = 0; i < 3; i++)
        {
            var r = 110 - i * 30;
            using var arc = Shapes.Build(b =>
            {
                // Two 120 degree arcs on opposite sides leave two 60 degree gaps. Each smaller
                // ring (radius 110, 80, 50) starts 50 degrees later, which makes the gaps spiral
                // inward.
                b.AddArc(new SKRect(128 - r, 128 - r, 128 + r, 128 + r), i * 50, 120);
                b.AddArc(new SKRect(128 - r, 128 - r, 128 + r, 128 + r), 180 + i * 50, 120);
            });
            using var shape = Shapes.Stroked(arc, 12 - i * 2);
            Toon.Shape(c, shape, Palette.Alpha(Palette.Cream, 0.9f), new Look(Outline: 2.5f, Shadow: 0, Shade: 0, Gloss: false));
        }
        foreach (var a in new[] { 30f, 150f, 270f })
        {
            var p = Shapes.Polar(128, 128, 70, a);
            using var leaf = Shapes.Ellipse(p.X, p.Y, 10, 5);
            Toon.Shape(c, leaf, Palette.Leaf, new Look(Outline: 2, Shadow: 1, Gloss: false));
        }
    }

    private static void DrawLightningStrip(SKCanvas c)
    {
        using var glow = new SKPaint { IsAntialias = true };
        // The colour varies only across the 32 px height and mirrors about the middle, so the
        // strip looks the same at every x and can be stretched or repeated lengthwise without a
        // seam.
        glow.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32),
            [Palette.Alpha(LightningGlow, 0f), Palette.Alpha(LightningGlow, 0.9f), LightningCore, Palette.Alpha(LightningGlow, 0.9f),
                Palette.Alpha(LightningGlow, 0f)],
            [0f, 0.3f, 0.5f, 0.7f, 1f], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 64, 32, glow);
    }

    private static void DrawChargeIcon(SKCanvas c, int element, int i)
    {
        float[] scale = [1f, 1.18f, 1.1f, 1.04f, 0.98f, 1f];
        var color = Emblems.ElementColor(element);
        using var disc = Shapes.Circle(44, 44, 34);
        Toon.Shape(c, disc, Palette.Lighten(color, 0.55f), new Look(Outline: 3.5f, Shadow: 2.5f, Gloss: false));
        if (i is >= 1 and <= 4)
        {
            // Drives the burst over frames 1 to 4: t goes from 0.25 to 1, the ring radius from 33
            // to 42, its stroke from 5.25 to 3 and its alpha from 0.8 to 0.2. At its widest the
            // ring reaches 43.5 px, just inside the 44 px half-frame.
            var t = i / 4f;
            using var ring = Shapes.Circle(44, 44, 30 + t * 12);
            using var paint = Toon.Paint(Palette.Alpha(Palette.White, 1 - t * 0.8f));
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 6 - t * 3;
            c.DrawPath(ring, paint);
            for (var k = 0; k < 6; k++)
            {
                var p = Shapes.Polar(44, 44, 26 + t * 12, k * 60 + 30);
                using var spark = Shapes.Star(p.X, p.Y, 6 * (1 - t * 0.5f), 2.5f * (1 - t * 0.5f), 4);
                Toon.Detail(c, spark, Palette.White);
            }
        }
        c.Save();
        // Scaling about (44, 44) keeps the emblem centred while it pulses. The disc was drawn
        // earlier, outside this transform, so it keeps its size.
        c.Scale(scale[i], scale[i], 44, 44);
        Emblems.Element(c, element, 44, 44, 50);
        c.Restore();
        // The flash falls on the frame with the largest scale, 1.18, and is drawn last so that it
        // whitens the emblem too.
        if (i == 1)
        {
            using var flash = Shapes.Circle(44, 44, 34);
            using var white = Toon.Paint(Palette.Alpha(Palette.White, 0.45f));
            c.DrawPath(flash, white);
        }
    }

    private static void DrawBarBack(SKCanvas c)
    {
        using var bar = Shapes.RoundRect(3, 3, 174, 21, 10.5f);
        Toon.Shape(c, bar, new SKColor(0x4A, 0x41, 0x63), new Look(Outline: 3, Shadow: 2, Shade: 0, Gloss: false));
        using var inset = Shapes.RoundRect(7, 7, 166, 8, 4);
        Toon.Detail(c, inset, Palette.Alpha(Palette.Ink, 0.4f));
    }

    private static void DrawBarFill(SKCanvas c, SKColor color)
    {
        // Sits 2 px inside the background bar on each side, so the background remains visible as a
        // border when the two are overlaid.
        using var bar = Shapes.RoundRect(5, 5, 170, 17, 8.5f);
        Toon.Shape(c, bar, color, new Look(Outline: 0, Shadow: 0, Shade: 3, Gloss: false));
        using var shine = Shapes.RoundRect(11, 8, 158, 4, 2);
        Toon.Detail(c, shine, Palette.Alpha(Palette.White, 0.6f));
    }
}
