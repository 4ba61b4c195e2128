/*
 * Tests how ProgressBar stores a value, reports it and draws it. Make builds a bar whose fill is a
 * stretched child, attaches a listener that collects reported values, and only then activates the
 * bar. The tests write through value, normalizedValue, maxValue or Set, then compare the stored
 * number, the list of reported values and the fill's anchors or fill amount.
 */
using System.Numerics;
using Morvek.Common.UI;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Framework.Tests.UI;

public sealed class ProgressBarTests : IDisposable
{
    /// <summary>
    /// Make is static and never touches this field, but the objects it creates live while this host
    /// does; each test case gets its own.
    /// </summary>
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>A 200 x 40 bar on a canvas, its fill a stretched child, as a template would build it.</summary>
    private static (ProgressBar Bar, RectTransform Fill, List<float> Heard) Make(ProgressBar.Direction direction = ProgressBar.Direction.LeftToRight,
        float min = 0, float max = 1, bool whole = false, float value = 0, ImageType fillType = ImageType.Simple)
    {
        var canvas = new GameObject("Canvas", rect: true) { new Canvas(), new CanvasScaler() };
        var bar = new GameObject("Bar", canvas.Transform, rect: true);
        bar.RectTransform.SizeDelta = new Vector2(200, 40);
        // Kept inactive while it is put together, so that the bar's activation happens once, with
        // the fill, range and start value all in place.
        bar.SetActive(false);
        var area = new GameObject("FillArea", bar.Transform, rect: true);
        area.RectTransform.Stretch();
        var fill = new GameObject("Fill", area.Transform, rect: true);
        fill.RectTransform.Stretch();
        fill.AddComponent(new Image { Type = fillType, FillMethod = FillMethod.Horizontal });
        var pb = bar.AddComponent(new ProgressBar
        {
            m_FillRect = fill.RectTransform,
            m_Direction = direction,
            m_MinValue = min,
            m_MaxValue = max,
            m_WholeNumbers = whole,
            m_Value = value,
        });
        var heard = new List<float>();
        // Attached before activation, so a report made while the bar activates would be caught as
        // well.
        pb.onValueChanged.AddListener(heard.Add);
        bar.SetActive(true);
        return (pb, fill.RectTransform, heard);
    }

    [Theory]
    [InlineData(1.2f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Values_are_clamped_into_the_range(float input, float stored)
    {
        // Starts at 0.5, which differs from all the expected results, so each input is a real
        // change and must be reported once.
        var (bar, _, heard) = Make(value: 0.5f);
        bar.value = input;
        Assert.Equal(stored, bar.value);
        // Listeners receive the clamped number, not the one assigned: 1.2 is heard as 1 and NaN as
        // 0.
        Assert.Equal([stored], heard);
    }

    [Fact]
    public void Over_the_top_shows_a_full_bar()
    {
        var (bar, fill, _) = Make();
        bar.value = 1.2f;
        Assert.Equal(new Vector2(0, 0), fill.AnchorMin);
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        // The fill stops at the bar's 200 units, where an unclamped 1.2 would give 240.
        Assert.Equal(new Vector2(200, 40), fill.Size);
    }

    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(3.4f, 3f)]
    [InlineData(-0.5f, 0f)]
    public void Whole_numbers_round_halves_to_even(float input, float stored)
    {
        // Starts at 7 so that no expected result equals the value already held.
        var (bar, _, _) = Make(min: 0, max: 10, whole: true, value: 7);
        bar.value = input;
        Assert.Equal(stored, bar.value);
    }

    [Fact]
    public void Setting_the_current_value_again_calls_no_listener()
    {
        var (bar, _, heard) = Make();
        bar.value = 0.4f;
        bar.value = 0.4f;
        bar.value = 7f;
        bar.value = 1f;
        // The comparison is made after clamping: 7 becomes 1 and is reported, and the following 1
        // equals what is stored and stays silent.
        Assert.Equal([0.4f, 1f], heard);
    }

    [Fact]
    public void Set_without_callback_still_moves_the_fill()
    {
        var (bar, fill, heard) = Make();
        bar.Set(0.5f, false);
        Assert.Empty(heard);
        // The fill's right anchor is the normalised value when the bar runs left to right, so the
        // false argument silences only the listeners.
        Assert.Equal(0.5f, fill.AnchorMax.X);
    }

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(3f, 3.000001f)]
    public void An_empty_range_reports_a_normalised_value_of_zero(float min, float max)
    {
        var (bar, _, _) = Make(min: min, max: max, value: 3f);
        // With equal limits, plain division would give 0 / 0, which is NaN and would pass into the
        // fill's anchors.
        Assert.Equal(0f, bar.normalizedValue);
    }

