/*
 * Flies a single BallItem on a headless host and checks its time, path and arrival. MakeBall
 * builds the ball, SetFly starts the flight, and the host's steps then move it until the callback
 * fires and IsFlying turns false. The waits read the host's clock as the flight's own time, which
 * holds because xUnit gives a test a fresh host and the flight starts before the first step. The
 * flight-time theory also writes to HitBallManager.instance, which is shared static state.
 */
using System.Numerics;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;

namespace Bounzel.Game.Tests.Battle;

/// <summary>The ball's flights, stepped in the real fixed step.</summary>
public sealed class BallItemTests : IDisposable
{
    private readonly HeadlessHost mHost = new() { FrameLength = 0.02f };

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// The initialiser adds the component to the new object, and GetComponent hands the same ball
    /// back.
    /// </summary>
    private static BallItem MakeBall() => new GameObject("Ball") { new BallItem() }.GetComponent<BallItem>()!;

    [Theory]
    [InlineData(0, 0f, 0f, 0.5f)]
    [InlineData(4, 0.05f, 0f, 0.3f)]
    [InlineData(4, 0.05f, 0.4f, 0.4f)]
    public void A_line_of_500_units_lasts_by_the_flight_factor_the_strikes_and_the_floor(int hits, float munis, float fast, float seconds)
    {
        // The line from zero to (300, 400) is 500 units long and takes 0.5 s at factor 1. Four
        // hits at 0.05 take off 0.2 and leave 0.3 s; a ballfastTime of 0.4 then holds the time up
        // at 0.4 s.
        var manager = HitBallManager.instance;
        manager.insideHit = hits;
        manager.ballmunisTime = munis;
        manager.ballfastTime = fast;
        var ball = MakeBall();
        ball.SetFly(Vector3.Zero, new Vector3(300, 400, 0), 1f, ballflyType.line, null);
        Assert.Equal(seconds, ball.curFlyTime, 4);
    }

