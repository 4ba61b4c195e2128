/*
 * Paints four 520 by 320 tip pictures that share one scene and differ in the enemy and the ball's
 * route. Describe pairs an enemy kind with a route method, and Draw paints card, ground, enemy and
 * player before it calls the route, so the ball and its marks lie over the figures. The routes all
 * run from From, near the enemy, to To, near the player, and each paints its trail with DashedPath
 * before the ball.
 */
using Bounzel.AssetForge.Core;
using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Art;

/// <summary>
/// The tutorial tip pictures: each shows one enemy kind and how it sends the ball back
/// (02 hide: darkened ball, 03 curve: curved return, 04 pauseline: rest half-way, 05 speed: fast return).
/// No words: the tip's text comes from the language table.
/// </summary>
internal sealed class TipArt : IAssetFamily
{
    public const string Folder = "UI/texture_res/temp_ui_battle/";
    private const int W = 520, H = 320;
    private static readonly SKPoint From = new(150, 128);
    private static readonly SKPoint To = new(400, 236);

    public void Describe(AssetCatalog catalog)
    {
        // Kinds are picked by position: picture 02 takes index 1 and 05 takes index 4.
        // EnemyKind.All therefore needs at least five entries, and reordering it changes which
        // enemy a tip shows.
        catalog.Image(Folder + "UI_prompt_02", W, H, "tip", c => Draw(c, EnemyKind.All[1], Hidden));
        catalog.Image(Folder + "UI_prompt_03", W, H, "tip", c => Draw(c, EnemyKind.All[2], Curved));
        catalog.Image(Folder + "UI_prompt_04", W, H, "tip", c => Draw(c, EnemyKind.All[3], Paused));
        catalog.Image(Folder + "UI_prompt_05", W, H, "tip", c => Draw(c, EnemyKind.All[4], Fast));
    }

