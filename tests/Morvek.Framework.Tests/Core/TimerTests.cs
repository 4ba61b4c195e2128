/*
 * Pins down the timing, ordering, id and cancellation rules of the game-time and real-time timers
 * by stepping a headless engine by hand. Timers are registered through static calls that act on
 * the current world, so a host must exist before the first registration. xUnit builds a new
 * instance of the class for each test case, which gives each one a fresh engine whose numbered ids
 * start at 1. Time passes only when a test steps the host or world, so due times can be compared
 * with exact sums of frame lengths.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.Timing;
using Morvek.Utils;
using Timer = Morvek.Utils.Timer;

namespace Morvek.Framework.Tests.Core;

public sealed class TimerTests : IDisposable
{
    private readonly HeadlessHost mHost = new(new HostOptions { LogToStderr = false });

    public void Dispose() => mHost.Dispose();

    /// <summary>A wall clock that can be set, like a device whose time is changed.</summary>
    private sealed class SettableClock : IWallClock
    {
        /// <summary>
        /// Advance moves both readings together, while a test can set Now alone to imitate a
        /// changed device time.
        /// </summary>
        public double RealSeconds { get; set; }
        public DateTime Now { get; set; } = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);

        public void Advance(double seconds)
        {
            RealSeconds += seconds;
            Now = Now.AddSeconds(seconds);
        }
    }

    [Fact]
    public void A_timeout_fires_once_when_its_clock_reaches_it_and_ids_count_up()
    {
        int fired = 0;
        ulong id = Timer.Register(0.5f, () => fired++);
        ulong next = Timer.Register(10f, () => { });

        Assert.True(id >= 1);
        Assert.Equal(id + 1, next);
        mHost.StepFrames(4, 0.12f);          // 0.48 s
        Assert.Equal(0, fired);
        mHost.Step(0.03f);                   // 0.51 s
        Assert.Equal(1, fired);
        // One more second of frames would expose a single shot that was queued again.
        mHost.StepFrames(10, 0.1f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Game_time_timers_stand_still_at_time_scale_zero_and_real_time_ones_do_not()
    {
        int game = 0, real = 0;
        Timer.Register(0.2f, () => game++);
        RealTimeTimer.Register(0.2f, () => real++);
        mHost.World.Time.TimeScale = 0;

        // Half a second passes, well over the 0.2 s timeout, but at scale 0 game time gains
        // nothing. The three frames after the scale returns to 1 add 0.3 s and bring the game
        // timer due.
        mHost.StepFrames(5, 0.1f);

        Assert.Equal((0, 1), (game, real));
        mHost.World.Time.TimeScale = 1;
        mHost.StepFrames(3, 0.1f);
        Assert.Equal(1, game);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_late_frame_fires_a_repeating_timer_several_times_with_its_lateness(bool realTime)
    {
        // With a first timeout of 1 s and an interval of 0.25 s the due times are 1.0, 1.25 and
        // 1.5 s. One frame ending at 1.6 s passes all three, and each call receives its own
        // lateness: 0.6, 0.35 and 0.1 s.
        var lateness = new List<float>();
        Action<float> onTimer = late => lateness.Add(late);
        if (realTime) RealTimeTimer.Register(1f, 0.25f, onTimer, 3);
        else Timer.Register(1f, 0.25f, onTimer, 3);

        mHost.StepFrames(3, 0.3f);
        Assert.Empty(lateness);
        // A frame from 0.9 s to 1.6 s (on game time through the time scale, as frame lengths are capped).
        if (realTime) mHost.Step(0.7f);
        else
        {
            // 0.3 s times 7/3 gives the same 0.7 s step as the real-time case.
            mHost.World.Time.TimeScale = 7f / 3f;
            mHost.Step(0.3f);
        }

        Assert.Equal(3, lateness.Count);
        Assert.Equal(0.6f, lateness[0], 1e-4f);
        Assert.Equal(0.35f, lateness[1], 1e-4f);
        Assert.Equal(0.1f, lateness[2], 1e-4f);
        Assert.Equal(0, realTime ? RealTimeTimer.GetTimers() : Timer.GetTimers());
    }

    [Fact]
    public void An_endless_timer_repeats_until_its_own_callback_unregisters_it()
    {
        int fired = 0;
        ulong id = 0;
        // The callback reads id when it runs, after Register has returned and assigned it. The
        // final argument 0 means no limit on repeats, and a repeating timer can still be
        // unregistered from inside its own callback.
        id = Timer.Register(0.1f, () =>
        {
            fired++;
            if (fired == 4) Assert.True(Timer.Unregister(id));
        }, 0);

        mHost.StepFrames(20, 0.1f);

        Assert.Equal(4, fired);
        Assert.Equal(0, Timer.GetTimers());
    }

    [Fact]
    public void A_second_registration_of_a_name_cancels_the_first()
    {
        int firstFired = 0, firstCanceled = 0, secondFired = 0, secondCanceled = 0;

        ulong a = Timer.Register("toast", 0.2f, () => firstFired++, () => firstCanceled++);
        ulong b = Timer.Register("toast", 0.3f, () => secondFired++, () => secondCanceled++);

        // Named registrations return 0, since the name is their key.
        Assert.Equal((0ul, 0ul), (a, b));
        Assert.Equal(1, firstCanceled);
        Assert.Equal(1, Timer.GetTimers());
        // Removal by name does not run the cancel callback: secondCanceled stays 0 below, whereas
        // replacement by a new registration did run the first one's.
        Assert.True(Timer.Unregister("toast"));
        Assert.False(Timer.Unregister("toast"));
        mHost.StepFrames(10, 0.1f);
        Assert.Equal((0, 1, 0, 0), (firstFired, firstCanceled, secondFired, secondCanceled));
    }

    [Fact]
    public void A_named_timer_fires_and_never_meets_a_numbered_id()
    {
        int named = 0, numbered = 0;
        Timer.Register("tick", 0.1f, 0.1f, () => named++, 2);
        ulong id = Timer.Register(0.1f, () => numbered++);

        mHost.StepFrames(5, 0.1f);

        // The named timer registered before it has used up no number.
        Assert.Equal(1ul, id);
        Assert.Equal((2, 1), (named, numbered));
    }

    [Fact]
    public void Unregister_answers_false_for_no_timer_and_for_a_fired_one()
    {
        ulong id = Timer.Register(0.1f, () => { });
        // Numbered ids start at 1, so 0, which named registrations return, matches no timer.
        Assert.False(Timer.Unregister(0));
        mHost.StepFrames(3, 0.1f);

        Assert.False(Timer.Unregister(id));
        Assert.False(Timer.Unregister(999));
    }

    [Fact]
    public void A_fired_single_shot_is_gone_before_its_callback_runs()
    {
        ulong id = 0;
        bool stillThere = true;
        // Unregister answers false here because a single shot leaves the queue before its callback
        // is called, unlike a repeating timer, which is still registered during its own.
        id = Timer.Register(0.1f, () => stillThere = Timer.Unregister(id));

        mHost.StepFrames(2, 0.1f);

        Assert.False(stillThere);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_next_due_timer_still_fires()
    {
        bool later = false;
        Timer.Register(0.1f, () => throw new InvalidOperationException("timer failed"));
        Timer.Register(0.15f, () => later = true);

        // A single step takes both timers past their due times, so the second has to fire in the
        // very pass in which the first one threw.
        mHost.Step(0.2f);

        Assert.True(later);
        Assert.Contains(mHost.Captured.Lines(LogLevel.Exception), line => line.Contains("timer failed"));
    }

    [Fact]
    public void A_throwing_cancel_callback_is_logged_and_the_new_registration_stands()
    {
        bool fired = false;
        Timer.Register("k", 1f, () => { }, () => throw new InvalidOperationException("cancel failed"));
        // Replacing the name runs the throwing cancel callback inside this call. The exception
        // must be caught there, or the new timer would not be stored.
        Timer.Register("k", 0.1f, () => fired = true);

        mHost.StepFrames(2, 0.1f);

        Assert.True(fired);
        Assert.Contains(mHost.Captured.Lines(LogLevel.Exception), line => line.Contains("cancel failed"));
    }

    [Fact]
    public void A_timer_registered_by_a_callback_and_already_due_fires_in_the_same_pass()
    {
        var order = new List<string>();
        Timer.Register(0.1f, () =>
        {
            order.Add("first");
            // A timeout of 0 is due at the current clock, so the running pass picks it up without
            // another step.
            Timer.Register(0f, () => order.Add("chained"));
        });

        mHost.Step(0.1f);

        Assert.Equal(["first", "chained"], order);
    }

    [Fact]
    public void The_game_clock_restarts_from_zero_when_the_queue_empties()
    {
        bool first = false, second = false;
        Timer.Register(0.5f, () => first = true);
        mHost.StepFrames(6, 0.1f);
        Assert.True(first);
        mHost.StepFrames(7, 0.1f);            // nothing pending: the clock does not run

        Timer.Register(1f, () => second = true);
        // Nine frames reach 0.9 s of the new 1 s delay and eleven reach 1.1 s. Had the idle 0.7 s
        // counted towards it, the timer would have fired within the first nine.
        mHost.StepFrames(9, 0.1f);
        Assert.False(second);
        mHost.StepFrames(2, 0.1f);
        Assert.True(second);
    }

    [Fact]
    public void The_hook_is_on_only_while_timers_are_pending()
    {
        // The queue can empty in two ways, by removal and by firing, and both have to switch the
        // host off.
        ulong id = Timer.Register(0.1f, () => { });
        var host = Timer.GetInstance()!;
        Assert.True(host.Enabled);

        Timer.Unregister(id);
        Assert.False(host.Enabled);

        Timer.Register(0.1f, () => { });
        mHost.StepFrames(2, 0.1f);
        Assert.False(host.Enabled);
    }

    [Fact]
    public void Change_listeners_hear_registration_firing_and_removal()
    {
        int changes = 0;
        Timer.GetInstance()!.onTimerChanged += () => changes++;

        ulong id = Timer.Register(5f, () => { });
        Timer.Register(0.1f, () => { });
        mHost.StepFrames(2, 0.1f);
        Timer.Unregister(id);

        // Two registrations, one firing and one removal make four; a fired single shot counts as
        // one change, not as a firing plus a removal.
        Assert.Equal(4, changes);
    }

    [Fact]
    public void Bad_arguments_are_refused_before_anything_changes()
    {
        int canceled = 0;
        Timer.Register("k", 1f, () => { }, () => canceled++);

        Assert.Throws<ArgumentNullException>(() => Timer.Register(null!, 1f, () => { }));
        Assert.Throws<ArgumentNullException>(() => Timer.Unregister(null!));
        // An endless repeat needs a positive interval, and a negative count is endless too, as the
        // next line shows. The check comes before the old "k" is replaced, so its cancel callback
        // must not run.
        Assert.Throws<ArgumentOutOfRangeException>(() => Timer.Register("k", 1f, 0f, () => { }, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Timer.Register(1f, -1f, () => { }, -2));

        Assert.Equal(0, canceled);
        Assert.Equal(1, Timer.GetTimers());
        // Id 1 is still free, so refused calls take no number.
        Assert.Equal(1ul, Timer.Register(1f, () => { }));
    }

    [Fact]
    public void Without_a_running_engine_there_is_no_host()
    {
        // Dispose runs again when the test class is torn down, so the host has to accept a second
        // call.
        mHost.Dispose();

        Assert.Null(World.Current);
        Assert.Null(Timer.GetInstance());
        Assert.Equal(0ul, Timer.Register(1f, () => { }));
        Assert.False(Timer.Unregister(1));
        Assert.Equal(0, Timer.GetTimers());
    }

    [Fact]
    public void Each_engine_instance_gets_its_own_host_with_its_own_ids()
    {
        Assert.Equal(1ul, Timer.Register(1f, () => { }));
        var first = Timer.GetInstance()!;
        Assert.Equal("Timer", first.Name);
        Assert.True(first.GameObject.KeepAcrossScenes);

        // Creating a second host makes its world the current one, and the static calls below go to
        // it until the first world is made current again.
        using (var other = new HeadlessHost(new HostOptions { LogToStderr = false }))
        {
            Assert.Equal(1ul, Timer.Register(1f, () => { }));
            Assert.Same(other.World, Timer.GetInstance()!.GameObject.World);
            Assert.Equal("RealTimeTimer", RealTimeTimer.GetInstance()!.Name);
        }

        // Back in the first instance, its own host and timers are found again.
        mHost.World.MakeCurrent();
        Assert.Same(first, Timer.GetInstance());
        Assert.Equal(1, Timer.GetTimers());
        // Numbering goes on from where this world left off, untouched by the other engine.
        Assert.Equal(2ul, Timer.Register(1f, () => { }));
    }

    [Theory]
    [InlineData(0.5, 1)]     // the wall clock jumps forward: the timer fires early
    [InlineData(-3.0, 0)]    // it is set back: the timer waits longer
    public void A_real_time_timer_follows_the_wall_clock_when_it_is_moved(double jump, int expectedFired)
    {
        // The default host goes first, so that the world built on the settable clock is the
        // current one when the timer is registered.
        mHost.Dispose();
        var clock = new SettableClock();
        using var world = new World(clock);
        int fired = 0;
        RealTimeTimer.Register(1f, () => fired++);

        clock.Advance(0.5);
        world.Step(0.5f);
        // Only Now is shifted. With +0.5 the wall clock has moved 1.1 s by the last step and the 1
        // s timer is due; with -3 it stands 2.4 s before the start. RealSeconds reads 0.6 in both
        // cases, so a timer based on it would not fire in the first.
        clock.Now = clock.Now.AddSeconds(jump);
        clock.Advance(0.1);
        world.Step(0.1f);

        Assert.Equal(expectedFired, fired);
    }

    [Theory]
    [InlineData(false, 5f, 1f)]
    [InlineData(true, 3f, 2f)]
    public void A_timer_registered_after_a_callback_empties_the_queue_waits_its_full_delay(bool realTime, float at, float delay)
    {
        // The callback unregisters the only other timer and then registers a new one, as a screen
        // reopened inside its own load timer does.
        float elapsed = 0, firedAt = -1;
        // Holds the queue non-empty until the callback removes it. At that moment nothing is
        // pending, the state in which the game clock restarts from zero, and the new delay must
        // still be measured from the present.
        ulong keepAlive = Register(realTime, 60f, () => { });
        Register(realTime, at, () =>
        {
            Unregister(realTime, keepAlive);
            Register(realTime, delay, () => firedAt = elapsed);
        });

        // 200 frames of 0.05 s allow 10 s, beyond the 6 s and 5 s expected; firedAt stays -1 until
        // the callback writes it.
        for (int i = 0; i < 200 && firedAt < 0; i++)
        {
            elapsed += 0.05f;                   // the end of the frame about to run
            mHost.Step(0.05f);
        }

        // The upper bound leaves room for one 0.05 s frame plus rounding.
        Assert.InRange(firedAt, at + delay - 0.001f, at + delay + 0.06f);
    }

    [Fact]
    public void A_timer_registered_by_a_later_callback_of_the_same_pass_waits_its_full_delay()
    {
        bool fired = false;
        ulong keepAlive = Timer.Register(60f, () => { });
        Timer.Register(2f, () =>
        {
            Timer.Unregister(keepAlive);
            // The 1 s timer is registered two callbacks deep, after the queue has emptied within
            // the pass. Set at about 2.0 s it is due at about 3.0 s, so 29 frames must not fire it
            // and 31 must.
            Timer.Register(0f, () => Timer.Register(1f, () => fired = true));
        });

        mHost.StepFrames(21, 0.1f);             // 2.1 s
        Assert.False(fired);
        mHost.StepFrames(8, 0.1f);              // 2.9 s
        Assert.False(fired);
        mHost.StepFrames(2, 0.1f);
        Assert.True(fired);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_finite_repeat_without_a_positive_interval_fires_its_count(float interval)
    {
        int fired = 0;
        // A finite count ends by itself, so a zero or negative interval is accepted here, though
        // an endless timer with one is refused.
        Timer.Register(0.5f, interval, () => fired++, 3);

        mHost.StepFrames(10, 0.1f);

        Assert.Equal(3, fired);
        Assert.Equal(0, Timer.GetTimers());
    }

    /// <summary>
    /// Lets one test body drive either clock, as static calls cannot be picked through a parameter.
    /// </summary>
    private static ulong Register(bool realTime, float timeout, Action onTimer) =>
        realTime ? RealTimeTimer.Register(timeout, onTimer) : Timer.Register(timeout, onTimer);

    private static bool Unregister(bool realTime, ulong id) =>
        realTime ? RealTimeTimer.Unregister(id) : Timer.Unregister(id);

    [Fact]
    public void A_repeating_interval_too_small_to_move_the_clock_fires_once_a_pass_instead_of_hanging()
    {
        // A pending timer keeps the clock running, so the tiny interval is lost against 1 s.
        Timer.Register(60f, () => { });
        mHost.StepSeconds(1f);
        int fired = 0;
        // Adding 1e-20 to a clock near 1 s rounds back to the same value, so the next due time
        // never moves past now. A pass that repeated while the timer was due would not end; at
        // most one call per pass gives at most three here.
        Timer.Register(0f, 1e-20f, () => fired++, -1);
        mHost.StepFrames(3);
        Assert.InRange(fired, 1, 3);
    }
}
