/*
 * Checks dragging, inertia, edge behaviour, the wheel and clipping of a vertical ScrollRect. The
 * content hangs from the top edge of the viewport by anchors and pivot, so an anchored Y of 0
 * shows its top and 700, the hidden 1000 - 300, shows its bottom. Tests send pointer input through
 * the host in canvas coordinates and step frames, then compare Y, the velocity or the normalized
 * position.
 */
using System.Numerics;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Platform.Tests.UI;

/// <summary>A 300 × 300 viewport at the canvas centre showing the top of a 1000-high content.</summary>
public sealed class ScrollRectTests : IDisposable
{
    private readonly UiScene mUi = new();
    private readonly ScrollRect mScroll;
    private readonly RectTransform mContent;
    private readonly List<Vector2> mChanges = [];

    public ScrollRectTests()
    {
        var view = mUi.Element("View", Vector2.Zero, new(300, 300));
        view.AddComponent(new Image());
        view.AddComponent(new RectMask());
        var content = mUi.Element("Content", Vector2.Zero, Vector2.Zero, view);
        mContent = content.RectTransform;
        mContent.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        mContent.Pivot = new Vector2(0.5f, 1);
        // The anchors span the full width, so a zero here means as wide as the viewport, not
        // empty.
        mContent.SizeDelta = new Vector2(0, 1000);
        mContent.AnchoredPosition = Vector2.Zero;
        mScroll = view.AddComponent(new ScrollRect { Content = mContent, Horizontal = false });
        mScroll.OnValueChanged.AddListener(mChanges.Add);
        mUi.Host.Step();
    }

    public void Dispose() => mUi.Dispose();

    private float Y => mContent.AnchoredPosition.Y;

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_on_enabled_axes_only()
    {
        // Without inertia the content stops where the pointer does, so the distance can be
        // compared exactly.
        mScroll.Inertia = false;
        // The pointer goes 200 up and 60 sideways; the sideways part must be ignored because
        // Horizontal is off.
        mUi.Host.Drag(new(0, -100), new(60, 100), frames: 8);
        Assert.Equal(200, Y, 2);
        Assert.Equal(0, mContent.AnchoredPosition.X, 3);
        Assert.Equal(1 - 200f / 700f, mScroll.VerticalNormalizedPosition, 3);
        Assert.NotEmpty(mChanges);
    }

    [Fact]
    public void Clamped_content_stops_at_the_edges()
    {
        mScroll.MovementType = ScrollMovementType.Clamped;
        mUi.Host.Drag(new(0, 100), new(0, -100), frames: 5);
        Assert.Equal(0, Y, 3);
        // One drag covers 280, limited by the viewport's height. Three add up to 840, enough to
        // run into the edge at 700.
        mUi.Host.Drag(new(0, -140), new(0, 140), frames: 4);
        mUi.Host.Drag(new(0, -140), new(0, 140), frames: 4);
        mUi.Host.Drag(new(0, -140), new(0, 140), frames: 4);
        mUi.Host.StepSeconds(2);
        Assert.Equal(700, Y, 2);
        Assert.Equal(0, mScroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Elastic_content_gives_way_less_than_the_pull_and_springs_back()
    {
        var input = mUi.Host.Input;
        // The pointer events are sent one by one, since Y has to be read while the button is still
        // held and the content is stretched past its edge.
        input.PointerDown(mUi.Host.CanvasToScreen(new(0, 100)));
        mUi.Host.Step();
        input.PointerMove(mUi.Host.CanvasToScreen(new(0, -100)));
        mUi.Host.Step();
        Assert.InRange(Y, -199, -1);
        input.PointerUp(mUi.Host.CanvasToScreen(new(0, -100)));
        mUi.Host.StepSeconds(1.5f);
        Assert.Equal(0, Y, 1);
        Assert.Equal(Vector2.Zero, mScroll.Velocity);
    }

    [Fact]
    public void A_flick_coasts_on_after_release_and_slows_to_a_stop()
    {
        mUi.Host.Drag(new(0, -100), new(0, 50), frames: 3);
        float atRelease = Y;
        Assert.True(mScroll.Velocity.Y > 100, $"velocity {mScroll.Velocity}");
        mUi.Host.StepFrames(10);
        Assert.True(Y > atRelease + 10, $"{Y} should have coasted past {atRelease}");
        mUi.Host.StepSeconds(6);
        Assert.Equal(Vector2.Zero, mScroll.Velocity);
        // The upper bound leaves half a unit beyond the edge at 700.
        Assert.InRange(Y, atRelease, 700.5f);
    }

    [Fact]
    public void The_wheel_scrolls_and_stops_at_the_edge()
    {
        mUi.Host.Wheel(Vector2.Zero, -2);
        Assert.Equal(2 * mScroll.ScrollSensitivity, Y, 3);
        // A turn the other way, far longer than the distance scrolled, must end at exactly 0
        // without overshoot.
        mUi.Host.Wheel(Vector2.Zero, 10);
        Assert.Equal(0, Y, 3);
    }

    /// <summary>
    /// Position 1 is the top and 0 the bottom, so Y is (1 - normalized) × 700; 0.5 gives 350.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 700f)]
    [InlineData(0.5f, 350f)]
    public void Normalized_position_maps_onto_the_hidden_part(float normalized, float anchoredY)
    {
        mScroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(anchoredY, Y, 2);
        Assert.Equal(normalized, mScroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void Dragging_over_a_button_in_the_content_scrolls_without_clicking_and_a_tap_still_clicks()
    {
        var item = mUi.Element("Item", new(0, -100), new(300, 100), mContent.GameObject);
        item.RectTransform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        item.AddComponent(new Image());
        int clicks = 0;
        item.AddComponent(new Button()).OnClick.AddListener(() => clicks++);

        mScroll.Inertia = false;
        // The drag starts on the button, so the press has to pass to the scroll view once the
        // pointer moves, and the release must not click.
        mUi.Host.Drag(new(0, 50), new(0, 120), frames: 4);
        Assert.Equal(0, clicks);
        Assert.Equal(70, Y, 2);
        // The button moved up by 70 with the content, from 50 to 120, so the tap has to aim at its
        // new place.
        mUi.Host.Tap(new Vector2(0, 120));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Content_outside_the_viewport_is_clipped_for_drawing()
    {
        var item = mUi.Element("Far", new(0, -900), new(300, 100), mContent.GameObject);
        var image = item.AddComponent(new Image());
        Assert.Equal(new Rect(225, 517, 300, 300), image.ClipRect);
        // Both rectangles are in world space. No overlap means that nothing of this image would be
        // drawn.
        Assert.False(image.ClipRect!.Value.Overlaps(item.RectTransform.WorldRect));
    }
}
