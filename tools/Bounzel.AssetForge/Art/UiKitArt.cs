/*
 * Registers the shared interface pictures, each with a size and a callback that paints it.
 * Describe is the way in; the callbacks keep no state between calls and draw back to front, in
 * coordinates fixed to the registered size. Where a picture has two states, one method draws both
 * from a flag, so the two keep the same size and can replace each other. Slices give the left,
 * top, right and bottom margins that keep their shape when a picture stretches, so they depend on
 * the corner sizes used in the drawing methods.
 */
using Bounzel.AssetForge.Core;
using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Art;

/// <summary>The screens' kit: logo, menu backdrop, panels, buttons, switches, fields, boxes, lists, toast and loading pieces, icons.</summary>
internal sealed class UiKitArt : IAssetFamily
{
    public const string Folder = "UI/texture_res/common/";
    private static readonly SKColor PanelFill = Palette.Cream;
    private static readonly SKColor Header = Palette.Coral;

    public void Describe(AssetCatalog catalog)
    {
        catalog.Image(Folder + "title_logo", 660, 280, "logo", DrawLogo);
        catalog.Image(Folder + "menu_bg", 750, 1334, "screen", DrawMenuBackground);
        // The panel's corners end 48 in from the edge (8 of margin plus radius 40), so a slice of
        // 60 keeps them whole.
        catalog.Image(Folder + "panel", 240, 240, "panel", c => Panel(c, 240, 240, PanelFill), slice: [60, 60, 60, 60]);
        // The top margin of 120 holds the header, whose dividing line lies at y = 100, so only the
        // body below it stretches in height.
        catalog.Image(Folder + "popup_frame", 480, 560, "panel", DrawPopupFrame, slice: [72, 120, 72, 72]);
        // Each tail reaches 102 in from its end of the picture, so 110 keeps both the tail and the
        // ribbon's rounded end unstretched.
        catalog.Image(Folder + "popup_ribbon", 540, 124, "panel", DrawRibbon, slice: [110, 0, 110, 0]);
        foreach (var (name, color) in new[] { ("btn_primary", Palette.Grass), ("btn_secondary", Palette.Sky), ("btn_video", Palette.Orange) })
        {
            var col = color;
            // The video mark spans x = 37 to 79 before its outline, which a margin of 92 clears. A
            // plain rounded end takes only 52 (8 plus radius 44), within the 56 used elsewhere.
            var video = name == "btn_video";
            // The video mark sits at the left end, so that end keeps it whole when the button stretches.
            int[] slice = video ? [92, 0, 56, 0] : [56, 0, 56, 0];
            catalog.Image(Folder + name, 300, 116, "button", c => Button(c, col, false, video), slice: slice);
            catalog.Image(Folder + name + "_pressed", 300, 116, "button", c => Button(c, col, true, video), slice: slice);
        }
        catalog.Image(Folder + "btn_close", 92, 92, "button", c => Close(c, false));
        catalog.Image(Folder + "btn_close_pressed", 92, 92, "button", c => Close(c, true));
        catalog.Image(Folder + "switch_on", 156, 84, "widget", c => Switch(c, true));
        catalog.Image(Folder + "switch_off", 156, 84, "widget", c => Switch(c, false));
        // The right margin starts at x = 292, so the separator at 296 and the arrow beyond it stay
        // unstretched.
        catalog.Image(Folder + "dropdown", 380, 88, "widget", DrawDropdown, slice: [46, 0, 88, 0]);
        catalog.Image(Folder + "dropdown_list", 380, 300, "panel", c => Panel(c, 380, 300, Palette.White), slice: [60, 60, 60, 60]);
        catalog.Image(Folder + "dropdown_item_selected", 360, 68, "widget", c => Strip(c, 360, 68, Palette.Alpha(Palette.Sky, 0.45f), 0), slice: [34, 0, 34, 0]);
        catalog.Image(Folder + "textfield", 440, 92, "widget", DrawTextField, slice: [46, 0, 46, 0]);
        catalog.Image(Folder + "box_closed", 220, 220, "box", c => Box(c, false));
        catalog.Image(Folder + "box_open", 220, 220, "box", c => Box(c, true));
        catalog.Image(Folder + "lock", 100, 116, "icon", DrawLock);
        catalog.Image(Folder + "card_frame", 260, 320, "panel", DrawCard, slice: [60, 60, 60, 60]);
        catalog.Image(Folder + "spinner_row", 440, 80, "widget", c => Strip(c, 440, 80, Palette.Cream, 4), slice: [40, 0, 40, 0]);
        catalog.Image(Folder + "spinner_row_selected", 440, 80, "widget", c => Strip(c, 440, 80, Palette.Sun, 4), slice: [40, 0, 40, 0]);
        catalog.Image(Folder + "toast_box", 520, 100, "panel", DrawToast, slice: [50, 0, 50, 0]);
        // One flat colour covers the canvas to its edges, so the mask can be stretched to any size
        // without a slice.
        catalog.Image(Folder + "loading_mask", 64, 64, "mask", c => c.Clear(Palette.Alpha(Palette.Ink, 0.6f)));
        catalog.Image(Folder + "loading_spinner", 128, 128, "widget", DrawSpinner);
        foreach (var (name, draw) in Icons)
        {
            var d = draw;
            catalog.Image(Folder + name, 80, 80, "icon", c => d(c));
        }
    }