    [Fact]
    public void Normalised_value_maps_onto_the_range()
    {
        var (bar, _, heard) = Make(min: 10, max: 20);
        bar.normalizedValue = 0.3f;
        // 10 + 0.3 x (20 - 10) = 13, compared to four decimals because of float rounding.
        Assert.Equal(13f, bar.value, 4);
        Assert.Equal(0.3f, bar.normalizedValue, 4);
        Assert.Single(heard);
    }

    [Theory]
    [InlineData(ProgressBar.Direction.LeftToRight, 0f, 0f, 0.25f, 1f)]
    [InlineData(ProgressBar.Direction.RightToLeft, 0.75f, 0f, 1f, 1f)]
    [InlineData(ProgressBar.Direction.BottomToTop, 0f, 0f, 1f, 0.25f)]
    [InlineData(ProgressBar.Direction.TopToBottom, 0f, 0.75f, 1f, 1f)]
    public void The_fill_runs_along_the_direction(ProgressBar.Direction direction, float minX, float minY, float maxX, float maxY)
    {
        var (bar, fill, _) = Make(direction);
        // A quarter moves only one anchor on one axis. Forward directions lower the maximum to
        // 0.25, reversed ones raise the minimum to 1 - 0.25 = 0.75, and the other axis keeps 0 to
        // 1.
        bar.value = 0.25f;
        Assert.Equal(new Vector2(minX, minY), fill.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), fill.AnchorMax);
    }

    [Fact]
    public void A_filled_image_takes_the_amount_and_keeps_its_anchors()
    {
        var (bar, fill, _) = Make(fillType: ImageType.Filled);
        bar.value = 0.6f;
        Assert.Equal(0.6f, fill.GameObject.GetComponent<Image>()!.FillAmount, 5);
        // The image does the cropping, so the anchors stay as Stretch left them. Moving them as
        // well would apply the value twice and show 0.6 x 0.6 = 0.36 of the bar.
        Assert.Equal(Vector2.One, fill.AnchorMax);
    }

    [Fact]
    public void A_template_value_outside_the_range_is_clamped_on_activation_without_listeners()
    {
        // The 9 goes straight into the field and is brought down to 5 when Make activates the bar.
        var (bar, fill, heard) = Make(min: 0, max: 5, value: 9);
        Assert.Equal(5f, bar.value);
        Assert.Equal(1f, fill.AnchorMax.X);
        Assert.Empty(heard);
    }

    [Fact]
    public void Narrowing_the_range_clamps_the_value_and_tells_the_listeners()
    {
        var (bar, fill, heard) = Make(min: 0, max: 10, value: 8);
        bar.maxValue = 4;
        Assert.Equal(4f, bar.value);
        // Unlike clamping at activation, a clamp caused by a new limit counts as a change and is
        // reported.
        Assert.Equal([4f], heard);
        Assert.Equal(1f, fill.AnchorMax.X);
    }

    [Fact]
    public void The_label_text_is_empty_and_ignored_without_a_label()
    {
        var (bar, _, _) = Make();
        bar.text = "50%";
        // The text written above is dropped and not held for later: the bar reads and writes the
        // label's content and keeps no copy.
        Assert.Equal("", bar.text);
        var label = new GameObject("Label", bar.Transform, rect: true).AddComponent(new Text());
        bar.m_BarText = label;
        bar.text = "50%";
        Assert.Equal("50%", label.Content);
        Assert.Equal("50%", bar.text);
    }

    [Fact]
    public void A_bar_without_a_fill_keeps_its_value()
    {
        // No fill is assigned and there is no canvas above, so setting the value must work with
        // nothing to draw.
        var go = new GameObject("Bare", rect: true);
        var bar = go.AddComponent(new ProgressBar());
        bar.value = 0.7f;
        Assert.Equal(0.7f, bar.value);
    }
}
