/*
 * Checks how routines owned by a component start, wait, resume and end as the host is stepped. A
 * routine runs up to its first yield inside StartRoutine, and later steps carry it on once its
 * wait is over. Tests observe progress through mTrace or captured flags, and IsDone tells when a
 * routine has finished, failed or been stopped.
 */
using System.Collections;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Tests.Scene;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// At this frame length a game wait of 0.1 seconds lasts two frames, which the frame numbers in
    /// the trace rely on.
    /// </summary>
    private readonly HeadlessHost mHost = new() { FrameLength = 0.05f };

    public void Dispose() => mHost.Dispose();

    private sealed class Owner : Component { }

    private readonly List<string> mTrace = [];

    private IEnumerator Steps()
    {
        mTrace.Add("begin");
        yield return null;
        mTrace.Add($"frame {mHost.World.Time.FrameCount}");
        yield return Wait.Seconds(0.1f);
        mTrace.Add($"after game wait {mHost.World.Time.FrameCount}");
        // A yielded enumerator runs to its end, waits included, before this routine goes on.
        yield return Inner();
        mTrace.Add("after inner");
    }

    private IEnumerator Inner()
    {
        mTrace.Add("inner");
        yield return Wait.RealSeconds(0.05f);
        mTrace.Add("inner done");
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_resumes_across_frames()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        var routine = owner.StartRoutine(Steps());
        Assert.Equal(["begin"], mTrace);

        mHost.StepFrames(6);
        // The null wait resumes in frame 1, and the 0.1 second wait then ends in frame 3. Six
        // frames leave room for the inner wait.
        Assert.Equal(["begin", "frame 1", "after game wait 3", "inner", "inner done", "after inner"], mTrace);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Game_time_waits_stop_while_the_time_scale_is_zero_and_real_time_waits_do_not()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        bool game = false, real = false;
        owner.StartRoutine(Flag(Wait.Seconds(0.1f), () => game = true));
        owner.StartRoutine(Flag(Wait.RealSeconds(0.1f), () => real = true));
        // Set after both routines have begun waiting, so it must also affect waits already under
        // way.
        mHost.World.Time.TimeScale = 0;
        mHost.StepFrames(10);
        Assert.True(real);
        Assert.False(game);
        mHost.World.Time.TimeScale = 1;
        mHost.StepFrames(3);
        Assert.True(game);
    }

    /// <summary>
    /// Takes whatever can be yielded: a timed wait, another routine, or null to resume on the next
    /// frame.
    /// </summary>
    private static IEnumerator Flag(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        bool reached = false;
        var r = owner.StartRoutine(Flag(null!, () => reached = true));
        // The routine is already waiting and would have set the flag on the next step; stopping it
        // also counts as done.
        owner.GameObject.SetActive(false);
        mHost.StepFrames(2);
        Assert.False(reached);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        var r = owner.StartRoutine(Throws());
        // The first step resumes past the null wait, so the throw happens inside the host's frame
        // and must not escape from it.
        mHost.StepFrames(2);
        Assert.True(r.IsDone);
        Assert.Contains(mHost.Captured.Lines(Logging.LogLevel.Exception), l => l.Contains("routine failed"));
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        var inner = owner.StartRoutine(Flag(Wait.Seconds(0.2f), () => mTrace.Add("inner")));
        // Yields the handle of a routine already running, so "outer" can be added only after that
        // one ends.
        owner.StartRoutine(Flag(inner, () => mTrace.Add("outer")));
        mHost.StepFrames(6);
        Assert.Equal(["inner", "outer"], mTrace);
    }
}
