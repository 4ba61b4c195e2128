/*
 * Paints the skill pictures from one table that pairs an id with a tile colour and a drawing
 * action. Describe registers two images per entry, and both run Draw, which lays down the tile and
 * its light and then calls the entry's symbol on top. Symbols use fixed coordinates on a 160 by
 * 160 canvas, and the small picture is the same drawing under a scale. Plus is a shared badge that
 * some symbols add last, at the lower right.
 */
using Bounzel.AssetForge.Core;
using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Art;

/// <summary>The 16 skill pictures, large for the shop and boxes, small for the battle's skill bar.</summary>
internal sealed class SkillIconArt : IAssetFamily
{
    public const string LargeFolder = "UI/texture_res/skill/";
    public const string SmallFolder = "UI/texture_res/skill_little/";

    /// <summary>
    /// The id becomes the file name in both folders, so it must be unique here. A symbol paints
    /// over a tile that spans 10 to 150, so a new one has to fit within about that square.
    /// </summary>
    private static readonly (int Id, SKColor Tile, Action<SKCanvas> Symbol)[] Skills =
    [
        (3001, Palette.Orange, c => Emblems.Flame(c, 80, 80, 100)),
        (3002, Palette.Blue, c => Emblems.Snowflake(c, 80, 80, 104)),
        (3003, Palette.Purple, c => Emblems.Bolt(c, 80, 80, 104)),
        (3004, Palette.Mint, c => Emblems.Swirl(c, 80, 80, 104)),
        (3005, Palette.Pink, BodyChange),
        (3006, Palette.Coral, PowerSwing),
        (3007, Palette.Purple, MoreTargets),
        (3008, Palette.Sky, c => Emblems.Shield(c, 80, 82, 104, Palette.Blue)),
        (3009, Palette.Gold, GoldAdd),
        (3010, Palette.Slate, ElementTimes),
        (3011, Palette.Leaf, Toughness),
        (3012, Palette.Pink, Wheel),
        (3013, Palette.Coral, FireRoad),
        (3014, Palette.Blue, ChargeFaster),
        (3015, Palette.Mint, TimeAdd),
        (3016, Palette.Sky, SpeedBall),
    ];

    public void Describe(AssetCatalog catalog)
    {
        foreach (var (id, tile, symbol) in Skills)
        {
            // Invariant culture keeps the file name independent of the machine's regional
            // settings.
            var name = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            catalog.Image(LargeFolder + name, 160, 160, "skill_icon", c => Draw(c, tile, symbol));
            catalog.Image(SmallFolder + name, 64, 64, "skill_icon_small", c =>
            {
                // 160 × 0.4 = 64, so the large drawing fills the small canvas exactly. The scale
                // must be set before Draw because it affects only later painting; outlines shrink
                // with it, so one of 6 becomes 2.4.
                c.Scale(0.4f);
                Draw(c, tile, symbol);
            });
        }
    }

    private static void Draw(SKCanvas c, SKColor tile, Action<SKCanvas> symbol)
    {
        using var back = Shapes.RoundRect(10, 10, 140, 140, 36);
        Toon.Shape(c, back, tile, new Look(Outline: 6, Shadow: 5, Shade: 10, Gloss: false));
        using var rays = new SKPaint { IsAntialias = true };
        // The light is 45 % white at (80, 70) and fades to nothing 80 away; Clamp keeps everything
        // beyond that clear. It is painted inside a path 8 smaller on each side than the tile, so
        // the tile's edge keeps its plain colour.
        rays.Shader = SKShader.CreateRadialGradient(new SKPoint(80, 70), 80,
            [Palette.Alpha(Palette.White, 0.45f), Palette.Alpha(Palette.White, 0f)], SKShaderTileMode.Clamp);
        using var inner = Shapes.RoundRect(18, 18, 124, 124, 30);
        c.DrawPath(inner, rays);
        symbol(c);
    }

    private static void Plus(SKCanvas c, float x, float y, float s)
    {
        // The two bars are open lines without area, so they are widened to 0.34 of s before being
        // painted as one shape; for s = 34 the arms are about 11.6 thick.
        using var cross = Shapes.Build(b =>
        {
            b.MoveTo(x - s / 2, y);
            b.LineTo(x + s / 2, y);
            b.MoveTo(x, y - s / 2);
            b.LineTo(x, y + s / 2);
        });
        using var shape = Shapes.Stroked(cross, s * 0.34f);
        Toon.Shape(c, shape, Palette.Cream, new Look(Outline: 3.5f, Shadow: 2, Shade: 0, Gloss: false));
    }

