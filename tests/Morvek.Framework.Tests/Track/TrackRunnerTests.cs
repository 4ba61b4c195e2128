/*
 * Checks how a TrackRunner moves along tracks of straight, arc and Bezier segments: positions,
 * headings, timing, loop modes, delays, events and listeners. A test builds a track from the small
 * factory helpers, gets a runner from Runner, calls Play, then advances game time with StepGame
 * and compares the reported state with values worked out by hand. The runner is not handed the
 * host; stepping the host is what moves it, so Play has to come before the steps. Finishes and
 * events are collected in the shared mLog, which lets a test check both their number and their
 * order.
 */
using System.Numerics;
using Morvek.Common.TrackDrawer;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using static Morvek.Common.TrackDrawer.TrackRunner;

namespace Morvek.Framework.Tests.Track;

public sealed class TrackRunnerTests : IDisposable
{
    /// <summary>
    /// Real length of one host frame in seconds. It stays below the engine's cap, and being an
    /// exact binary fraction it lets a scale of 4 give game frames of exactly one second.
    /// </summary>
    private const float FRAME = 0.25f;
    private const float TOLERANCE = 0.01f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the host, its time scale
    /// and the log start fresh and nothing leaks from one case to the next.
    /// </summary>
    private readonly HeadlessHost mHost = new();
    private readonly List<string> mLog = [];

    public void Dispose() => mHost.Dispose();

    // Frames of any game-time length, through the time scale (the engine caps a frame at 1/3 s).
    private void StepGame(float seconds, int frames = 1)
    {
        // The length applies to each frame, not to the whole call: StepGame(0.5f, frames: 4)
        // passes two seconds of game time. For one second the scale is 1 / 0.25 = 4. The scale
        // stays set after the call.
        mHost.World.Time.TimeScale = seconds / FRAME;
        mHost.StepFrames(frames, FRAME);
    }

    /// <summary>
    /// The first segment gives the start point; the end of each later one is an offset from the
    /// point where the previous segment ended.
    /// </summary>
    private static TrackData Track(params SegmentData[] segments) => new() { segments = segments };

    /// <summary>
    /// The handle matters when an arc comes directly after the start: the track leaves opposite to
    /// it, so a handle of (-1, 0, 0) makes the arc begin along +x.
    /// </summary>
    private static SegmentData Start(Vector3 p3, Vector3? handle = null) =>
        SegmentData.GetSegment(p3) with { p2 = handle ?? Vector3.Zero };

    /// <summary>
    /// Returns a changed copy that takes the given number of seconds whatever its length, in place
    /// of the runner's own speed.
    /// </summary>
    private static SegmentData Timed(SegmentData segment, float duration) =>
        segment with { speedControl = eSpeedControl.SpecifiedDuration, duration = duration };

    private static TrackData Straight10() => Track(Start(Vector3.Zero), SegmentData.GetSegment(new Vector3(10, 0, 0)));

