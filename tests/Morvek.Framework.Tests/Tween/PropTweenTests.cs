/*
 * Drives the value tweens directly, without a host or a frame loop: a test starts a tween with
 * AnimTo, DelayAnimTo or GoTo, calls Update with a chosen time step, and reads Value, State and
 * the returned result. AnimTo and DelayAnimTo interpolate over a duration, while GoTo chases a
 * target at a limited speed. Together the tests fix when Update reports NoUpdate, Update or
 * Finished.
 */
using System.Numerics;
using Morvek.Common.Tween;
using Morvek.Platform;
using Morvek.Platform.Maths;

namespace Morvek.Framework.Tests.Tween;

public sealed class PropTweenTests
{
    /// <summary>
    /// Records the result and the value after each step, so index i describes the time (i + 1) *
    /// dt.
    /// </summary>
    private static (float[] values, eUpdateReturn[] results) Run(FloatTween tween, int steps, float dt)
    {
        var values = new float[steps];
        var results = new eUpdateReturn[steps];
        for (int i = 0; i < steps; i++)
        {
            results[i] = tween.Update(dt);
            values[i] = tween.Value;
        }
        return (values, results);
    }

    /// <summary>
    /// Going from 0 to 10 in 2 seconds, each half-second step moves 2.5. Loop wraps exactly at the
    /// end, so its fourth value is 0 and not 10, while PingPong shows 10 and turns round.
    /// </summary>
    [Theory]
    [InlineData(eLoopType.Once, new[] { 2.5f, 5f, 7.5f, 10f, 10f })]
    [InlineData(eLoopType.PingPong, new[] { 2.5f, 5f, 7.5f, 10f, 7.5f, 5f, 2.5f, 0f, 2.5f })]
    [InlineData(eLoopType.Loop, new[] { 2.5f, 5f, 7.5f, 0f, 2.5f, 5f })]
    [InlineData(eLoopType.Back, new[] { 7.5f, 5f, 2.5f, 0f })]
    public void Loop_modes_over_several_periods(eLoopType loop, float[] expected)
    {
        var tween = new FloatTween { Loop = loop };
        Assert.False(tween.AnimTo(10f, 2f));
        // Back puts the value on the target as soon as it starts, then runs down to the start
        // value.
        Assert.Equal(loop == eLoopType.Back ? 10f : 0f, tween.Value);
        var (values, results) = Run(tween, expected.Length, 0.5f);
        Assert.Equal(expected, values);
        if (loop is eLoopType.Once or eLoopType.Back)
        {
            // The fourth step reaches 2 seconds, the full duration.
            Assert.Equal(eUpdateReturn.Finished, results[3]);
            Assert.Equal(ePropTweenState.None, tween.State);
        }
        else
        {
            Assert.DoesNotContain(eUpdateReturn.Finished, results);
        }
    }

    [Fact]
    public void A_looping_step_past_the_end_carries_the_overshoot()
    {
        var tween = new FloatTween { Loop = eLoopType.Loop };
        tween.AnimTo(10f, 2f, Morvek.Common.Ease.eEaseType.QuadIn);
        tween.Update(2.5f); // p = 1.25
        // Progress 1.25 wraps to 0.25 before the easing is applied: 0.25 squared is 0.0625. Easing
        // first would give another value.
        Assert.Equal(10f * 0.0625f, tween.Value, 5);
    }

    [Theory]
    [InlineData(eLoopType.Once, 5f)]
    [InlineData(eLoopType.Back, 1f)]
    public void No_delay_and_no_duration_settles_at_once(eLoopType loop, float expected)
    {
        var tween = new FloatTween { Value = 1f, Loop = loop };
        // True means that the tween settled inside the call and needs no Update. Back settles on
        // its start value, 1, because that is where it would end.
        Assert.True(tween.AnimTo(5f, 0f));
        Assert.Equal(expected, tween.Value);
        Assert.Equal(ePropTweenState.None, tween.State);
    }

    [Fact]
    public void A_delay_holds_the_start_value_until_it_has_run()
    {
        var tween = new FloatTween { Value = 3f };
        // The delay of 1 comes before the duration of 2 in the arguments.
        Assert.False(tween.DelayAnimTo(10f, 1f, 2f));
        Assert.Equal(eUpdateReturn.NoUpdate, tween.Update(0.5f));
        Assert.Equal(eUpdateReturn.NoUpdate, tween.Update(0.25f));
        Assert.Equal(3f, tween.Value);
        // This step uses up the delay exactly, so the animation begins with no time elapsed: the
        // result is Update though the value is still 3.
        Assert.Equal(eUpdateReturn.Update, tween.Update(0.25f));
        Assert.Equal(3f, tween.Value);
        tween.Update(1f);
        // One second is half the duration: 3 + 0.5 * 7 = 6.5.
        Assert.Equal(6.5f, tween.Value);
    }

