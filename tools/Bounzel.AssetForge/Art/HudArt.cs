/*
 * Registers the battle HUD's images, most of them drawn by one small static method per image. The
 * shot meter alone depends on data: DrawMeter divides its track according to the bands given to
 * the constructor and colours them through BandColor. Several images are made to lie over one
 * another, such as the meter and its fill or the enemy bar and its fill, so they share a canvas
 * size and matching insets. Stretchable pieces carry slice borders that must contain their rounded
 * ends.
 */
using Bounzel.AssetForge.Core;
using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Art;

/// <summary>The battle's heads-up pieces: counters, pause, the shot meter with its bands, the enemy bar, skill bar frame, streak, combo and banner.</summary>
internal sealed class HudArt(ShotBands.Band[] bands) : IAssetFamily
{
    public const string Folder = "UI/texture_res/temp_ui_battle/";

    public void Describe(AssetCatalog catalog)
    {
        // The first and third slice numbers are the left and right borders, and they have to cover
        // the rounded ends or these would stretch. Here the pill starts at x 6 with radius 28, so
        // its curve ends at 34, within 36; the meter fill's ends at 36 of 40 and the enemy bars'
        // at 19 of 20.
        catalog.Image(Folder + "hud_pill", 220, 72, "hud", DrawPill, slice: [36, 0, 36, 0]);
        catalog.Image(Folder + "icon_gold", 72, 72, "icon", c => Emblems.Coin(c, 36, 36, 62));
        catalog.Image(Folder + "icon_kill", 72, 72, "icon", DrawKillIcon);
        catalog.Image(Folder + "icon_clock", 72, 72, "icon", c => Emblems.Clock(c, 36, 38, 60, Palette.Mint));
        catalog.Image(Folder + "btn_pause", 100, 100, "button", c => DrawPause(c, false));
        catalog.Image(Folder + "btn_pause_pressed", 100, 100, "button", c => DrawPause(c, true));
        catalog.Image(Folder + "shot_meter", 560, 72, "meter", DrawMeter);
        catalog.Image(Folder + "shot_meter_fill", 560, 72, "meter", DrawMeterFill, slice: [40, 0, 40, 0]);
        catalog.Image(Folder + "shot_meter_pointer", 40, 96, "meter", DrawPointer);
        catalog.Image(Folder + "enemy_bar_bg", 420, 40, "bar", DrawEnemyBarBack, slice: [20, 0, 20, 0]);
        catalog.Image(Folder + "enemy_bar_fill", 420, 40, "bar", DrawEnemyBarFill, slice: [20, 0, 20, 0]);
        // Takes the first entry of EnemyKind.All, so reordering that array changes the portrait on
        // the bar.
        catalog.Image(Folder + "enemy_bar_icon", 72, 72, "icon", c => EnemyArt.DrawPortrait(c, EnemyKind.All[0], 36, 66, 0.6f));
        catalog.Image(Folder + "buff_frame", 84, 84, "hud", DrawBuffFrame);
        catalog.Image(Folder + "streak_badge", 140, 96, "hud", DrawStreak);
        catalog.Image(Folder + "combo_badge", 300, 130, "hud", DrawCombo);
        // Both borders clear the tails; the right one is wider so that, like the left, it ends on a plain run of the stitching.
        catalog.Image(Folder + "repeat_banner", 460, 120, "hud", DrawBanner, slice: [100, 0, 110, 0]);
    }

    private static void DrawPill(SKCanvas c)
    {
        using var pill = Shapes.RoundRect(6, 6, 208, 56, 28);
        Toon.Shape(c, pill, Palette.Alpha(new SKColor(0x3B, 0x32, 0x57), 0.85f), new Look(Outline: 3, Shadow: 3, Shade: 0, Gloss: false));
        using var rim = Shapes.RoundRect(10, 10, 200, 22, 11);
        Toon.Detail(c, rim, Palette.Alpha(Palette.White, 0.12f));
    }

    private static void DrawKillIcon(SKCanvas c)
    {
        using var head = Shapes.Puff(36, 38, 28, 9, 3, 0.3f);
        Toon.Shape(c, head, Palette.EnemyWhite, new Look(Outline: 3, Shadow: 2.5f));
        Face.DrawEyes(c, Face.Eyes.Dizzy, 36, 34, 22, 8, default);
        Face.DrawMouth(c, Face.Mouth.Ouch, 36, 48, 10);
    }