    private static void UpArrow(SKCanvas c, float x, float y, float s, SKColor color)
    {
        // Seven points clockwise from the tip, with a head s wide and a shaft 0.4 s wide. For s =
        // 40 at (122, 62) the tip is at y = 42, the foot at y = 82 and the shaft is 16 wide.
        using var raw = Shapes.Polygon(new(x, y - s / 2), new(x + s / 2, y), new(x + s / 5, y), new(x + s / 5, y + s / 2),
            new(x - s / 5, y + s / 2), new(x - s / 5, y), new(x - s / 2, y));
        using var arrow = Shapes.Rounded(raw, s * 0.08f);
        Toon.Shape(c, arrow, color, new Look(Outline: 4, Shadow: 2.5f, Gloss: false));
    }

    private static void BodyChange(SKCanvas c)
    {
        PlayerArt.DrawPortrait(c, 70, 140, 0.52f);
        UpArrow(c, 122, 62, 40, Palette.Sun);
    }

    private static void PowerSwing(SKCanvas c)
    {
        using var burst = Shapes.Star(80, 80, 56, 34, 10);
        Toon.Shape(c, burst, Palette.Sun, new Look(Outline: 4, Shadow: 3, Gloss: false));
        c.Save();
        // The bat is built along the x axis with its handle end at the origin, then moved and
        // turned 45 degrees anticlockwise. Its tip at local x = 104 lands near (120, 38).
        c.Translate(46, 112);
        c.RotateDegrees(-45);
        using var bat = Shapes.Build(b =>
        {
            b.MoveTo(0, -5);
            b.LineTo(30, -6);
            b.CubicTo(50, -8, 70, -14, 88, -14);
            // The half circle rounds off the thick end from (90, -14) to (90, 14); the curve after
            // it mirrors the upper edge back to the handle.
            b.ArcTo(new SKRect(76, -14, 104, 14), -90, 180, false);
            b.CubicTo(70, 14, 50, 8, 30, 6);
            b.LineTo(0, 5);
            b.Close();
        });
        Toon.Shape(c, bat, Palette.Wood, new Look(Outline: 4, Shadow: 3, Shade: 4, Gloss: false));
        c.Restore();
    }

    private static void MoreTargets(SKCanvas c)
    {
        Emblems.Ball(c, 52, 110, 18, Palette.Cream, Palette.Coral);
        foreach (var (x, y) in new[] { (112f, 44f), (124f, 92f), (76f, 36f) })
        {
            // Each line is drawn before its target, so the dot covers the line's end.
            using var line = Shapes.Line(new(60, 100), new(x, y));
            using var dash = SKPathEffect.CreateDash([8, 7], 0);
            using var p = Toon.Paint(Palette.Cream);
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = 5;
            p.PathEffect = dash;
            c.DrawPath(line, p);
            using var dot = Shapes.Circle(x, y, 12);
            Toon.Shape(c, dot, Palette.Coral, new Look(Outline: 3.5f, Shadow: 2));
            using var hole = Shapes.Circle(x, y, 5);
            Toon.Detail(c, hole, Palette.Cream);
        }
    }

    private static void GoldAdd(SKCanvas c)
    {
        Emblems.Coin(c, 64, 100, 62);
        Emblems.Coin(c, 84, 78, 62);
        Emblems.Coin(c, 64, 56, 62);
        Plus(c, 118, 110, 34);
    }

    private static void ElementTimes(SKCanvas c)
    {
        using var gem = Shapes.Circle(80, 76, 44);
        Toon.Shape(c, gem, Palette.Cream, new Look(Outline: 4, Shadow: 3));
        for (var e = 1; e <= 4; e++)
        {
            using var wedge = Shapes.Build(b =>
            {
                b.MoveTo(80, 76);
                // Elements count from 1 and take a quarter turn each from the top: element 1
                // starts at -90 degrees, element 4 at 180. Radius 36 inside the gem's 44 leaves a
                // cream ring 8 wide.
                b.ArcTo(new SKRect(44, 40, 116, 112), -90 + (e - 1) * 90, 90, false);
                b.Close();
            });
            Toon.Detail(c, wedge, Palette.Alpha(Emblems.ElementColor(e), 0.9f));
        }
        using var gloss = Shapes.Ellipse(66, 58, 12, 7);
        Toon.Detail(c, gloss, Palette.Alpha(Palette.White, 0.7f));
        Plus(c, 118, 114, 34);
    }