    private static void Draw(SKCanvas c, EnemyKind kind, Action<SKCanvas> route)
    {
        using var card = Shapes.RoundRect(8, 8, W - 16, H - 16, 36);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, H - 8),
                [new SKColor(0xD9, 0xF4, 0xFF), new SKColor(0xBD, 0xEC, 0xA8)], SKShaderTileMode.Clamp);
            c.DrawPath(card, sky);
        }
        using (var ink = Toon.Paint(Palette.Ink))
        {
            ink.Style = SKPaintStyle.Stroke;
            ink.StrokeWidth = 6;
            c.DrawPath(card, ink);
        }
        c.Save();
        // The ground is an ellipse wider than the card, with its top at y = 260, so it is clipped
        // to the rounded card. Restore lifts the clip before the figures are drawn.
        c.ClipPath(card, SKClipOperation.Intersect, true);
        using (var ground = Shapes.Ellipse(W / 2f, H + 30, W * 0.7f, 90))
        {
            Toon.Detail(c, ground, new SKColor(0x9C, 0xDB, 0x84));
        }
        c.Restore();
        EnemyArt.DrawPortrait(c, kind, 100, 170, 0.95f);
        PlayerArt.DrawPortrait(c, 440, 302, 0.55f);
        route(c);
    }

    private static void DashedPath(SKCanvas c, SKPath path)
    {
        using var under = Toon.Paint(Palette.Alpha(Palette.Ink, 0.8f));
        under.Style = SKPaintStyle.Stroke;
        under.StrokeWidth = 9;
        // Both strokes share the dash pattern so their gaps coincide; ink 9 wide under cream 5
        // wide leaves a border of 2 on each side.
        using var dash = SKPathEffect.CreateDash([16, 12], 0);
        under.PathEffect = dash;
        c.DrawPath(path, under);
        using var top = Toon.Paint(Palette.Cream);
        top.Style = SKPaintStyle.Stroke;
        top.StrokeWidth = 5;
        top.PathEffect = dash;
        c.DrawPath(path, top);
        // The dot marks where the flight ends, so a path must be built from enemy to player.
        var end = path.LastPoint;
        using var head = Shapes.Circle(end.X, end.Y, 7);
        Toon.Detail(c, head, Palette.Cream, 2.5f);
    }

    private static void Ball(SKCanvas c, SKPoint at, bool dark = false) =>
        Emblems.Ball(c, at.X, at.Y, 20, dark ? new SKColor(0x3A, 0x34, 0x48) : Palette.Cream, dark ? Palette.Slate : Palette.Coral);

    private static void Hidden(SKCanvas c)
    {
        using var line = Shapes.Line(From, To);
        DashedPath(c, line);
        var mid = new SKPoint((From.X + To.X) / 2, (From.Y + To.Y) / 2);
        // The middle is (275, 182); the pale circle lies behind the ball, back along the line
        // towards the enemy.
        using (var faded = Shapes.Circle(mid.X - 36, mid.Y - 16, 20))
        {
            Toon.Detail(c, faded, Palette.Alpha(Palette.White, 0.35f));
        }
        Ball(c, mid, dark: true);
        // An eye crossed out: the ball is hard to see.
        var eye = new SKPoint(mid.X + 24, mid.Y - 64);
        using var bubble = Shapes.Circle(eye.X, eye.Y, 30);
        Toon.Shape(c, bubble, Palette.Cream, new Look(Outline: 4, Shadow: 3, Gloss: false));
        using var lid = Shapes.Build(b =>
        {
            b.MoveTo(eye.X - 20, eye.Y);
            // A quadratic curve reaches only half-way to its control point, so the offsets of 18
            // open the eye 9 above and below its centre, enough for the pupil's radius of 6.
            b.QuadTo(eye.X, eye.Y - 18, eye.X + 20, eye.Y);
            b.QuadTo(eye.X, eye.Y + 18, eye.X - 20, eye.Y);
            b.Close();
        });
        Toon.Detail(c, lid, Palette.White, 2.5f);
        using var pupil = Shapes.Circle(eye.X, eye.Y, 6);
        Toon.Detail(c, pupil, Palette.Ink);
        using var slash = Shapes.Line(new(eye.X - 18, eye.Y + 18), new(eye.X + 18, eye.Y - 18));
        Toon.Line(c, slash, Palette.Coral, 6);
    }

    private static void Curved(SKCanvas c)
    {
        using var curve = Shapes.Build(b =>
        {
            b.MoveTo(From);
            // The first control point lies far below the start and the second far above the end,
            // which bends the route into an S.
            b.CubicTo(From.X + 40, From.Y + 170, To.X - 10, To.Y - 190, To.X, To.Y);
        });
        DashedPath(c, curve);
        using var measure = new SKPathMeasure(curve);
        // The point is found by distance along the curve, so the ball stays on the trail if the
        // control points change.
        measure.GetPosition(measure.Length * 0.45f, out var at);
        Ball(c, at);
        using var arrow = Shapes.Build(b => b.AddArc(new SKRect(at.X - 40, at.Y - 40, at.X + 40, at.Y + 40), 200, 120));
        Toon.Line(c, arrow, Palette.Grass, 6);
    }

    private static void Paused(SKCanvas c)
    {
        using var line = Shapes.Line(From, To);
        DashedPath(c, line);
        var mid = new SKPoint((From.X + To.X) / 2, (From.Y + To.Y) / 2);
        Ball(c, mid);
        var badge = new SKPoint(mid.X + 10, mid.Y - 66);
        using var bubble = Shapes.Circle(badge.X, badge.Y, 30);
        Toon.Shape(c, bubble, Palette.EnemyBlue, new Look(Outline: 4, Shadow: 3));
        foreach (var x in new[] { -9f, 9f })
        {
            using var bar = Shapes.RoundRect(badge.X + x - 5, badge.Y - 14, 10, 28, 5);
            Toon.Detail(c, bar, Palette.Cream, 2);
        }
    }

    private static void Fast(SKCanvas c)
    {
        using var line = Shapes.Line(From, To);
        DashedPath(c, line);
        var at = new SKPoint(From.X + (To.X - From.X) * 0.62f, From.Y + (To.Y - From.Y) * 0.62f);
        var dx = To.X - From.X;
        var dy = To.Y - From.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        // Unit vector of the flight. From and To must differ, or len is zero and the division
        // gives no usable direction.
        var ux = dx / len;
        var uy = dy / len;
        for (var k = -1; k <= 1; k++)
        {
            var ox = -uy * k * 14;
            var oy = ux * k * 14;
            // Each streak starts 30 behind the ball's centre, shifted 14 sideways per k. The
            // middle one ends at 70 and the outer two at 56, so they are 40 and 26 long.
            using var streak = Shapes.Line(new(at.X - ux * 30 + ox, at.Y - uy * 30 + oy), new(at.X - ux * (70 - k * k * 14) + ox, at.Y - uy * (70 - k * k * 14) + oy));
            Toon.Line(c, streak, Palette.Coral, 6);
        }
        Ball(c, at);
        Emblems.Bolt(c, at.X + 10, at.Y - 60, 56);
    }
}