    /// <summary>
    /// The base sits 5 below the centre and does not move. Pressing lowers the top by 4, so the
    /// visible edge shrinks from 5 to 1. Anything painted on the button has to move down by the
    /// same 4, as DrawPause does with its bars.
    /// </summary>
    public static void DrawRoundButton(SKCanvas c, float cx, float cy, float r, SKColor color, bool pressed)
    {
        var dy = pressed ? 4f : 0f;
        using var basePath = Shapes.Circle(cx, cy + 5, r);
        Toon.Shape(c, basePath, Palette.Darken(color, 0.3f), new Look(Outline: 4, Shadow: pressed ? 1 : 3, Shade: 0, Gloss: false));
        using var top = Shapes.Circle(cx, cy + dy, r);
        Toon.Shape(c, top, pressed ? Palette.Darken(color, 0.08f) : color, new Look(Outline: 4, Shadow: 0));
    }

    private static void DrawPause(SKCanvas c, bool pressed)
    {
        DrawRoundButton(c, 50, 45, 40, Palette.Sky, pressed);
        var dy = pressed ? 4f : 0f;
        foreach (var x in new[] { 38f, 62f })
        {
            using var bar = Shapes.RoundRect(x - 7, 28 + dy, 14, 34, 6);
            Toon.Shape(c, bar, Palette.Cream, new Look(Outline: 3, Shadow: 0, Shade: 0, Gloss: false));
        }
    }

    /// <summary>
    /// The keys are the same names under which JudgementArt registers its word images. A tip
    /// outside these four gets Slate rather than an error.
    /// </summary>
    private static SKColor BandColor(string tip) => tip switch
    {
        "UI_perfect" => Palette.Sun,
        "UI_great" => Palette.Leaf,
        "UI_good" => Palette.Sky,
        "UI_miss" => Palette.Gray,
        _ => Palette.Slate,
    };

    /// <summary>
    /// Bands are laid from left to right, each from the previous upper bound to its own, as
    /// fractions of the inner width. They must therefore come in ascending order of Upper. With an
    /// Upper of 0.4 the boundary falls at 21 + 0.4 × 518 = 228.2. An empty array leaves the dark
    /// track with its shine and shade, and a last bound below 1 leaves the rest of the track dark.
    /// </summary>
    private void DrawMeter(SKCanvas c)
    {
        var track = new SKRect(16, 16, 544, 56);
        using var frame = Shapes.RoundRect(track.Left, track.Top, track.Width, track.Height, 20);
        Toon.Shape(c, frame, new SKColor(0x3B, 0x32, 0x57), new Look(Outline: 4, Shadow: 4, Shade: 0, Gloss: false));
        c.Save();
        using var inner = Shapes.RoundRect(track.Left + 5, track.Top + 5, track.Width - 10, track.Height - 10, 15);
        // The bands are plain rectangles of the full track height; this clip gives the row its
        // rounded ends and leaves a rim of 5 of the frame visible. It stays in force until
        // Restore.
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        var x0 = track.Left + 5;
        var width = track.Width - 10;
        var from = 0f;
        foreach (var band in bands)
        {
            var upper = Math.Min(1f, band.Upper);
            using var paint = Toon.Paint(BandColor(band.Tip));
            // The extra half pixel runs under the next band, so the dark frame does not shine
            // through as a hairline at a fractional boundary.
            c.DrawRect(x0 + from * width, track.Top, (upper - from) * width + 0.5f, track.Height, paint);
            using var sep = Toon.Paint(Palette.Alpha(Palette.Ink, 0.45f));
            if (upper < 1f)
            {
                c.DrawRect(x0 + upper * width - 1.5f, track.Top, 3, track.Height, sep);
            }
            from = upper;
            // Bands after the one that reaches 1 have no width left and are skipped.
            if (from >= 1f)
            {
                break;
            }
        }
        using var shine = Toon.Paint(Palette.Alpha(Palette.White, 0.35f));
        c.DrawRect(x0, track.Top + 5, width, 9, shine);
        using var shade = Toon.Paint(Palette.Alpha(Palette.Ink, 0.18f));
        c.DrawRect(x0, track.Bottom - 14, width, 9, shade);
        c.Restore();
    }