    /// <summary>
    /// The name becomes the file name, so it must be unique in the folder. VideoIcon takes a centre
    /// and a scale because the video button uses it too, hence the wrapper; it is also the one
    /// entry drawn without an IconDisc behind it.
    /// </summary>
    private static readonly (string Name, Action<SKCanvas> Draw)[] Icons =
    [
        ("icon_settings", Gear), ("icon_play", Play), ("icon_home", Home), ("icon_retry", Retry),
        ("icon_music", Music), ("icon_sound", Sound), ("icon_video", c => VideoIcon(c, 40, 40, 1f)), ("icon_info", Info),
    ];

    private static void DrawLogo(SKCanvas c)
    {
        const string word = "BOUNZEL";
        const float h = 112, gap = 10;
        // One colour per letter of the word. The second is never used, since the O is drawn as a
        // ball, but it holds the place so that later letters keep their own colours.
        SKColor[] tops = [Palette.Sun, Palette.Pink, Palette.Sky, Palette.Leaf, Palette.Sun, Palette.Pink, Palette.Sky];
        // The O gets a fixed slot of 1.1 × 112 = 123.2 because it is a ball, not text; the other
        // letters get their measured width plus 0.42 × 112, about 47.
        var widths = word.Select(ch => ch == 'O' ? h * 1.1f : StrokeFont.Measure(ch.ToString(), h, 0.3f, 0) + h * 0.42f).ToArray();
        var total = widths.Sum() + gap * (word.Length - 1);
        // Shrinks the word to at most 630 wide and never enlarges it. The scale is about the
        // picture's centre, where the word is centred too: with a total of 700, fit is 0.9 and x
        // starts at -20, which lands at 330 - 350 × 0.9 = 15.
        var fit = Math.Min(1f, 630 / total);
        c.Save();
        c.Scale(fit, fit, 330, 140);
        var x = (660 - total) / 2;
        for (var i = 0; i < word.Length; i++)
        {
            var cx = x + widths[i] / 2;
            var y = 146 + 16 * MathF.Sin(i * 1.1f);
            // Each letter turns 5 degrees about its own centre, alternately left and right; the
            // inner Save and Restore keep one tilt from adding to the next.
            c.Save();
            c.RotateDegrees((i % 2 == 0 ? -1 : 1) * 5f, cx, y);
            if (word[i] == 'O')
            {
                Emblems.Ball(c, cx, y, h * 0.52f, Palette.Cream, Palette.Coral);
            }
            else
            {
                Lettering.Headline(c, word[i].ToString(), cx, y, h, tops[i], Palette.Darken(tops[i], 0.25f), weight: 0.3f);
            }
            c.Restore();
            x += widths[i] + gap;
        }
        c.Restore();
        using var star1 = Shapes.Star(628, 58, 22, 9, 4);
        Toon.Shape(c, star1, Palette.Sun, new Look(Outline: 3, Shadow: 2, Gloss: false));
        using var star2 = Shapes.Star(34, 238, 16, 7, 4);
        Toon.Shape(c, star2, Palette.Cream, new Look(Outline: 3, Shadow: 2, Gloss: false));
    }

