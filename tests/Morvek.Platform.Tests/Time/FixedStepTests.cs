/*
 * Checks how frames of varying length are turned into game time, real time and fixed steps of 0.02
 * seconds. A counting component is put into a headless host, the host is stepped with chosen frame
 * lengths, and the counts are compared with the expected ones. Time left over from a frame is
 * carried into the next, so a frame may hold no step, one or several. The time scale and the cut
 * of long frames act before steps are counted.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.Timing;

namespace Morvek.Platform.Tests.Time;

public sealed class FixedStepTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Relies on the fixed steps of a frame running before its Update: Update then stores how many
    /// there were and sets the count back to 0. Seen keeps the clock as it reads inside a step.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int InFrame;
        public readonly List<int> PerFrame = [];
        public readonly List<(float Delta, double Time)> Seen = [];

        protected internal override void FixedUpdate()
        {
            InFrame++;
            var t = GameObject.World.Time;
            Seen.Add((t.DeltaTime, t.Time));
        }

        protected internal override void Update()
        {
            PerFrame.Add(InFrame);
            InFrame = 0;
        }
    }

    private StepCounter Counter()
    {
        var counter = new GameObject("counter").AddComponent<StepCounter>();
        // A frame of length 0 adds no time and no fixed step, but it does run Update, so the entry
        // it leaves in PerFrame is cleared.
        mHost.Step(0f); // lets it start
        counter.PerFrame.Clear();
        return counter;
    }

    /// <summary>
    /// The step count is the total time passed divided by 0.02, rounded down. At 1/60 the first
    /// frame reaches only 0.0167, so no step; the second reaches 0.0333, so one. At 0.35 the frames
    /// are cut to 0.3333: 16 steps fit, then 33 in total, then 50, which gives 16, 17, 17.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50, new[] { 0, 1, 1, 1, 1, 1, 0, 1 })]
    [InlineData(1f / 30f, 30, 50, new[] { 1, 2, 2, 1, 2, 2 })]
    [InlineData(0.033f, 100, 165, new[] { 1, 2, 1, 2, 2, 1 })]
    [InlineData(0.02f, 50, 50, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(0.1f, 10, 50, new[] { 5, 5, 5, 5, 5, 5 })]
    [InlineData(0.35f, 3, 50, new[] { 16, 17, 17 })] // frames are cut to a third of a second
    public void Fixed_steps_follow_the_frame_length(float frame, int frames, int expectedSteps, int[] firstFrames)
    {
        var counter = Counter();

        mHost.StepFrames(frames, frame);

        Assert.Equal(expectedSteps, counter.PerFrame.Sum());
        Assert.Equal(firstFrames, counter.PerFrame.Take(firstFrames.Length));
        Assert.All(counter.Seen, s => Assert.Equal(WorldTime.FixedStep, s.Delta));
    }

    [Fact]
    public void Fixed_step_time_counts_in_whole_steps()
    {
        var counter = Counter();
        mHost.StepFrames(3, 0.05f);

        // Three frames make 0.15 seconds, which holds seven whole steps; the last 0.01 waits for
        // the next frame. Inside a step the clock reads the end of that step.
        Assert.Equal([0.02, 0.04, 0.06, 0.08, 0.10, 0.12, 0.14], counter.Seen.Select(s => Math.Round(s.Time, 6)));
        Assert.Equal(0.15, mHost.World.Time.Time, 5); // outside the steps: the frame's time
        Assert.Equal(0.05f, mHost.World.Time.DeltaTime, 6);
    }

    [Fact]
    public void No_fixed_steps_while_the_time_scale_is_0_and_no_burst_after()
    {
        var counter = Counter();
        var time = mHost.World.Time;
        // Ten frames of 0.05 are 0.5 seconds or exactly 25 steps, so nothing is left over to blur
        // the count after the pause.
        mHost.StepFrames(10, 0.05f);
        double gameTime = time.Time, realTime = time.UnscaledTime;

        time.TimeScale = 0f;
        mHost.StepFrames(20, 0.05f);
        Assert.Equal(Enumerable.Repeat(0, 20), counter.PerFrame.Skip(10));
        Assert.Equal(gameTime, time.Time);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(0.05f, time.UnscaledDeltaTime);
        Assert.Equal(realTime + 1.0, time.UnscaledTime, 5);

        time.TimeScale = 1f;
        mHost.Step(0.05f);
        // Only this frame's own 0.05 seconds count, which is two steps. Had the paused second been
        // saved up, its 50 steps would show here.
        Assert.Equal(2, counter.PerFrame[^1]);
    }

    /// <summary>
    /// In each case frames * frame * scale is one second of game time, hence 50 steps: 150 frames
    /// of 1/60 at scale 0.4, for example. Unscaled time ignores the scale.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.02f, 100, 50)]
    [InlineData(0.4f, 1f / 60f, 150, 50)]
    [InlineData(2f, 1f / 60f, 30, 50)]
    public void The_time_scale_scales_game_time_and_the_number_of_steps(float scale, float frame, int frames, int expectedSteps)
    {
        var counter = Counter();
        var time = mHost.World.Time;
        time.TimeScale = scale;
        double realBefore = time.UnscaledTime;

        mHost.StepFrames(frames, frame);

        Assert.Equal(expectedSteps, counter.PerFrame.Sum());
        Assert.Equal(frame * scale, time.DeltaTime, 6);
        Assert.Equal(frame, time.UnscaledDeltaTime, 6);
        Assert.Equal(frames * frame * scale, time.Time, 4);
        Assert.Equal(frames * frame, time.UnscaledTime - realBefore, 4);
    }

    [Fact]
    public void A_long_frame_is_cut_for_the_game_but_real_time_keeps_the_wall_clock()
    {
        var time = mHost.World.Time;
        double real = time.RealtimeSinceStartup;
        // Both deltas are cut to MaxDeltaTime, the unscaled one too; only RealtimeSinceStartup
        // moves on by the full 2 seconds.
        mHost.Step(2f);

        Assert.Equal(WorldTime.MaxDeltaTime, time.DeltaTime, 6);
        Assert.Equal(WorldTime.MaxDeltaTime, time.UnscaledDeltaTime, 6);
        Assert.Equal(real + 2.0, time.RealtimeSinceStartup, 6);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with any number, so a plain "less than 0"
    /// test would let it through. The scale is first set to 0.5 to show that a refused value leaves
    /// the old one in place.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_missing_time_scale_is_refused(float scale)
    {
        var time = mHost.World.Time;
        time.TimeScale = 0.5f;
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = scale);
        Assert.Equal(0.5f, time.TimeScale);
    }
}
