/*
 * Checks how a canvas is scaled from a reference size of 750 by 1334 to the real screen. The first
 * tests call the scale formulas directly; the others build canvases and check the sizes, positions
 * and taps that follow from the scale. Canvas units have their origin at the centre of the screen,
 * while screen pixels start at a corner, so much of the arithmetic converts between the two.
 */
using System.Numerics;
using Morvek.Platform.UI;

namespace Morvek.Platform.Tests.UI;

public sealed class CanvasScalerTests
{
    private static readonly Vector2 Reference = new(750, 1334);

    /// <summary>
    /// A match of 0 takes the width ratio, 1 the height ratio, and values between blend their
    /// logarithms. For 1500 by 1334 the ratios are 2 and 1, so a match of 0.5 gives the square root
    /// of 2, not the plain average 1.5.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 0f, 1f)]
    [InlineData(750, 1334, 1f, 1f)]
    [InlineData(375, 667, 0.5f, 0.5f)]
    [InlineData(1500, 1334, 0f, 2f)]
    [InlineData(1500, 1334, 1f, 1f)]
    [InlineData(1500, 1334, 0.5f, 1.41421356f)]
    [InlineData(540, 960, 0f, 0.72f)]
    [InlineData(540, 960, 1f, 0.71964018f)]
    [InlineData(1080, 2400, 0f, 1.44f)]
    [InlineData(1080, 2400, 1f, 1.79910045f)]
    public void Scale_blends_width_and_height_in_log_space(float sw, float sh, float match, float expected)
    {
        Assert.Equal(expected, CanvasScaler.ScaleFactor(Reference, new Vector2(sw, sh), match), 4);
    }

    /// <summary>
    /// The choice compares width divided by height with the reference's 0.562. A screen of 1080 by
    /// 2400 has 0.45, so the width is the tight side and the result is 0.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 1f)]   // equal ratio matches height
    [InlineData(1500, 2668, 1f)]
    [InlineData(1080, 2400, 0f)]  // narrower than the reference: match width
    [InlineData(540, 1334, 0f)]
    [InlineData(1080, 1920, 1f)]  // wider: match height
    [InlineData(1920, 1080, 1f)]
    public void Showing_the_whole_reference_picks_width_on_narrow_screens_and_height_otherwise(float sw, float sh, float expected)
    {
        Assert.Equal(expected, CanvasScaler.MatchToShowAll(Reference, new Vector2(sw, sh)));
    }

    [Fact]
    public void Root_canvas_covers_the_screen_and_world_space_is_pixels()
    {
        using var ui = new UiScene(1080, 2400);
        ui.Root.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0;
        // The width ratio is 1080 / 750 = 1.44. The canvas is then 750 units wide again, and its
        // height is whatever the screen leaves, about 1666.7 units.
        Assert.Equal(1.44f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(750, ui.Canvas.Size.X, 2);
        Assert.Equal(2400 / 1.44f, ui.Canvas.Size.Y, 2);
        Assert.Equal(new Rect(0, 0, 1080, 2400), ui.Canvas.PixelRect);
        var world = ui.Root.RectTransform.WorldRect;
        Assert.Equal(0, world.X, 2);
        Assert.Equal(0, world.Y, 2);
        Assert.Equal(1080, world.Width, 2);
        Assert.Equal(2400, world.Height, 2);

        // The canvas origin is the screen centre; a unit is 1.44 pixels.
        Assert.Equal(new Vector2(540 + 144, 1200 - 72), ui.Canvas.CanvasToScreen(new Vector2(100, -50)));
        var back = ui.Canvas.ScreenToCanvas(new Vector2(540 + 144, 1200 - 72));
        Assert.Equal(100, back.X, 3);
        Assert.Equal(-50, back.Y, 3);
    }

    [Fact]
    public void A_screen_resize_refits_the_canvas_on_the_next_frame_and_moves_anchored_children()
    {
        using var ui = new UiScene(750, 1334);
        var topRight = ui.Element("Corner", Vector2.Zero, new Vector2(100, 100));
        topRight.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        // With anchors and pivot all at the top right, the element's own corner sticks to the
        // canvas corner, whatever the canvas size.
        topRight.RectTransform.Pivot = Vector2.One;

        ui.Host.Screen.Resize(1500, 1334);
        ui.Host.Step();

        // Matching the width by default: twice as wide a screen is twice the scale.
        Assert.Equal(2f, ui.Canvas.ScaleFactor, 4);
        // The pixel size divided by the scale: 1500 / 2 and 1334 / 2. The 100-unit corner element
        // is therefore 200 pixels wide.
        Assert.Equal(new Vector2(750, 667), ui.Canvas.Size);
        var corner = topRight.RectTransform.WorldRect;
        Assert.Equal(200, corner.Width, 2);
        Assert.Equal(1500, corner.XMax, 2);
        Assert.Equal(1334, corner.YMax, 2);
    }

    [Fact]
    public void The_default_headless_screen_is_540_by_960_and_taps_land_on_canvas_points()
    {
        using var host = new Morvek.Platform.Hosting.HeadlessHost();
        Assert.Equal((540, 960), (host.Screen.Width, host.Screen.Height));
        var canvas = new Morvek.Platform.Scene.GameObject("Canvas", rect: true) { new Canvas(), new CanvasScaler() };
        var player = new Morvek.Platform.Scene.GameObject("Player", canvas.Transform, rect: true);
        player.RectTransform.AnchoredPosition = new Vector2(0, -500);
        player.AddComponent(new Image());
        int taps = 0;
        player.AddComponent(new Button()).OnClick.AddListener(() => taps++);

        // The scale is 540 / 750 = 0.72, so the player's centre lies at 480 - 360 = 120 pixels
        // above the lower edge.
        Assert.Equal(new Vector2(270, 480 - 500 * 0.72f), host.CanvasToScreen(new Vector2(0, -500)));
        // The tap takes canvas units, 30 off the player's centre on both axes and still on its
        // image. The tap at the canvas centre hits nothing, so the count stays at 1.
        Assert.Same(player, host.Tap(new Vector2(30, -470)));
        Assert.Null(host.Tap(new Vector2(0, 0)));
        Assert.Equal(1, taps);
    }
}