    private static void DrawMenuBackground(SKCanvas c)
    {
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1334),
                [new SKColor(0x6F, 0xC8, 0xFF), new SKColor(0xB8, 0xE7, 0xFF), new SKColor(0xFF, 0xF1, 0xD6)], [0f, 0.55f, 1f],
                SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 750, 1334, sky);
        }
        using (var rays = Toon.Paint(Palette.Alpha(Palette.White, 0.12f)))
        {
            // Steps of two give six rays, one every 60 degrees and each 15 wide. The radius of
            // 1400 exceeds the distance to the farthest corner, about 988, so their outer ends
            // stay out of sight.
            for (var k = 0; k < 12; k += 2)
            {
                using var ray = Shapes.Build(b =>
                {
                    b.MoveTo(375, 420);
                    b.ArcTo(new SKRect(375 - 1400, 420 - 1400, 375 + 1400, 420 + 1400), k * 30, 15, false);
                    b.Close();
                });
                c.DrawPath(ray, rays);
            }
        }
        // A fixed seed repeats the same numbers on each run, so the clouds do not vary through it.
        // Reordering them, or drawing another number earlier, changes which number each cloud
        // gets.
        var rng = new Random(31);
        foreach (var (x, y, r) in new[] { (110f, 180f, 70f), (620f, 300f, 86f), (200f, 620f, 56f), (640f, 760f, 60f) })
        {
            using var cloud = Shapes.Puff(x, y, r, 8, rng.Next(), 0.4f);
            Toon.Shape(c, cloud, Palette.White, new Look(Outline: 0, Shadow: 6, Shade: 8, Gloss: false));
        }
        foreach (var (cx, cy, rx, col) in new[]
                 {
                     (160f, 1210f, 420f, new SKColor(0x8E, 0xD9, 0x79)), (640f, 1240f, 420f, new SKColor(0x7B, 0xCF, 0x6A)),
                     (375f, 1380f, 600f, new SKColor(0x69, 0xC2, 0x5E)),
                 })
        {
            // The first two hills stand at the sides with tops at y = 990 and 1020; the third,
            // with its top at 1160, is drawn last and lies in front.
            using var hill = Shapes.Ellipse(cx, cy, rx, 220);
            Toon.Shape(c, hill, col, new Look(Outline: 4, Shadow: 0, Shade: 18, Gloss: false));
        }
    }

    private static void Panel(SKCanvas c, float w, float h, SKColor fill)
    {
        // The body stops 12 above the lower edge but 8 from the other three, which leaves room for
        // the shadow. DrawPopupFrame repeats these numbers, so change both together.
        using var body = Shapes.RoundRect(8, 8, w - 16, h - 20, 40);
        Toon.Shape(c, body, fill, new Look(Outline: 5, Shadow: 6, Shade: 10, Gloss: false));
    }

    private static void DrawPopupFrame(SKCanvas c)
    {
        Panel(c, 480, 560, PanelFill);
        // The same shape as Panel's body at 480 by 560. It clips the header and shine so that
        // their square corners follow the rounded frame.
        using var body = Shapes.RoundRect(8, 8, 464, 540, 40);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var head = Toon.Paint(Header);
        c.DrawRect(0, 0, 480, 100, head);
        using var shine = Toon.Paint(Palette.Alpha(Palette.White, 0.25f));
        c.DrawRect(0, 0, 480, 34, shine);
        c.Restore();
        using var line = Toon.Paint(Palette.Ink);
        line.Style = SKPaintStyle.Stroke;
        line.StrokeWidth = 5;
        c.DrawLine(10, 100, 470, 100, line);
        // The header paint covers the inner half of the panel's outline, so the outline is stroked
        // again. Doing it last also covers the ends of the divider.
        using var ink = Toon.Paint(Palette.Ink);
        ink.Style = SKPaintStyle.Stroke;
        ink.StrokeWidth = 6;
        c.DrawPath(body, ink);
    }

    private static void DrawRibbon(SKCanvas c)
    {
        // The tails go under the ribbon: they run 96 inward from x = 6 and x = 534, and the
        // ribbon, which starts at 56, overlaps their inner parts. The notch is 30 in, half-way
        // between y = 34 and 108.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side < 0 ? 6f : 534f;
            var inward = -side;
            using var tail = Shapes.Polygon(new(x, 34), new(x + inward * 96, 34), new(x + inward * 96, 108), new(x, 108), new(x + inward * 30, 71));
            Toon.Shape(c, tail, Palette.Darken(Palette.Coral, 0.22f), new Look(Outline: 4, Shadow: 3, Gloss: false));
        }
        using var ribbon = Shapes.RoundRect(56, 12, 428, 84, 18);
        Toon.Shape(c, ribbon, Palette.Coral, new Look(Outline: 5, Shadow: 4, Shade: 8, Gloss: false));
        using var shine = Shapes.RoundRect(70, 20, 400, 22, 11);
        Toon.Detail(c, shine, Palette.Alpha(Palette.White, 0.3f));
    }

    private static void Button(SKCanvas c, SKColor color, bool pressed, bool video)
    {
        // The base stays still and the face sinks by 6, so the lip visible below it shrinks from 8
        // (104 against 96) to 2.
        var dy = pressed ? 6f : 0f;
        using var basePath = Shapes.RoundRect(8, 16, 284, 88, 44);
        Toon.Shape(c, basePath, Palette.Darken(color, 0.32f), new Look(Outline: 5, Shadow: pressed ? 1 : 4, Shade: 0, Gloss: false));
        using var top = Shapes.RoundRect(8, 8 + dy, 284, 88, 44);
        Toon.Shape(c, top, pressed ? Palette.Darken(color, 0.08f) : color, new Look(Outline: 5, Shadow: 0, Shade: 8, Gloss: false));
        using var shine = Shapes.RoundRect(30, 16 + dy, 240, 22, 11);
        Toon.Detail(c, shine, Palette.Alpha(Palette.White, 0.35f));
        if (video)
        {
            VideoIcon(c, 58, 52 + dy, 0.7f);
        }
    }

    /// <summary>
    /// Every length, outlines included, is multiplied by s so that the mark keeps its proportions:
    /// at 0.7 the 60 by 44 screen becomes 42 by about 31.
    /// </summary>
    private static void VideoIcon(SKCanvas c, float cx, float cy, float s)
    {
        using var screen = Shapes.RoundRect(cx - 30 * s, cy - 22 * s, 60 * s, 44 * s, 10 * s);
        Toon.Shape(c, screen, Palette.Cream, new Look(Outline: 4 * s, Shadow: 2 * s, Shade: 0, Gloss: false));
        using var tri = Shapes.Rounded(Shapes.Polygon(new(cx - 8 * s, cy - 12 * s), new(cx + 14 * s, cy), new(cx - 8 * s, cy + 12 * s)), 3 * s);
        Toon.Detail(c, tri, Palette.Coral);
    }

    private static void Close(SKCanvas c, bool pressed)
    {
        HudArt.DrawRoundButton(c, 46, 42, 36, Palette.Coral, pressed);
        var dy = pressed ? 4f : 0f;
        // The cross is centred on the button at (46, 42) and moves 4 down when pressed. Its
        // strokes are open lines, so they are widened to 10 before being painted as a shape.
        using var x = Shapes.Build(b =>
        {
            b.MoveTo(33, 29 + dy);
            b.LineTo(59, 55 + dy);
            b.MoveTo(59, 29 + dy);
            b.LineTo(33, 55 + dy);
        });
        using var shape = Shapes.Stroked(x, 10);
        Toon.Shape(c, shape, Palette.Cream, new Look(Outline: 3, Shadow: 0, Shade: 0, Gloss: false));
    }

    private static void Switch(SKCanvas c, bool on)
    {
        using var track = Shapes.RoundRect(8, 10, 140, 62, 31);
        Toon.Shape(c, track, on ? Palette.Grass : Palette.Gray, new Look(Outline: 5, Shadow: 4, Shade: 6, Gloss: false));
        // Both knob positions are 32 from their end of the track, which spans 8 to 148; with
        // radius 25 that leaves 7 clear.
        var kx = on ? 116f : 40f;
        using var knob = Shapes.Circle(kx, 40, 25);
        Toon.Shape(c, knob, Palette.Cream, new Look(Outline: 4, Shadow: 3));
    }

    private static void DrawDropdown(SKCanvas c)
    {
        Strip(c, 380, 88, Palette.White, 5);
        using var tri = Shapes.Rounded(Shapes.Polygon(new(318, 34), new(350, 34), new(334, 56)), 4);
        Toon.Shape(c, tri, Palette.Sky, new Look(Outline: 3.5f, Shadow: 1.5f, Gloss: false));
        using var sep = Toon.Paint(Palette.Alpha(Palette.Ink, 0.3f));
        c.DrawRect(296, 20, 3, 44, sep);
    }

    private static void Strip(SKCanvas c, float w, float h, SKColor fill, float outline)
    {
        // A radius of half the height makes fully round ends. An outline of 0 turns off shadow and
        // shade too, which gives the selected dropdown item its flat highlight.
        using var body = Shapes.RoundRect(6, 6, w - 12, h - 16, (h - 16) / 2);
        Toon.Shape(c, body, fill, new Look(Outline: outline, Shadow: outline > 0 ? 3 : 0, Shade: outline > 0 ? 5 : 0, Gloss: false));
    }

    private static void DrawTextField(SKCanvas c)
    {
        using var body = Shapes.RoundRect(6, 6, 428, 76, 24);
        Toon.Shape(c, body, Palette.White, new Look(Outline: 5, Shadow: 3, Shade: 0, Gloss: false));
        using var inset = Shapes.RoundRect(14, 12, 412, 12, 6);
        Toon.Detail(c, inset, Palette.Alpha(Palette.Ink, 0.08f));
    }

    private static void Box(SKCanvas c, bool open)
    {
        var body = Palette.Purple;
        var ribbon = Palette.Sun;
        if (open)
        {
            using var glow = Shapes.Circle(110, 100, 84);
            Toon.Glow(c, glow, Palette.Alpha(Palette.Sun, 0.85f), 18);
            for (var k = 0; k < 7; k++)
            {
                // Angles run from -165 to -15 in steps of 25, so the fan is even on both sides of
                // straight up (-90, at k = 3).
                var a = -180 + 15 + k * 25f;
                var p0 = Shapes.Polar(110, 104, 30, a);
                var p1 = Shapes.Polar(110, 104, 88, a);
                using var ray = Shapes.Capsule(p0, p1, 12);
                Toon.Detail(c, ray, Palette.Alpha(Palette.Cream, 0.9f));
            }
        }
        using var chest = Shapes.RoundRect(30, 100, 160, 104, 18);
        Toon.Shape(c, chest, body, new Look(Outline: 5, Shadow: 5, Shade: 12, Gloss: false));
        using var band = Shapes.RoundRect(96, 100, 28, 104, 6);
        Toon.Shape(c, band, ribbon, new Look(Outline: 3.5f, Shadow: 0, Shade: 3, Gloss: false));
        c.Save();
        if (open)
        {
            // Raised just enough that the tilted lid's far corner stays inside the picture.
            c.Translate(0, -35);
            // The turn is about the lid's own centre, (110, 87), which the move above takes to
            // (110, 52); the negative angle lifts the right side.
            c.RotateDegrees(-14, 110, 87);
        }
        using var lid = Shapes.RoundRect(22, 64, 176, 46, 16);
        Toon.Shape(c, lid, Palette.Lighten(body, 0.15f), new Look(Outline: 5, Shadow: 4, Shade: 6, Gloss: true));
        using var lidBand = Shapes.RoundRect(94, 64, 32, 46, 6);
        Toon.Shape(c, lidBand, ribbon, new Look(Outline: 3.5f, Shadow: 0, Shade: 3, Gloss: false));
        // Only the closed box has a bow; it is drawn after the lid so that it overlaps the lid's
        // top edge at y = 64.
        if (!open)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                using var loop = Shapes.Ellipse(110 + side * 24, 52, 24, 15);
                Toon.Shape(c, loop, ribbon, new Look(Outline: 3.5f, Shadow: 2, Shade: 3, Gloss: false));
            }
            using var knot = Shapes.Circle(110, 56, 11);
            Toon.Shape(c, knot, Palette.Gold, new Look(Outline: 3.5f, Shadow: 0, Gloss: false));
        }
        // Undone before the stars, so that they are placed on the untilted canvas.
        c.Restore();
        if (open)
        {
            foreach (var (x, y, r) in new[] { (70f, 40f, 12f), (156f, 30f, 15f), (110f, 14f, 10f) })
            {
                using var star = Shapes.Star(x, y, r, r * 0.45f, 4);
                Toon.Shape(c, star, Palette.Cream, new Look(Outline: 2.5f, Shadow: 1.5f, Gloss: false));
            }
        }
    }

    private static void DrawLock(SKCanvas c)
    {
        // The arc is the top half of its oval and ends at y = 41. The legs start at 40 on the same
        // x positions, 26 and 74, to join it, and run to 56, where the body, drawn later from y =
        // 50, covers their ends.
        using var shackle = Shapes.Build(b => b.AddArc(new SKRect(26, 12, 74, 70), 180, 180));
        using var shackleShape = Shapes.Stroked(shackle, 12);
        Toon.Shape(c, shackleShape, Palette.Silver, new Look(Outline: 4, Shadow: 2.5f, Shade: 2, Gloss: false));
        using var leftLeg = Shapes.Capsule(new(26, 40), new(26, 56), 12);
        Toon.Shape(c, leftLeg, Palette.Silver, new Look(Outline: 4, Shadow: 0, Shade: 0, Gloss: false));
        using var rightLeg = Shapes.Capsule(new(74, 40), new(74, 56), 12);
        Toon.Shape(c, rightLeg, Palette.Silver, new Look(Outline: 4, Shadow: 0, Shade: 0, Gloss: false));
        using var body = Shapes.RoundRect(12, 50, 76, 58, 14);
        Toon.Shape(c, body, Palette.Gold, new Look(Outline: 4.5f, Shadow: 3.5f));
        using var hole = Shapes.Circle(50, 74, 8);
        Toon.Detail(c, hole, Palette.Ink);
        using var slot = Shapes.RoundRect(47, 76, 6, 18, 3);
        Toon.Detail(c, slot, Palette.Ink);
    }

    private static void DrawCard(SKCanvas c)
    {
        using var body = Shapes.RoundRect(8, 8, 244, 296, 36);
        Toon.Shape(c, body, Palette.White, new Look(Outline: 5, Shadow: 6, Shade: 8, Gloss: false));
        using var inner = Shapes.RoundRect(22, 22, 216, 268, 26);
        using var rim = Toon.Paint(Palette.Alpha(Palette.Gold, 0.9f));
        rim.Style = SKPaintStyle.Stroke;
        rim.StrokeWidth = 6;
        c.DrawPath(inner, rim);
    }

    private static void DrawToast(SKCanvas c)
    {
        using var body = Shapes.RoundRect(6, 6, 508, 80, 40);
        Toon.Shape(c, body, Palette.Alpha(new SKColor(0x3B, 0x32, 0x57), 0.9f), new Look(Outline: 3, Shadow: 4, Shade: 0, Gloss: false));
        using var shine = Shapes.RoundRect(24, 12, 472, 18, 9);
        Toon.Detail(c, shine, Palette.Alpha(Palette.White, 0.12f));
    }

    private static void DrawSpinner(SKCanvas c)
    {
        for (var k = 0; k < 8; k++)
        {
            // Dots go clockwise from the top, growing from radius 6 to 12.3 while the colour moves
            // from cream to sky, so the ring shows a direction when it is turned.
            var p = Shapes.Polar(64, 64, 42, k * 45 - 90);
            using var dot = Shapes.Circle(p.X, p.Y, 6 + k * 0.9f);
            // The 7f keeps the division fractional; whole numbers would give 0 for all but the
            // last dot.
            Toon.Shape(c, dot, Palette.Mix(Palette.Cream, Palette.Sky, k / 7f), new Look(Outline: 3, Shadow: 2, Gloss: false));
        }
    }

    private static void IconDisc(SKCanvas c, SKColor color)
    {
        // The centre (40, 38) is a little above the canvas centre, which leaves room for the
        // shadow. The symbols are placed around this point, so moving it means moving them.
        using var disc = Shapes.Circle(40, 38, 33);
        Toon.Shape(c, disc, color, new Look(Outline: 4, Shadow: 3, Shade: 6, Gloss: false));
    }

    private static void Gear(SKCanvas c)
    {
        IconDisc(c, Palette.Slate);
        using var teeth = Shapes.Star(40, 38, 26, 19, 8, -90);
        // The hole is cut out of the gear, not painted on, so the disc's colour shows through.
        using var gear = Shapes.Difference(teeth, Shapes.Circle(40, 38, 8));
        Toon.Shape(c, gear, Palette.Cream, new Look(Outline: 3, Shadow: 1.5f, Shade: 0, Gloss: false));
    }

    private static void Play(SKCanvas c)
    {
        IconDisc(c, Palette.Grass);
        // The corners average to (40, 38), so the triangle balances on the disc's centre although
        // its box, x = 31 to 58, lies to the right.
        using var tri = Shapes.Rounded(Shapes.Polygon(new(31, 22), new(58, 38), new(31, 54)), 4);
        Toon.Shape(c, tri, Palette.Cream, new Look(Outline: 3, Shadow: 1.5f, Shade: 0, Gloss: false));
    }

    private static void Home(SKCanvas c)
    {
        IconDisc(c, Palette.Sky);
        using var roof = Shapes.Rounded(Shapes.Polygon(new(40, 18), new(62, 38), new(18, 38)), 3);
        Toon.Shape(c, roof, Palette.Cream, new Look(Outline: 3, Shadow: 1.5f, Shade: 0, Gloss: false));
        using var house = Shapes.RoundRect(25, 36, 30, 22, 4);
        Toon.Shape(c, house, Palette.Cream, new Look(Outline: 3, Shadow: 0, Shade: 0, Gloss: false));
        using var door = Shapes.RoundRect(35, 44, 10, 14, 3);
        Toon.Detail(c, door, Palette.Coral);
    }

    private static void Retry(SKCanvas c)
    {
        IconDisc(c, Palette.Orange);
        // Sweeping 290 degrees from -60 leaves a gap of 70 at the top; the arrow head sits on the
        // end where the arc starts.
        using var arc = Shapes.Build(b => b.AddArc(new SKRect(22, 20, 58, 56), -60, 290));
        using var shape = Shapes.Stroked(arc, 8);
        Toon.Shape(c, shape, Palette.Cream, new Look(Outline: 3, Shadow: 1.5f, Shade: 0, Gloss: false));
        using var head = Shapes.Rounded(Shapes.Polygon(new(52, 12), new(62, 30), new(44, 28)), 2);
        Toon.Shape(c, head, Palette.Cream, new Look(Outline: 3, Shadow: 0, Shade: 0, Gloss: false));
    }

    private static void Music(SKCanvas c)
    {
        IconDisc(c, Palette.Purple);
        using var stems = Shapes.Line(new(32, 50), new(32, 22), new(54, 18), new(54, 46));
        // The same path is drawn twice: ink 9 wide under cream 4 wide leaves a border of 2.5. The
        // note heads follow so that they cover the feet of the stems.
        Toon.Line(c, stems, Palette.Ink, 9);
        Toon.Line(c, stems, Palette.Cream, 4);
        foreach (var (x, y) in new[] { (27f, 51f), (49f, 47f) })
        {
            using var head = Shapes.Ellipse(x, y, 8, 6);
            Toon.Shape(c, head, Palette.Cream, new Look(Outline: 3, Shadow: 0, Shade: 0, Gloss: false));
        }
    }

    private static void Sound(SKCanvas c)
    {
        IconDisc(c, Palette.Blue);
        using var speaker = Shapes.Rounded(Shapes.Polygon(new(20, 32), new(30, 32), new(42, 22), new(42, 54), new(30, 44), new(20, 44)), 3);
        Toon.Shape(c, speaker, Palette.Cream, new Look(Outline: 3, Shadow: 1.5f, Shade: 0, Gloss: false));
        foreach (var r in new[] { 10f, 18f })
        {
            // Each wave is a quarter circle about (44, 38), from 45 degrees above to 45 below the
            // line pointing right.
            using var wave = Shapes.Build(b => b.AddArc(new SKRect(44 - r, 38 - r, 44 + r, 38 + r), -45, 90));
            Toon.Line(c, wave, Palette.Cream, 4);
        }
    }

    private static void Info(SKCanvas c)
    {
        IconDisc(c, Palette.Sky);
        using var i = StrokeFont.Text("I", 40, 42, 30, 0.3f);
        Toon.Shape(c, i, Palette.Cream, new Look(Outline: 3, Shadow: 1, Shade: 0, Gloss: false));
        using var dot = Shapes.Circle(40, 20, 5);
        Toon.Shape(c, dot, Palette.Cream, new Look(Outline: 3, Shadow: 0, Shade: 0, Gloss: false));
    }
}