    private static void Toughness(SKCanvas c)
    {
        using var heart = Shapes.Heart(78, 82, 92);
        Toon.Shape(c, heart, Palette.Coral, new Look(Outline: 4.5f, Shadow: 3.5f));
        foreach (var y in new[] { 56f, 80f, 104f })
        {
            using var streak = Shapes.Line(new(16, y), new(36, y));
            Toon.Line(c, streak, Palette.Cream, 6);
        }
        using var band = Shapes.RoundRect(58, 70, 42, 18, 6);
        Toon.Shape(c, band, Palette.Cream, new Look(Outline: 3, Shadow: 0, Shade: 0, Gloss: false));
    }

    private static void Wheel(SKCanvas c)
    {
        // One colour per wedge: six wedges of 60 degrees fill the circle, so the length must match
        // the loop's 6.
        SKColor[] cols = [Palette.Sun, Palette.Sky, Palette.Coral, Palette.Leaf, Palette.Purple, Palette.Orange];
        using var rim = Shapes.Circle(80, 82, 50);
        Toon.Shape(c, rim, Palette.Cream, new Look(Outline: 4.5f, Shadow: 3.5f, Gloss: false));
        for (var k = 0; k < 6; k++)
        {
            using var wedge = Shapes.Build(b =>
            {
                b.MoveTo(80, 82);
                b.ArcTo(new SKRect(36, 38, 124, 126), k * 60, 60, false);
                b.Close();
            });
            Toon.Detail(c, wedge, cols[k]);
        }
        using var hub = Shapes.Circle(80, 82, 10);
        Toon.Shape(c, hub, Palette.Cream, new Look(Outline: 3, Shadow: 0, Gloss: false));
        using var pin = Shapes.Rounded(Shapes.Polygon(new(68, 22), new(92, 22), new(80, 44)), 3);
        Toon.Shape(c, pin, Palette.Coral, new Look(Outline: 3.5f, Shadow: 2, Gloss: false));
    }

    private static void FireRoad(SKCanvas c)
    {
        Emblems.Flame(c, 58, 94, 60);
        Emblems.Flame(c, 80, 78, 70);
        Emblems.Ball(c, 108, 60, 22, Palette.Cream, Palette.Coral);
    }

    private static void ChargeFaster(SKCanvas c)
    {
        using var shell = Shapes.RoundRect(34, 44, 80, 76, 14);
        Toon.Shape(c, shell, Palette.Cream, new Look(Outline: 4.5f, Shadow: 3.5f, Gloss: false));
        for (var e = 1; e <= 3; e++)
        {
            // Cells stack upward in steps of 22 with gaps of 4, so their tops are at y = 90, 68
            // and 46. A fourth would start at 24, above the shell's top at 44.
            using var cell = Shapes.RoundRect(42, 120 - 8 - e * 22, 64, 18, 6);
            Toon.Detail(c, cell, Emblems.ElementColor(e));
        }
        using var cap = Shapes.RoundRect(60, 34, 28, 12, 5);
        Toon.Shape(c, cap, Palette.Cream, new Look(Outline: 3.5f, Shadow: 0, Gloss: false));
        Emblems.Bolt(c, 120, 54, 50);
    }

    private static void TimeAdd(SKCanvas c)
    {
        Emblems.Clock(c, 74, 84, 100, Palette.Coral);
        Plus(c, 122, 116, 36);
    }

    private static void SpeedBall(SKCanvas c)
    {
        foreach (var (y, len) in new[] { (62f, 44f), (82f, 60f), (102f, 44f) })
        {
            using var streak = Shapes.Line(new(30, y), new(30 + len, y));
            using var shape = Shapes.Stroked(streak, 10);
            Toon.Shape(c, shape, Palette.Cream, new Look(Outline: 3, Shadow: 2, Shade: 0, Gloss: false));
        }
        // The ball comes last so that it covers the end of the middle streak, which reaches x =
        // 90.
        Emblems.Ball(c, 104, 82, 30, Palette.Cream, Palette.Coral);
    }
}