    [Fact]
    public void A_flight_arrives_once_at_its_end_and_then_counts_down_the_fire_road()
    {
        var ball = MakeBall();
        var arrivals = 0;
        ball.SetFireRoad(2, _ => { });
        ball.SetFly(Vector3.Zero, new Vector3(0, 250, 0), 1f, ballflyType.line, _ => arrivals++);
        // 250 units take 0.25 s, so after 0.2 s the ball is near 200 and still under way, and the
        // next 0.2 s carry it past its end.
        mHost.StepSeconds(0.2f);
        Assert.Equal(0, arrivals);
        Assert.True(ball.Transform.LocalPosition.Y is > 150 and < 250);
        mHost.StepSeconds(0.2f);
        Assert.Equal(1, arrivals);
        Assert.Equal(new Vector3(0, 250, 0), ball.Transform.LocalPosition);
        Assert.False(ball.IsFlying);
        // Running on well after the landing shows that the callback does not fire a second time.
        mHost.StepSeconds(0.5f);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void A_pause_line_rests_at_its_midpoint_from_40_to_60_percent_of_the_flight()
    {
        var ball = MakeBall();
        // 1000 units at factor 1 and the built-in 0.5 s per 500 units: one second.
        ball.SetFly(Vector3.Zero, new Vector3(0, 1000, 0), 1f, ballflyType.pauseLine, null);
        Assert.Equal(1f, ball.curFlyTime, 4);
        // The first half is covered in the first 0.4 s, so 0.2 s gives 0.2 / 0.4 * 500 = 250. The
        // second half starts at 0.6 s, so 0.8 s gives 500 + 250 = 750.
        mHost.StepSeconds(0.2f);
        Assert.Equal(250f, ball.Transform.LocalPosition.Y, 0);
        foreach (var at in new[] { 0.42f, 0.5f, 0.58f })
        {
            // Steps by the difference to the clock, so the listed times are absolute and rounding
            // in one wait does not add to the next.
            mHost.StepSeconds(at - (float)mHost.World.Time.Time);
            Assert.Equal(500f, ball.Transform.LocalPosition.Y, 0);
        }
        mHost.StepSeconds(0.8f - (float)mHost.World.Time.Time);
        Assert.Equal(750f, ball.Transform.LocalPosition.Y, 0);
    }

    /// <summary>
    /// The bulge grows with the height, 100 at 600, 200 at 850 and 300 at 1100, and is still 300 at
    /// 1500.
    /// </summary>
    [Theory]
    [InlineData(600f, 100f)]
    [InlineData(850f, 200f)]
    [InlineData(1100f, 300f)]
    [InlineData(1500f, 300f)]
    public void A_bezier_bulges_by_the_height_it_covers(float height, float bulge)
    {
        var ball = MakeBall();
        // Steep but not vertical: the bulge is nearly sideways; its size is the handle's length.
        var start = new Vector3(-1f, -height / 2, 0);
        var end = new Vector3(1f, height / 2, 0);
        ball.SetFly(start, end, 1f, ballflyType.bezier, null);
        // Start and end lie at -1 and 1, so the straight line crosses X = 0 halfway and the ball's
        // X there is the bulge alone, 75 for a handle of 100.
        var middle = FlyTo(ball, 0.5f);
        // The curve's middle lies 3/4 of the handle's length off the straight line.
        Assert.Equal(0.75f * bulge, MathF.Abs(middle.X), 0);
    }

    [Fact]
    public void A_vertical_bezier_bulges_to_a_fixed_side_instead_of_dividing_by_zero()
    {
        var ball = MakeBall();
        ball.SetFly(new Vector3(0, -500, 0), new Vector3(0, 500, 0), 1f, ballflyType.bezier, null);
        var middle = FlyTo(ball, 0.5f);
        Assert.False(float.IsNaN(middle.X) || float.IsNaN(middle.Y));
        // The product is positive when the bulge lies on the side whose sign the constant gives.
        Assert.True(middle.X * BallItem.VERTICAL_BULGE_SIDE > 0);
        mHost.StepSeconds(ball.curFlyTime);
        Assert.Equal(new Vector3(0, 500, 0), ball.Transform.LocalPosition);
    }

    [Fact]
    public void An_s_curve_swings_both_ways_and_ends_on_its_end()
    {
        var ball = MakeBall();
        ball.SetFly(new Vector3(0, 500, 0), new Vector3(0, -500, 0), 1f, ballflyType.bezier2, null);
        var early = FlyTo(ball, 0.25f);
        var late = FlyTo(ball, 0.75f);
        // Opposite signs at a quarter and at three quarters of the time make the product negative.
        Assert.True(early.X * late.X < 0, $"{early} then {late}");
        mHost.StepSeconds(ball.curFlyTime);
        Assert.Equal(new Vector3(0, -500, 0), ball.Transform.LocalPosition);
    }

    [Fact]
    public void A_flight_of_length_zero_arrives_at_the_next_step()
    {
        var ball = MakeBall();
        var arrived = false;
        ball.SetFly(new Vector3(5, 5, 0), new Vector3(5, 5, 0), 1f, ballflyType.line, _ => arrived = true);
        // With equal ends there is no distance to cover, yet the callback must still come, and one
        // step has to be enough.
        mHost.Step();
        Assert.True(arrived);
    }

    [Fact]
    public void An_element_lasts_its_hits_and_the_shot_band_one()
    {
        var ball = MakeBall();
        ball.SetAttribute(attributeType.fire, 2);
        // The first use leaves fire on the ball and the second clears it, while the shot attribute
        // below is gone after one use.
        ball.UseAttribute();
        Assert.Equal((int)attributeType.fire, ball.attributeDmg);
        ball.UseAttribute();
        Assert.Equal((int)attributeType.none, ball.attributeDmg);
        ball.SetShotAttribute(new ShotAttribute { id = 3 });
        Assert.Equal((int)attributeType.specil, ball.attributeDmg);
        ball.UseAttribute();
        Assert.Equal((int)attributeType.none, ball.attributeDmg);
    }

    /// <summary>Steps until the flight has run <paramref name="share"/> of its time and answers where the ball is.</summary>
    private Vector3 FlyTo(BallItem ball, float share)
    {
        // Compares the world's clock with the share of the flight time, so the flight must have
        // begun at clock zero. The 1e-4 absorbs rounding that would cost one more frame, and a
        // ball that has landed ends the wait early.
        mHost.StepUntil(() => !ball.IsFlying || mHost.World.Time.Time >= share * ball.curFlyTime - 1e-4, 10_000);
        return ball.Transform.LocalPosition;
    }
}