    [Fact]
    public void Speed_control_chases_the_target_within_the_speed_limits()
    {
        var tween = new FloatTween();
        tween.GoTo(10f, 2f, 1f, 4f);
        Assert.Equal(eUpdateReturn.Update, tween.Update(1f));
        Assert.Equal(4f, tween.Value);
        Assert.Equal(eUpdateReturn.Update, tween.Update(1f));
        Assert.Equal(8f, tween.Value);
        // The limit of 4 per second gives 4, then 8; the last 2 units fit within one step, which
        // stops on the target and doesn't overshoot to 12.
        Assert.Equal(eUpdateReturn.Finished, tween.Update(1f));
        Assert.Equal(10f, tween.Value);
    }

    [Fact]
    public void Speed_control_of_a_vector_moves_it_along_the_straight_line()
    {
        var tween = new Vector3Tween();
        tween.GoTo(new Vector3(3, 4, 0), 0f, 1f, 1f);
        tween.Update(2.5f);
        // With both limits at 1 the speed is 1, so 2.5 seconds cover half of the length 5.
        Assert.Equal(new Vector3(1.5f, 2f, 0), tween.Value);
        // The target may be moved in mid-chase, and the next step heads for the new one.
        tween.To = new Vector3(0, 0, 0);
        Assert.Equal(eUpdateReturn.Finished, tween.Update(10f));
        Assert.Equal(Vector3.Zero, tween.Value);
    }

    [Fact]
    public void The_target_can_only_move_during_speed_control()
    {
        var tween = new FloatTween();
        var e = Assert.Throws<InvalidOperationException>(() => tween.To = 3f);
        Assert.Equal("'To' can only be set during SpeedControl !", e.Message);
        tween.AnimTo(1f, 1f);
        Assert.Throws<InvalidOperationException>(() => tween.To = 3f);
    }

    [Fact]
    public void A_step_with_nothing_running_finishes_without_touching_the_value()
    {
        var tween = new FloatTween { Value = 4f };
        Assert.Equal(eUpdateReturn.Finished, tween.Update(0.1f));
        Assert.Equal(4f, tween.Value);
    }

    [Fact]
    public void Writing_the_value_stops_an_animation()
    {
        var tween = new FloatTween();
        tween.AnimTo(10f, 1f);
        tween.Value = 2f;
        Assert.Equal(ePropTweenState.None, tween.State);
        Assert.Equal(eUpdateReturn.Finished, tween.Update(0.5f));
        Assert.Equal(2f, tween.Value);
    }

    [Fact]
    public void A_curve_replaces_the_easing()
    {
        var tween = new FloatTween();
        tween.AnimTo(10f, 1f, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        // The curve starts at 1, so the value jumps to the target in AnimTo itself; at 0.25 the
        // curve gives 0.75, hence 7.5.
        Assert.Equal(10f, tween.Value);
        tween.Update(0.25f);
        Assert.Equal(7.5f, tween.Value, 4);
    }

    [Fact]
    public void Colours_and_rotations_blend_and_refuse_speed_control()
    {
        var color = new ColorTween { Value = Color.Black };
        color.AnimTo(Color.White, 1f);
        color.Update(0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), color.Value);

        var rotation = new QuaternionTween { Value = Quaternion.Identity };
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        rotation.AnimTo(quarter, 1f);
        rotation.Update(1f);
        Assert.True(MathF.Abs(Quaternion.Dot(quarter, rotation.Value)) > 0.9999f);

        // GoTo itself accepts a colour; the refusal comes from the first Update.
        color.GoTo(Color.Red, 1, 1, 1);
        Assert.Throws<NotSupportedException>(() => color.Update(0.1f));
    }

    [Fact]
    public void A_zero_duration_after_a_delay_jumps_to_the_target_when_the_delay_ends()
    {
        var tween = new FloatTween();
        tween.DelayAnimTo(10f, 0.5f, 0f);
        Assert.Equal(eUpdateReturn.NoUpdate, tween.Update(0.25f));
        // The delay keeps the zero duration from settling inside DelayAnimTo. The step that ends
        // the delay reports Finished straight away.
        Assert.Equal(eUpdateReturn.Finished, tween.Update(0.25f));
        Assert.Equal(10f, tween.Value);
    }
}