    private static void DrawMeterFill(SKCanvas c)
    {
        // Covers x 21 to 539, the same span as the inner track in DrawMeter, so the two images
        // line up when placed at the same position.
        using var fill = Shapes.RoundRect(21, 21, 518, 30, 15);
        Toon.Detail(c, fill, Palette.Alpha(Palette.White, 0.45f));
        using var edge = Toon.Paint(Palette.Alpha(Palette.White, 0.9f));
        edge.Style = SKPaintStyle.Stroke;
        edge.StrokeWidth = 3;
        c.DrawPath(fill, edge);
    }

    private static void DrawPointer(SKCanvas c)
    {
        // Needle and tip are both centred on x 20, the middle of the image, so that column marks
        // the reading.
        using var needle = Shapes.RoundRect(14, 8, 12, 80, 6);
        Toon.Shape(c, needle, Palette.Cream, new Look(Outline: 3.5f, Shadow: 2.5f, Shade: 2, Gloss: false));
        using var tip = Shapes.Rounded(Shapes.Polygon(new(6, 5), new(34, 5), new(20, 21)), 3);
        Toon.Shape(c, tip, Palette.Coral, new Look(Outline: 3, Shadow: 1.5f, Gloss: false));
    }

    private static void DrawEnemyBarBack(SKCanvas c)
    {
        using var bar = Shapes.RoundRect(4, 4, 412, 30, 15);
        Toon.Shape(c, bar, new SKColor(0x3B, 0x32, 0x57), new Look(Outline: 3.5f, Shadow: 3, Shade: 0, Gloss: false));
    }

    private static void DrawEnemyBarFill(SKCanvas c)
    {
        // Inset by 4 on all sides from the bar in DrawEnemyBarBack, which leaves an even dark rim
        // when the equally sized images overlap.
        using var bar = Shapes.RoundRect(8, 8, 404, 22, 11);
        Toon.Shape(c, bar, Palette.Coral, new Look(Outline: 0, Shadow: 0, Shade: 4, Gloss: false));
        using var shine = Shapes.RoundRect(16, 11, 388, 5, 2.5f);
        Toon.Detail(c, shine, Palette.Alpha(Palette.White, 0.55f));
    }

    private static void DrawBuffFrame(SKCanvas c)
    {
        using var frame = Shapes.RoundRect(6, 6, 72, 72, 18);
        Toon.Shape(c, frame, Palette.Alpha(Palette.Cream, 0.95f), new Look(Outline: 4, Shadow: 3, Shade: 0, Gloss: false));
        using var inner = Shapes.RoundRect(13, 13, 58, 58, 13);
        Toon.Detail(c, inner, Palette.Alpha(Palette.Sky, 0.25f));
    }

    private static void DrawStreak(SKCanvas c)
    {
        Emblems.Flame(c, 40, 50, 80);
        using var times = StrokeFont.Text("×", 96, 52, 34, 0.3f);
        Lettering.Headline(c, times, Palette.Sun, Palette.Orange, 34);
    }

    private static void DrawCombo(SKCanvas c)
    {
        using var burst = Shapes.Star(150, 65, 55, 38, 12);
        Toon.Shape(c, burst, Palette.Coral, new Look(Outline: 4, Shadow: 4, Gloss: false));
        Lettering.Headline(c, "COMBO", 150, 68, 50, Palette.Sun, Palette.Orange, weight: 0.28f);
    }

    private static void DrawBanner(SKCanvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Each tail starts at its outer edge and runs 80 inward, with a notch 26 deep at half
            // height. The ends at x 88 and 372 disappear under the ribbon, which spans 50 to 410
            // and is painted afterwards.
            var x = side < 0 ? 8f : 452f;
            var inward = -side;
            using var tail = Shapes.Polygon(new(x, 30), new(x + inward * 80, 30), new(x + inward * 80, 100), new(x, 100),
                new(x + inward * 26, 65));
            Toon.Shape(c, tail, Palette.Darken(Palette.Coral, 0.2f), new Look(Outline: 4, Shadow: 3, Gloss: false));
        }
        using var ribbon = Shapes.RoundRect(50, 14, 360, 76, 16);
        Toon.Shape(c, ribbon, Palette.Coral, new Look(Outline: 4, Shadow: 4));
        using var stitch = Toon.Paint(Palette.Alpha(Palette.Cream, 0.8f));
        stitch.Style = SKPaintStyle.Stroke;
        stitch.StrokeWidth = 3;
        using var dash = SKPathEffect.CreateDash([12, 8], 0);
        stitch.PathEffect = dash;
        using var inner = Shapes.RoundRect(60, 22, 340, 60, 12);
        c.DrawPath(inner, stitch);
    }
}