    /// <summary>
    /// The log listener is attached here, before any that a test adds, so "finish" comes first in
    /// the log when several listeners hear the same end.
    /// </summary>
    private TrackRunner Runner(float speed, params TrackData[] tracks)
    {
        var runner = new TrackRunner { tracks = tracks, speed = speed };
        runner.onFinish += r => mLog.Add("finish");
        return runner;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = TOLERANCE)
    {
        // A position containing NaN fails here too, because a comparison with NaN is false.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The runner's rotation turns its local +Y axis to the direction of travel, so rotating UnitY
    /// gives that direction as a vector.
    /// </summary>
    private static Vector3 Heading(TrackRunner runner) => Vector3.Transform(Vector3.UnitY, runner.rotation);

    /// <summary>
    /// At 3 a second the fourth frame would reach 12; it covers 1 unit to the end and spends the
    /// other 2 going back, giving 8. At the start the seventh frame goes from 2 to 0 and out again
    /// to 1. Each turn counts as one finish.
    /// </summary>
    [Fact]
    public void PingPong_goes_on_turning_at_both_ends_until_stopped()
    {
        var runner = Runner(3, Straight10());
        runner.Play(0, eLoopType.PingPong);
        float[] expected = [3, 6, 9, 8, 5, 2, 1, 4, 7];
        int[] finishes = [0, 0, 0, 1, 1, 1, 2, 2, 2];
        for (int frame = 0; frame < expected.Length; frame++)
        {
            StepGame(1);
            AssertNear(new Vector3(expected[frame], 0, 0), runner.position);
            Assert.Equal(finishes[frame], mLog.Count);
        }

        // Five more seconds would pass an end again, so an unchanged position and finish count
        // show that Stop ends the run without reporting a finish.
        runner.Stop();
        StepGame(1, frames: 5);
        Assert.False(runner.isPlaying);
        AssertNear(new Vector3(7, 0, 0), runner.position);
        Assert.Equal(2, mLog.Count);
    }

    /// <summary>
    /// A row holds x after each second, the heading in the third second and whether the run goes
    /// on. For PingPong, 8 is reached after two seconds; the third covers 2 units to the end and 2
    /// back, so x is 8 again with the heading reversed. The jumping modes pass null, which skips
    /// the heading check.
    /// </summary>
    [Theory]
    [InlineData(eLoopType.Once, new float[] { 4, 8, 12, 12, 12, 12 }, 1f, false)]
    [InlineData(eLoopType.Back, new float[] { 6, 2, -2, -2, -2, -2 }, -1f, false)]
    [InlineData(eLoopType.PingPong, new float[] { 4, 8, 8, 4 }, -1f, true)]
    [InlineData(eLoopType.BackPingPong, new float[] { 6, 2, 2, 6 }, 1f, true)]
    [InlineData(eLoopType.Loop, new float[] { 4, 8, 0, 4 }, null, true)]
    [InlineData(eLoopType.BackLoop, new float[] { 6, 2, 10, 6 }, null, true)]
    public void Each_loop_mode_stops_turns_or_jumps_at_the_end_of_the_track(eLoopType loop, float[] xEverySecond, float? headingXAfterTheEnd, bool playsOn)
    {
        // 10 units at 4 a second: the end comes in the third second. A run that stops ends where that
        // second's move took it, a turn spends the rest of the second going back, a jump drops it.
        var runner = Runner(4, Straight10());
        Assert.True(runner.Play(0, loop));
        for (int second = 1; second <= xEverySecond.Length; second++)
        {
            StepGame(1);
            AssertNear(new Vector3(xEverySecond[second - 1], 0, 0), runner.position);
            // One finish is expected from the third second on. Stopped runs are followed for three
            // more seconds to show that it isn't repeated, while the rows that play on end before
            // the next end is reached.
            Assert.Equal(second >= 3 ? 1 : 0, mLog.Count);
            if (second < 3) continue;
            Assert.Equal(playsOn, runner.isPlaying);
            if (second == 3 && headingXAfterTheEnd is { } heading) AssertNear(new Vector3(heading, 0, 0), Heading(runner));
        }
    }

    /// <summary>
    /// Unlike a run at constant speed, which may overshoot, a timed segment lands on its end point.
    /// The last comparison is therefore exact and uses no tolerance.
    /// </summary>
    [Fact]
    public void Back_run_in_fixed_time_ends_exactly_on_the_start()
    {
        var runner = Runner(4, Track(Start(Vector3.Zero), Timed(SegmentData.GetSegment(new Vector3(10, 0, 0)), 2)));
        runner.Play(0, eLoopType.Back);

        StepGame(0.5f, frames: 2);
        AssertNear(new Vector3(5, 0, 0), runner.position);
        StepGame(0.5f, frames: 2);
        Assert.Equal(Vector3.Zero, runner.position);
        Assert.False(runner.isPlaying);
    }

    [Theory]
    [InlineData(eLoopType.Once, 0, 4)]
    [InlineData(eLoopType.Back, 10, 6)]
    [InlineData(eLoopType.PingPong, 0, 4)]
    [InlineData(eLoopType.BackPingPong, 10, 6)]
    [InlineData(eLoopType.Loop, 0, 4)]
    [InlineData(eLoopType.BackLoop, 10, 6)]
    public void Every_loop_mode_starts_in_its_direction(eLoopType loop, float startX, float afterOneSecondX)
    {
        var runner = Runner(4, Straight10());
        runner.Play(0, loop);
        // Checked before any frame is stepped: Play itself places the runner at its starting end,
        // which is x = 10 for the backward modes.
        AssertNear(new Vector3(startX, 0, 0), runner.position);
        StepGame(1);
        AssertNear(new Vector3(afterOneSecondX, 0, 0), runner.position);
    }

    /// <summary>
    /// The arc has index 2 and starts at (1, 0, 0) heading along +x. A duration of 0 leaves it
    /// untimed, so the runner's speed applies.
    /// </summary>
    private static TrackData ArcAfterStraight(float arcDuration = 0) => Track(
        Start(Vector3.Zero),
        Timed(SegmentData.GetSegment(new Vector3(1, 0, 0)), 1),
        arcDuration > 0 ? Timed(SegmentData.GetArc(new Vector3(1, 1, 0)), arcDuration) : SegmentData.GetArc(new Vector3(1, 1, 0)));

    [Fact]
    public void Arc_after_a_straight_segment_has_its_centre_axis_and_angle()
    {
        Assert.True(ArcAfterStraight().GetArcData(2, out var center, out var normal, out float angle, out var outDir));

        // The centre is relative to the arc's start point, not to the track: (0, 1, 0) here means
        // (1, 1, 0) on the track, with radius 1.
        AssertNear(new Vector3(0, 1, 0), center, 1e-5f);
        AssertNear(new Vector3(0, 0, 1), normal, 1e-5f);
        // The whole-number third argument counts decimal places; it is not a tolerance of 3
        // degrees.
        Assert.Equal(90, angle, 3);
        AssertNear(new Vector3(0, 1, 0), outDir, 1e-5f);
    }

    [Fact]
    public void Halfway_through_the_arc_the_point_is_on_the_circle()
    {
        var runner = Runner(4, ArcAfterStraight(arcDuration: 2));
        runner.Play(0, eLoopType.Once);

        // Two seconds pass: one on the straight segment and one on the arc, which is half of its
        // two seconds, so the runner has turned 45 of the 90 degrees.
        StepGame(0.5f, frames: 4);

        float h = MathF.Sqrt(0.5f);
        AssertNear(new Vector3(1 + h, 1 - h, 0), runner.position, 1e-4f);
        // Heading along the chord from the quarter-way point, at 33.75 degrees.
        float chord = 33.75f * MathF.PI / 180;
        // The heading follows the move made in the last frame, not the tangent. That frame went
        // from 22.5 to 45 degrees, and the chord between them points along the mean, 33.75.
        AssertNear(new Vector3(MathF.Cos(chord), MathF.Sin(chord), 0), Heading(runner), 1e-3f);
    }

    /// <summary>
    /// With radius 1, a speed of pi / 4 covers an arc length of pi / 4 in one second, which is 45
    /// degrees around the centre (0, 1, 0).
    /// </summary>
    [Fact]
    public void Constant_speed_on_an_arc_covers_the_arc_length()
    {
        // The start handle points back, so the track leaves the start along +x into the arc.
        var track = Track(Start(Vector3.Zero, handle: new Vector3(-1, 0, 0)), SegmentData.GetArc(new Vector3(1, 1, 0)));
        var runner = Runner(MathF.PI / 4, track);
        runner.Play(0, eLoopType.Once);

        StepGame(1);

        float h = MathF.Sqrt(0.5f);
        AssertNear(new Vector3(h, 1 - h, 0), runner.position, 1e-4f);
    }

    [Fact]
    public void Arc_whose_end_is_straight_ahead_runs_as_a_straight_line()
    {
        var track = Track(
            Start(Vector3.Zero),
            Timed(SegmentData.GetSegment(new Vector3(1, 0, 0)), 1),
            Timed(SegmentData.GetArc(new Vector3(2, 0, 0)), 1));
        // No circle fits an end point lying straight ahead, so the call returns false with its
        // outputs zeroed, and the runner must still get across the segment.
        Assert.False(track.GetArcData(2, out var center, out var normal, out float angle, out var outDir));
        Assert.Equal((Vector3.Zero, Vector3.Zero, 0f, Vector3.Zero), (center, normal, angle, outDir));

        var runner = Runner(4, track);
        runner.Play(0, eLoopType.Once);
        // One second on the straight segment and half of the arc's second: 1 + 0.5 * 2 = 2.
        StepGame(0.5f, frames: 3);
        AssertNear(new Vector3(2, 0, 0), runner.position, 1e-5f);
    }

    /// <summary>
    /// The rows are the start segment, a straight segment, and an index just outside each end of
    /// the track; the last two must return false and not throw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(-1)]
    public void GetArcData_fails_for_anything_but_an_arc_after_the_start(int index)
    {
        Assert.False(ArcAfterStraight().GetArcData(index, out _, out _, out _, out _));
    }

    [Fact]
    public void Arc_after_an_arc_continues_its_end_direction()
    {
        // Two quarter turns to the left make a half circle of radius 1.
        var track = Track(
            Start(Vector3.Zero, handle: new Vector3(-1, 0, 0)),
            SegmentData.GetArc(new Vector3(1, 1, 0)),
            SegmentData.GetArc(new Vector3(-1, 1, 0)));
        // The first arc ends heading along +y, and the second must pick that up as its entry
        // direction; this puts its centre one unit to the left of its own start point.
        Assert.True(track.GetArcData(2, out var center, out var normal, out float angle, out var outDir));
        AssertNear(new Vector3(-1, 0, 0), center, 1e-5f);
        Assert.Equal(90, angle, 3);
        Assert.True(Vector3.Dot(normal, Vector3.UnitZ) > 0);
        // Normalized first, so the test fixes the direction of outDir but not its length.
        AssertNear(new Vector3(-1, 0, 0), Vector3.Normalize(outDir), 1e-5f);
    }

    [Fact]
    public void Arc_turning_more_than_half_a_circle_reports_its_reflex_angle()
    {
        // Leaving along +x and ending level with the centre on its far side: three quarters of a circle.
        var track = Track(Start(Vector3.Zero, handle: new Vector3(-1, 0, 0)), SegmentData.GetArc(new Vector3(-1, 1, 0)));
        Assert.True(track.GetArcData(1, out var center, out _, out float angle, out _));
        AssertNear(new Vector3(0, 1, 0), center, 1e-5f);
        // The radii to the start and the end are only 90 degrees apart; the direction of travel
        // decides that the arc goes the long way round, 360 - 90 = 270.
        Assert.Equal(270, angle, 2);
    }

    [Fact]
    public void Arc_after_a_bezier_continues_its_end_tangent()
    {
        // The second handle is an offset from the curve's end: (4, 2, 0) + (-2, 0, 0) = (2, 2, 0).
        // The curve therefore arrives along +x, and the arc gets the same centre as after a
        // straight segment.
        var track = Track(
            Start(Vector3.Zero),
            SegmentData.GetBezier(new Vector3(0, 2, 0), new Vector3(-2, 0, 0), new Vector3(4, 2, 0)),
            SegmentData.GetArc(new Vector3(1, 1, 0)));
        Assert.True(track.GetArcData(2, out var center, out _, out float angle, out _));
        AssertNear(new Vector3(0, 1, 0), center, 1e-5f);
        Assert.Equal(90, angle, 3);
    }

    [Fact]
    public void Random_arcs_stay_on_their_circle_and_end_on_their_end_point()
    {
        // The fixed seed makes every run use the same arcs, with coordinates from -5 to 5 in steps
        // of 1/8.
        var rng = new Random(8);
        Vector3 Next() => new(rng.Next(-40, 41) / 8f, rng.Next(-40, 41) / 8f, rng.Next(-40, 41) / 8f);
        for (int n = 0; n < 200; n++)
        {
            Vector3 start = Next(), direction = Next(), end = Next();
            // Skips an end within 30 degrees of the line of travel, ahead or behind, since |a x b|
            // = |a||b| sin and sin 30 = 0.5. Nearly straight arcs have huge radii, where float
            // error would swamp the check.
            if (Vector3.Cross(direction, end).Length() < 0.5f * direction.Length() * end.Length()) continue;
            var track = Track(Start(start, handle: -direction), Timed(SegmentData.GetArc(end), 1));
            Assert.True(track.GetArcData(1, out var center, out _, out _, out _));
            // The centre is measured from the arc's start, which lies on the circle, so its length
            // is the radius. The tolerance grows with it, as rounding errors do.
            float radius = center.Length();
            float tolerance = 1e-3f * MathF.Max(1, radius);

            var runner = Runner(4, track);
            runner.Play(0, eLoopType.Once);
            for (int k = 1; k <= 4; k++)
            {
                StepGame(0.25f);
                Assert.Equal(radius, Vector3.Distance(start + center, runner.position), tolerance);
            }
            AssertNear(start + end, runner.position, tolerance);
            Assert.False(runner.isPlaying);
        }
    }

    /// <summary>
    /// The flip applies to the reported position and the heading alike; the track data stays as
    /// built.
    /// </summary>
    [Fact]
    public void FlipX_reports_a_track_along_plus_x_along_minus_x()
    {
        var runner = Runner(4, Straight10());
        runner.flipX = true;
        runner.Play(0, eLoopType.Once);

        StepGame(1);

        AssertNear(new Vector3(-4, 0, 0), runner.position);
        AssertNear(new Vector3(-1, 0, 0), Heading(runner));
    }

    [Fact]
    public void FlipY_turns_the_heading_upside_down()
    {
        // The start point is flipped too: y = 1 is reported as -1 directly after Play, and 1 + 4 =
        // 5 as -5 one second later.
        var runner = Runner(4, Track(Start(new Vector3(0, 1, 0)), SegmentData.GetSegment(new Vector3(0, 10, 0))));
        runner.flipY = true;
        runner.Play(0, eLoopType.Once);
        AssertNear(new Vector3(0, -1, 0), runner.position);

        StepGame(1);

        AssertNear(new Vector3(0, -5, 0), runner.position);
        AssertNear(new Vector3(0, -1, 0), Heading(runner));
    }

    /// <summary>
    /// In the third row 2.5 s pass: 2 s use up the timed segment and the remaining 0.5 s moves 0.5
    /// * 4 = 2 up. The last row crosses the boundary inside a frame: 3 * 0.75 = 2.25 s leaves 0.25
    /// s, or 1 unit.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3, 7.5f, 0, 1e-5f)]
    [InlineData(0.5f, 4, 10, 0, 1e-5f)]
    [InlineData(0.5f, 5, 10, 2, TOLERANCE)]
    [InlineData(0.75f, 3, 10, 1, TOLERANCE)]
    public void Fixed_duration_segment_ends_after_its_time_and_passes_the_leftover_on(float frame, int frames, float x, float y, float tolerance)
    {
        // 10 units in 2 s, then up at the runner's 4 a second.
        var track = Track(
            Start(Vector3.Zero),
            Timed(SegmentData.GetSegment(new Vector3(10, 0, 0)), 2),
            SegmentData.GetSegment(new Vector3(0, 10, 0)));
        var runner = Runner(4, track);
        runner.Play(0, eLoopType.Once);

        StepGame(frame, frames);

        AssertNear(new Vector3(x, y, 0), runner.position, tolerance);
    }

    [Fact]
    public void Segment_speed_overrides_the_runner_unless_ignored()
    {
        var fast = SegmentData.GetSegment(new Vector3(100, 0, 0)) with { speedControl = eSpeedControl.ConstantSpeed, speed = 10 };
        var timed = Timed(SegmentData.GetSegment(new Vector3(100, 0, 0)), 1);

        var runner = Runner(4, Track(Start(Vector3.Zero), fast), Track(Start(Vector3.Zero), timed));
        runner.Play(0, eLoopType.Once);
        StepGame(1);
        AssertNear(new Vector3(10, 0, 0), runner.position);

        runner.Play(1, eLoopType.Once);
        StepGame(0.5f);
        AssertNear(new Vector3(50, 0, 0), runner.position, 1e-4f);

        runner.Stop();
        // Now both the segment's speed and its duration are disregarded, so either track advances
        // by the runner's 4 in one second.
        runner.ignoreSpeedInTrack = true;
        runner.Play(0, eLoopType.Once);
        StepGame(1);
        AssertNear(new Vector3(4, 0, 0), runner.position);
        runner.Play(1, eLoopType.Once);
        StepGame(1);
        AssertNear(new Vector3(4, 0, 0), runner.position);
    }

    [Fact]
    public void Start_delay_holds_the_start_point_and_the_first_segment_begins_when_it_is_over()
    {
        var track = Track(
            Start(Vector3.Zero),
            SegmentData.GetSegment(new Vector3(10, 0, 0)) with { events = ["first"] });
        var runner = Runner(4, track);
        // Declared outside the loop so that the listener's closure reads the frame being stepped
        // when the event arrives.
        int frame = 0;
        runner.onTrackEvent += (_, name) => mLog.Add($"{name}@{frame}");
        runner.Play(0, 1, eLoopType.Once);

        for (frame = 1; frame <= 4; frame++)
        {
            StepGame(0.25f);
            Assert.Equal(Vector3.Zero, runner.position);
        }
        // The fourth quarter second uses up the delay exactly, so the segment begins, and reports
        // its event, in a frame that leaves no time to move.
        Assert.Equal(["first@4"], mLog);

        StepGame(0.25f);
        AssertNear(new Vector3(1, 0, 0), runner.position);
    }

    [Fact]
    public void Segment_events_are_reported_in_order_as_the_segment_begins_on_every_pass()
    {
        var track = Track(
            Start(Vector3.Zero),
            Timed(SegmentData.GetSegment(new Vector3(1, 0, 0)), 1),
            Timed(SegmentData.GetSegment(new Vector3(1, 0, 0)), 1) with { events = ["ding", "dong"] },
            Timed(SegmentData.GetSegment(new Vector3(1, 0, 0)), 1));
        var runner = Runner(4, track);
        TrackRunner? reported = null;
        runner.onTrackEvent += (r, name) =>
        {
            reported = r;
            mLog.Add(name);
        };
        runner.Play(0, eLoopType.Loop);

        StepGame(1);
        Assert.Equal(["ding", "dong"], mLog);
        Assert.Same(runner, reported);

        // These frames end at 2, 3 and 4 seconds: the third second brings the finish and the jump
        // back, and the fourth enters the middle segment again.
        StepGame(1, frames: 3);
        Assert.Equal(["ding", "dong", "finish", "ding", "dong"], mLog);
    }

    [Fact]
    public void An_event_listener_that_stops_the_runner_keeps_it_at_the_segment_start()
    {
        var track = Track(
            Start(Vector3.Zero),
            Timed(SegmentData.GetSegment(new Vector3(3, 0, 0)), 1),
            SegmentData.GetSegment(new Vector3(0, 10, 0)) with { events = ["halt"] });
        var runner = Runner(4, track);
        runner.onTrackEvent += (r, _) => r.Stop();
        runner.Play(0, eLoopType.Once);

        // The event comes after one second with half a second left over, which would carry the
        // runner 2 units up if the stop were not noticed within the frame.
        StepGame(1.5f);

        Assert.False(runner.isPlaying);
        AssertNear(new Vector3(3, 0, 0), runner.position, 1e-5f);
    }

    [Fact]
    public void A_run_restarted_by_an_event_listener_keeps_its_whole_start_delay()
    {
        var track = Track(
            Start(Vector3.Zero),
            SegmentData.GetSegment(new Vector3(2, 0, 0)),
            SegmentData.GetSegment(new Vector3(0, 10, 0)) with { events = ["again"] });
        var runner = Runner(4, track);
        int restarts = 0;
        runner.onTrackEvent += (r, _) =>
        {
            // The restarted run reaches the same segment again; the counter keeps it from
            // restarting a second time.
            if (restarts++ == 0) r.Play(0, 1, eLoopType.Once);
        };
        runner.Play(0, eLoopType.Once);

        // The event comes 0.5 s into this frame. The rest of the frame must not be charged to the
        // new delay of 1 s, or the next 0.75 s would already move the runner.
        StepGame(1);
        StepGame(0.75f);
        AssertNear(Vector3.Zero, runner.position);

        // The first 0.25 s completes the delay, and the other 0.25 s at 4 a second gives x = 1.
        StepGame(0.5f);
        AssertNear(new Vector3(1, 0, 0), runner.position);
    }

    /// <summary>
    /// The throwing listener sits between two that write to the log, so "after" shows that the
    /// exception didn't cut the calls short, and the captured entry shows that it was reported.
    /// </summary>
    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear()
    {
        var runner = Runner(4, Straight10());
        runner.onFinish += _ => throw new InvalidOperationException("listener fault");
        runner.onFinish += _ => mLog.Add("after");
        runner.Play(0, eLoopType.Once);

        StepGame(1, frames: 3);

        Assert.Equal(["finish", "after"], mLog);
        Assert.Contains(mHost.Captured.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("listener fault"));
    }

    [Fact]
    public void Listeners_are_removed_one_by_one()
    {
        var runner = Runner(4, Straight10());
        // Kept in a variable because removal needs a delegate equal to the one added; a second
        // lambda with the same text would not match.
        Action<TrackRunner> extra = _ => mLog.Add("extra");
        runner.onFinish += extra;
        runner.onFinish -= extra;
        runner.Play(0, eLoopType.Once);

        StepGame(1, frames: 3);

        Assert.Equal(["finish"], mLog);
    }

    [Fact]
    public void Bezier_segment_moves_at_constant_straight_line_speed_along_the_curve()
    {
        var track = Track(
            Start(Vector3.Zero),
            SegmentData.GetBezier(new Vector3(0, 5, 0), new Vector3(0, 5, 0), new Vector3(10, 0, 0)));
        var curve = new Morvek.Common.Maths.Bezier(Vector3.Zero, new Vector3(0, 5, 0), new Vector3(0, 5, 0), new Vector3(10, 0, 0));
        var runner = Runner(1, track);
        runner.Play(0, eLoopType.Once);

        var previous = runner.position;
        for (int i = 0; i < 5; i++)
        {
            StepGame(1);
            // Measures the straight distance between frame positions, not the length along the
            // curve, and allows for rounding at two decimals.
            Assert.Equal(1, Vector3.Distance(previous, runner.position), 2);
            previous = runner.position;
        }
        // Still on the curve: some parameter gives this point.
        float best = float.MaxValue;
        // Brute-force search for the nearest curve point. Neighbouring samples are at most about
        // 0.003 apart, well inside the 0.01 limit.
        for (int i = 0; i <= 10000; i++) best = MathF.Min(best, Vector3.Distance(curve.getPointAt(i / 10000f), runner.position));
        Assert.True(best < 0.01f, $"{runner.position} is {best} away from the curve");
    }

    [Fact]
    public void Bezier_segment_in_fixed_time_follows_the_curve_parameter()
    {
        var track = Track(
            Start(Vector3.Zero),
            Timed(SegmentData.GetBezier(new Vector3(0, 5, 0), new Vector3(0, 5, 0), new Vector3(10, 0, 0)), 2));
        var runner = Runner(1, track);
        runner.Play(0, eLoopType.Once);

        StepGame(0.5f, frames: 2);

        // Half the time gives parameter 0.5, where the control points (0,0), (0,5), (10,5) and
        // (10,0) weigh 1/8, 3/8, 3/8 and 1/8: x = 3.75 + 1.25 = 5, y = 2 * 1.875 = 3.75.
        AssertNear(new Vector3(5, 3.75f, 0), runner.position, 1e-4f);
    }

    [Fact]
    public void Zero_length_segments_are_passed_over_without_hanging()
    {
        var track = Track(Start(Vector3.Zero), SegmentData.GetSegment(Vector3.Zero), SegmentData.GetSegment(new Vector3(10, 0, 0)));
        var runner = Runner(4, track);
        runner.Play(0, eLoopType.Loop);

        StepGame(1);

        AssertNear(new Vector3(4, 0, 0), runner.position);
        Assert.True(float.IsFinite(runner.position.X));

        // Here the entire track has no length, so a turn at an end uses no time; the frame must
        // still come to an end with the runner on its point.
        var degenerate = Runner(4, Track(Start(Vector3.One), SegmentData.GetSegment(Vector3.Zero)));
        degenerate.Play(0, eLoopType.PingPong);
        StepGame(1, frames: 3);
        Assert.Equal(Vector3.One, degenerate.position);
    }

    [Fact]
    public void Invalid_index_or_missing_track_plays_nothing()
    {
        // The second track has no segments assigned, so index 1 is within range but still can't be
        // played.
        var runner = Runner(4, Straight10(), new TrackData());
        Assert.False(runner.Play(2, eLoopType.Once));
        Assert.False(runner.Play(-1, eLoopType.Once));
        Assert.False(runner.Play(1, eLoopType.Once));
        Assert.False(runner.isPlaying);
        Assert.False(new TrackRunner().Play(0, eLoopType.Once));
        Assert.False(new TrackRunner { tracks = [null] }.Play(0, eLoopType.Once));
    }

    /// <summary>
    /// A refused Play must change neither the direction nor the track index: the run continues
    /// forward from 4 to 8.
    /// </summary>
    [Fact]
    public void A_failed_play_leaves_a_running_track_alone()
    {
        var runner = Runner(4, Straight10());
        runner.Play(0, eLoopType.Once);
        StepGame(1);

        Assert.False(runner.Play(7, eLoopType.Back));
        StepGame(1);

        AssertNear(new Vector3(8, 0, 0), runner.position);
        Assert.Equal(0, runner.trackIndex);
    }

    /// <summary>
    /// With only a start point there is nothing to travel and no end to reach, so Play succeeds and
    /// the run stays active without a finish, even in a looping mode.
    /// </summary>
    [Fact]
    public void Track_of_one_segment_shows_its_start_and_never_finishes()
    {
        var runner = Runner(4, Track(Start(new Vector3(3, 2, 0))));
        Assert.True(runner.Play(0, eLoopType.PingPong));

        StepGame(1, frames: 4);

        Assert.Equal(new Vector3(3, 2, 0), runner.position);
        Assert.True(runner.isPlaying);
        Assert.Empty(mLog);
    }

    [Fact]
    public void Tracks_cannot_be_replaced_while_playing()
    {
        var runner = Runner(4, Straight10());
        runner.Play(0, eLoopType.Loop);

        var error = Assert.Throws<InvalidOperationException>(() => runner.tracks = [Straight10()]);
        Assert.Equal("CANNOT set 'tracks' when TrackRunner is playing !", error.Message);

        // The guard depends on the running state, so the same assignment goes through after Stop.
        runner.Stop();
        runner.tracks = [Straight10()];
    }

    [Fact]
    public void Stop_keeps_the_position_and_does_not_finish()
    {
        var runner = Runner(4, Straight10());
        runner.Play(0, eLoopType.Once);
        StepGame(1);

        runner.Stop();
        StepGame(1, frames: 3);

        Assert.False(runner.isPlaying);
        AssertNear(new Vector3(4, 0, 0), runner.position);
        Assert.Empty(mLog);
    }

    [Fact]
    public void Play_while_playing_restarts_from_the_beginning()
    {
        var runner = Runner(4, Straight10());
        runner.Play(0, eLoopType.Once);
        StepGame(1, frames: 2);

        Assert.True(runner.Play(0, eLoopType.Once));
        AssertNear(Vector3.Zero, runner.position);
        StepGame(1);
        AssertNear(new Vector3(4, 0, 0), runner.position);
    }

    [Fact]
    public void A_finish_listener_may_restart_the_run()
    {
        var runner = Runner(4, Straight10());
        runner.onFinish += r => r.Play(0, eLoopType.Back);
        runner.Play(0, eLoopType.Once);

        // The end is reached halfway through the third frame. The listener's Play puts the runner
        // at 10, and the rest of that frame isn't spent on the new run, which would have brought
        // it to 8.
        StepGame(1, frames: 3);
        Assert.True(runner.isPlaying);
        AssertNear(new Vector3(10, 0, 0), runner.position);

        StepGame(1);
        AssertNear(new Vector3(6, 0, 0), runner.position);
    }

    [Fact]
    public void Unscaled_run_moves_while_game_time_stands_still()
    {
        var scaled = Runner(4, Straight10());
        var unscaled = Runner(4, Straight10());
        scaled.Play(0, eLoopType.Once);
        unscaled.PlayUnScaled(0, eLoopType.Once);

        // With a scale of 0 the two frames carry no game time but still 0.5 s of real time, so the
        // unscaled runner moves 0.5 * 4 = 2.
        mHost.World.Time.TimeScale = 0;
        mHost.StepFrames(2, FRAME);

        AssertNear(Vector3.Zero, scaled.position);
        AssertNear(new Vector3(2, 0, 0), unscaled.position);
    }

    [Fact]
    public void Unscaled_delay_counts_real_time()
    {
        var runner = Runner(4, Straight10());
        runner.PlayUnScaled(0, 0.5f, eLoopType.Once);

        mHost.World.Time.TimeScale = 0;
        // Of the 0.75 s of real time, the delay takes 0.5 and the remaining 0.25 s moves the
        // runner by 1.
        mHost.StepFrames(3, FRAME);

        AssertNear(new Vector3(1, 0, 0), runner.position);
    }
}
