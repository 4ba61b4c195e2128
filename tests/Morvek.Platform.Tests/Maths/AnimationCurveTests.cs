/*
 * Pins down how AnimationCurve turns keys into values and how it keeps its key list. The
 * evaluation tests compare against closed forms worked out by hand: straight lines, the Hermite
 * midpoint, a cube and smoothstep. A segment is shaped by the outgoing tangent of its left key and
 * the incoming tangent of its right key, which Keyframe takes as its fourth and third arguments.
 * The later tests cover times outside the key range, ordering by time and the refusal of bad keys.
 */
using Morvek.Platform.Maths;

namespace Morvek.Platform.Tests.Maths;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Decimal places compared, since the cubic is computed in floats and may miss the exact value
    /// by a rounding error.
    /// </summary>
    private const int Digits = 5;

    [Fact]
    public void No_keys_read_0_and_one_key_reads_its_value_everywhere()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        // The two tangents of 5 must have no effect, because a single key has no segment to shape.
        var one = new AnimationCurve(new Keyframe(2f, 7f, 5f, 5f));
        Assert.Equal(7f, one.Evaluate(-100f));
        Assert.Equal(7f, one.Evaluate(2f));
        Assert.Equal(7f, one.Evaluate(100f));
    }

    [Theory]
    [InlineData(-1f, 0f)] // clamped before the first key
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 5f)]
    [InlineData(1.5f, 7.5f)]
    [InlineData(2f, 10f)]
    [InlineData(9f, 10f)] // clamped after the last key
    public void A_linear_curve_is_a_straight_line_between_its_ends(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 2f, 10f).Evaluate(t), Digits);
    }

    [Theory]
    // Halfway between two keys the Hermite curve is (v0 + v1) / 2 + dt (m0 - m1) / 8.
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, 0.5f)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 1f, 0.5f)]
    [InlineData(0f, 0f, 4f, 2f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, -3f, 1f, 0f, 0f, 0.125f)]
    [InlineData(1f, 2f, 0f, 3f, 6f, -2f, 4.5f)]
    [InlineData(-2f, 5f, 10f, 2f, 5f, 10f, 5f)]
    public void Midpoints_follow_the_hermite_form(float t0, float v0, float m0, float t1, float v1, float m1, float expected)
    {
        // The outer tangents are 0 because no segment uses them. For the row 1, 2, 0, 3, 6, -2 the
        // length is 2, giving (2 + 6) / 2 + 2 * (0 + 2) / 8 = 4.5.
        var curve = new AnimationCurve(new Keyframe(t0, v0, 0f, m0), new Keyframe(t1, v1, m1, 0f));
        Assert.Equal(expected, curve.Evaluate((t0 + t1) / 2f), Digits);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    [InlineData(1f)]
    public void A_falling_key_with_slope_minus_3_gives_the_cube_of_the_rest(float t)
    {
        // With values 1 and 0 and slopes -3 and 0, the Hermite terms add up to 1 - 3t + 3t² - t³,
        // which is (1 - t)³; at 0.3 that is 0.343.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, -3f), new Keyframe(1f, 0f));
        Assert.Equal(MathF.Pow(1f - t, 3f), curve.Evaluate(t), Digits);
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Ease_in_out_is_smoothstep(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), Digits);
        // The same ease stretched over times 2 to 4 and values 10 to 30: t = 0.25 reads time 2.5
        // and gives 10 + 20 * 0.15625 = 13.125. One decimal place fewer is compared because float
        // error grows with the size of the value.
        Assert.Equal(10f + 20f * expected, AnimationCurve.EaseInOut(2f, 10f, 4f, 30f).Evaluate(2f + 2f * t), 4);
    }

    [Fact]
    public void Segments_use_their_own_keys_and_length()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f), new Keyframe(3f, 0f, 0f, 0f));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), Digits);
        // Second segment, dt = 2: 0.5 + 2 * (1 - 0) / 8.
        Assert.Equal(0.75f, curve.Evaluate(2f), Digits);
    }

    [Fact]
    public void An_infinite_tangent_makes_a_step()
    {
        // The first segment is stepped by its left key and the second by its right key, so an
        // infinite tangent on either side is enough and its sign does not matter. The left value
        // holds until the next key's exact time, where the new value takes over.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 4f), new Keyframe(2f, 0f, float.NegativeInfinity, 0f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(4f, curve.Evaluate(1f));
        Assert.Equal(4f, curve.Evaluate(1.7f));
        Assert.Equal(0f, curve.Evaluate(2f));
        Assert.Equal(3f, AnimationCurve.Constant(0f, 1f, 3f).Evaluate(0.4f));
    }

    [Theory]
    [InlineData(CurveWrapMode.Clamp, 1.25f, 1f)]
    [InlineData(CurveWrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 0.25f)]
    public void Wrap_modes_repeat_the_key_range(CurveWrapMode mode, float t, float expected)
    {
        // On this curve value equals time, so the expected number is the wrapped time itself. Both
        // modes are set because a row's time may fall before the first key or after the last.
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(t), Digits);
    }

    [Fact]
    public void Keys_are_kept_in_time_order()
    {
        var curve = new AnimationCurve();
        curve.AddKey(2f, 20f);
        curve.AddKey(0f, 0f);
        Assert.Equal(1, curve.AddKey(1f, 10f));
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));

        // Moving the key at time 0 to time 5 re-sorts the list, and the returned number is its new
        // index. An index held from before the move may point at another key.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(5f, 50f)));
        Assert.Equal([1f, 2f, 5f], curve.Keys.Select(k => k.Time));
    }

    [Fact]
    public void Bad_keys_are_refused_and_change_nothing()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Throws<ArgumentException>(() => curve.AddKey(1f, 3f));
        Assert.Throws<ArgumentException>(() => curve.AddKey(float.NaN, 3f));
        // An infinite value is refused even though an infinite tangent is allowed as a step.
        Assert.Throws<ArgumentException>(() => curve.AddKey(0.5f, float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => curve.MoveKey(0, new Keyframe(1f, 5f)));
        // Checked after all four refusals, so a key that was removed or inserted before the
        // exception was thrown would show up here.
        Assert.Equal([new Keyframe(0f, 0f), new Keyframe(1f, 1f)], curve.Keys);
    }
}
