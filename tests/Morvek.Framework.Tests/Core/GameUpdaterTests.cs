/*
 * Checks GameUpdater, which calls registered callbacks once per frame in ascending priority. New
 * callbacks wait until a pass merges them into the sorted set, and many tests add or remove
 * callbacks between frames or from inside a running pass to see that the order holds. Probes write
 * their names into one shared list, and Frame clears that list, steps the host once and returns a
 * copy. The last test compares random adds and removes with a simple set-based model.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Utils;

namespace Morvek.Framework.Tests.Core;

public sealed class GameUpdaterTests : IDisposable
{
    private readonly HeadlessHost mHost = new(new HostOptions { LogToStderr = false });
    /// <summary>
    /// Shared by the probes of a test, so it shows the order of calls across them and not just
    /// their number.
    /// </summary>
    private readonly List<string> mCalls = [];

    public void Dispose() => mHost.Dispose();

    /// <summary>A callback target of its own, so that each probe has its own key.</summary>
    private sealed class Probe(string name, List<string> calls)
    {
        public string Name { get; } = name;
        /// <summary>
        /// Runs after the call has been recorded, so a probe that removes itself or throws still
        /// shows up in that frame.
        /// </summary>
        public Action? During;
        public List<float> Deltas { get; } = [];

        public void Tick(float deltaTime)
        {
            calls.Add(Name);
            Deltas.Add(deltaTime);
            During?.Invoke();
        }
    }

    /// <summary>A script component whose own method is the callback, so it becomes the owner.</summary>
    private sealed class Owned : Component
    {
        public int Calls;
        public void Tick(float deltaTime) => Calls++;
    }

    private Probe P(string name) => new(name, mCalls);

    /// <summary>
    /// Returns the names called in one frame, in order. The result is a copy, because the next call
    /// clears the shared list.
    /// </summary>
    private string[] Frame()
    {
        mCalls.Clear();
        mHost.Step();
        return [.. mCalls];
    }

    [Fact]
    public void A_second_registration_of_the_same_callback_is_ignored()
    {
        var a = P("a");
        GameUpdater.Add(a.Tick, 5);
        // If this second registration took effect, a would run before other at priority -100 and
        // receive unscaled time.
        GameUpdater.AddUnScaled(a.Tick, -100);
        var other = P("other");
        GameUpdater.Add(other.Tick, 0);
        mHost.World.Time.TimeScale = 0;

        Assert.Equal(["other", "a"], Frame());
        // A delta of 0 at time scale zero shows that the first, scaled registration is the one
        // that stayed.
        Assert.Equal([0f], a.Deltas);
    }

    [Fact]
    public void Waiting_updaters_merge_by_priority_and_after_equal_earlier_ones()
    {
        var five = P("5");
        var low = P("-50");
        var last = P("max");
        GameUpdater.Add(five.Tick, 5);
        GameUpdater.Add(low.Tick, -50);
        // Without a priority the callback runs after those with 5 and -50, and later also after
        // 10.
        GameUpdater.Add(last.Tick);
        Assert.Equal(["-50", "5", "max"], Frame());
        // The first frame merges the waiting updaters and the second runs the set already merged,
        // so both paths must give the same order.
        Assert.Equal(["-50", "5", "max"], Frame());

        var ten = P("10");
        GameUpdater.Add(ten.Tick, 10);
        Assert.Equal(["-50", "5", "10", "max"], Frame());

        // Several at once, between and around the merged ones; equal priorities after the merged.
        var tenLater = P("10b");
        var first = P("-60");
        var mid = P("7");
        var end = P("max2");
        GameUpdater.Add(tenLater.Tick, 10);
        GameUpdater.Add(end.Tick);
        GameUpdater.Add(first.Tick, -60);
        GameUpdater.Add(mid.Tick, 7);
        // 10b follows 10 and max2 follows max, because a later registration with an equal priority
        // goes behind the earlier one.
        string[] merged = ["-60", "-50", "5", "7", "10", "10b", "max", "max2"];
        Assert.Equal(merged, Frame());
        Assert.Equal(merged, Frame());
    }

    [Fact]
    public void A_callback_that_removes_itself_is_not_called_again_and_the_others_run_once()
    {
        var a = P("a");
        var b = P("b");
        var c = P("c");
        // The removal happens while b itself is being called. c must still get its single call in
        // that pass, even though the set shrinks ahead of it.
        b.During = () => GameUpdater.Remove(b.Tick);
        GameUpdater.Add(a.Tick, 1);
        GameUpdater.Add(b.Tick, 2);
        GameUpdater.Add(c.Tick, 3);

        Assert.Equal(["a", "b", "c"], Frame());
        Assert.Equal(["a", "c"], Frame());
    }

    [Fact]
    public void Removing_an_updater_not_yet_visited_prevents_its_call_in_this_pass()
    {
        var a = P("a");
        var b = P("b");
        var c = P("c");
        GameUpdater.Add(a.Tick, 1);
        GameUpdater.Add(b.Tick, 2);
        GameUpdater.Add(c.Tick, 3);
        // This frame merges all three, so the removal below hits a merged updater and not a
        // waiting one.
        Frame();

        a.During = () => GameUpdater.Remove(c.Tick);
        Assert.Equal(["a", "b"], Frame());
        Assert.Equal(["a", "b"], Frame());
    }

    [Fact]
    public void Removals_during_a_pass_that_is_merging_new_updaters_keep_the_rest_in_order()
    {
        var merged = Enumerable.Range(0, 4).Select(i => P("m" + (i * 10))).ToArray();
        for (int i = 0; i < merged.Length; i++) GameUpdater.Add(merged[i].Tick, i * 10);
        // After this frame the four m probes are merged, at priorities 0, 10, 20 and 30.
        Frame();

        // New ones at 5, 15, 25, 35 wait; m0 removes a waiting one and a merged one not yet visited.
        var waiting = Enumerable.Range(0, 4).Select(i => P("w" + (i * 10 + 5))).ToArray();
        for (int i = 0; i < waiting.Length; i++) GameUpdater.Add(waiting[i].Tick, i * 10 + 5);
        merged[0].During = () =>
        {
            GameUpdater.Remove(waiting[1].Tick);
            GameUpdater.Remove(merged[2].Tick);
        };
        // w25 is a new updater itself and removes another one that is still waiting, in the middle
        // of the merge.
        waiting[2].During = () => GameUpdater.Remove(waiting[3].Tick);

        // Of the order m0, w5, m10, w15, m20, w25, m30, w35, m0 takes out w15 and m20, and w25
        // takes out w35.
        Assert.Equal(["m0", "w5", "m10", "w25", "m30"], Frame());
        merged[0].During = null;
        waiting[2].During = null;
        // With the removing callbacks gone, a second pass shows that the merge left the set itself
        // correct and not just the calls of the first pass.
        Assert.Equal(["m0", "w5", "m10", "w25", "m30"], Frame());
    }

    [Fact]
    public void An_updater_added_during_a_pass_is_first_called_in_the_next_frame()
    {
        var a = P("a");
        var added = P("added");
        a.During = () =>
        {
            // Priority 0 lies before the running updater's 5, so the new one has missed its place
            // in this pass and comes first in the next.
            GameUpdater.Add(added.Tick, 0);
            a.During = null;
        };
        GameUpdater.Add(a.Tick, 5);

        Assert.Equal(["a"], Frame());
        Assert.Equal(["added", "a"], Frame());
    }

    [Fact]
    public void An_updater_added_and_removed_in_the_same_pass_is_never_called()
    {
        var a = P("a");
        var fleeting = P("fleeting");
        // The action stays set, so the add and remove pair is repeated in the second frame too.
        a.During = () =>
        {
            GameUpdater.Add(fleeting.Tick, 0);
            GameUpdater.Remove(fleeting.Tick);
        };
        GameUpdater.Add(a.Tick, 5);

        Assert.Equal(["a"], Frame());
        Assert.Equal(["a"], Frame());
        Assert.Empty(fleeting.Deltas);
    }

    [Fact]
    public void An_inactive_or_disabled_owner_is_skipped_until_it_is_active_again()
    {
        var go = new GameObject("owner");
        var owned = go.AddComponent<Owned>();
        GameUpdater.Add(owned.Tick);
        mHost.Step();
        Assert.Equal(1, owned.Calls);

        // A disabled component and an inactive object are tried in separate frames, and neither
        // may add to the count of 1.
        owned.Enabled = false;
        mHost.Step();
        owned.Enabled = true;
        go.SetActive(false);
        mHost.Step();
        Assert.Equal(1, owned.Calls);

        // The registration survived the skipped frames, so calls resume without a new Add.
        go.SetActive(true);
        mHost.Step();
        Assert.Equal(2, owned.Calls);
    }

    [Fact]
    public void Ignoring_the_owner_calls_regardless_and_a_destroyed_owner_counts_as_none()
    {
        var ignoring = new GameObject("ignoring").AddComponent<Owned>();
        // The true argument asks for calls whatever the state of the owner, so disabling the
        // component has no effect.
        GameUpdater.Add(ignoring.Tick, true);
        ignoring.Enabled = false;
        var gone = new GameObject("gone").AddComponent<Owned>();
        GameUpdater.AddUnScaled(gone.Tick);
        mHost.Step();
        Assert.Equal((1, 1), (ignoring.Calls, gone.Calls));

        gone.GameObject.Destroy();
        mHost.Step();
        // Destroying the owner does not unregister its callback. It is then treated as having no
        // owner and goes on being called, so code that wants it to stop has to call Remove.
        Assert.Equal((2, 2), (ignoring.Calls, gone.Calls));
    }

    [Fact]
    public void At_time_scale_zero_scaled_updaters_get_zero_and_unscaled_the_real_length()
    {
        var scaled = P("scaled");
        var real = P("real");
        GameUpdater.Add(scaled.Tick);
        GameUpdater.AddUnScaled(real.Tick);
        mHost.World.Time.TimeScale = 0;

        mHost.Step(0.05f);

        // The scaled updater is still called at time scale zero, with a delta of 0, while the
        // unscaled one gets the full 0.05.
        Assert.Equal([0f], scaled.Deltas);
        Assert.Equal([0.05f], real.Deltas);
    }

    [Fact]
    public void The_hook_is_off_while_nothing_is_registered()
    {
        var a = P("a");
        GameUpdater.Add(a.Tick);
        Assert.True(GameUpdater.instance.Enabled);
        mHost.Step();

        GameUpdater.Remove(a.Tick);
        // Outside a pass, removing the last updater switches the component off at once, without
        // waiting for a frame.
        Assert.False(GameUpdater.instance.Enabled);
        Assert.Empty(Frame());

        GameUpdater.Add(a.Tick);
        // Adding must switch it on again, or the new callback would not be reached.
        Assert.True(GameUpdater.instance.Enabled);
        Assert.Equal(["a"], Frame());
    }

    [Fact]
    public void A_throwing_callback_is_logged_the_pass_goes_on_and_it_runs_next_frame()
    {
        var bad = P("bad");
        var good = P("good");
        bad.During = () => throw new InvalidOperationException("tick failed");
        GameUpdater.Add(bad.Tick, 1);
        GameUpdater.Add(good.Tick, 2);

        Assert.Equal(["bad", "good"], Frame());
        // The failing callback stays registered, which gives one logged exception per frame and
        // two in all.
        Assert.Equal(["bad", "good"], Frame());
        var logged = mHost.Captured.Lines(LogLevel.Exception).ToArray();
        Assert.Equal(2, logged.Length);
        Assert.Contains("tick failed", logged[0]);
    }

    [Fact]
    public void Removing_what_is_not_registered_or_a_missing_callback_is_ignored()
    {
        GameUpdater.Add(null!);
        GameUpdater.Remove(null!);
        GameUpdater.Remove(P("never").Tick);

        Assert.Empty(Frame());
        // Null and unregistered callbacks are ignored silently, with no log entry of any level.
        Assert.Empty(mHost.Captured.Entries);
    }

    [Fact]
    public void The_dispatcher_is_made_again_in_a_new_engine_instance()
    {
        var first = GameUpdater.instance;
        Assert.Same(mHost.World, first.GameObject.World);
        Assert.Equal("GameUpdater", first.Name);
        Assert.True(first.GameObject.KeepAcrossScenes);
        // Repeated reads within one world give the same dispatcher.
        Assert.Same(first, GameUpdater.instance);

        // Creating a host makes its world the current one, and instance follows the current world.
        using (var other = new HeadlessHost(new HostOptions { LogToStderr = false }))
        {
            var second = GameUpdater.instance;
            Assert.NotSame(first, second);
            Assert.Same(other.World, second.GameObject.World);
        }

        // The other instance is gone: back in ours, our own dispatcher is found again.
        mHost.World.MakeCurrent();
        Assert.Same(first, GameUpdater.instance);
        var a = P("a");
        GameUpdater.Add(a.Tick);
        Assert.Equal(["a"], Frame());
    }

    [Fact]
    public void The_dispatcher_survives_a_scene_change()
    {
        var a = P("a");
        GameUpdater.Add(a.Tick);
        // The dispatcher's object is kept across scenes, so the registration made before the
        // change must still be served.
        mHost.World.ChangeScene();

        Assert.Equal(["a"], Frame());
    }

    [Fact]
    public void Random_adds_and_removes_inside_and_outside_passes_match_a_model()
    {
        // Distinct priorities, so the expected order of a pass is plain ascending priority.
        for (int seed = 0; seed < 150; seed++)
        {
            // A fresh host for each seed gives each run its own dispatcher, with no registrations
            // left over from the run before.
            using var host = new HeadlessHost(new HostOptions { LogToStderr = false });
            var random = new Random(seed);
            var calls = new List<int>();
            // The model's view of who is registered, changed in step with each Add and Remove call
            // below.
            var expectedRegistered = new HashSet<int>();
            var removedInPass = new HashSet<int>();
            // Updaters added during the pass, with how many calls had been made by then.
            var addedInPass = new Dictionary<int, int>();
            // Each number serves as both the identity of an updater and its priority.
            var pool = Enumerable.Range(0, 30).ToArray();
            var callbacks = new Dictionary<int, UpdateDelegate>();

            // Each lambda closes over its own priority, so each has its own target and key.
            UpdateDelegate Callback(int priority)
            {
                return dt =>
                {
                    calls.Add(priority);
                    // Now and then change the set from inside the pass.
                    int roll = random.Next(6);
                    int other = pool[random.Next(pool.Length)];
                    if (roll == 0) Remove(other, duringPass: true);
                    else if (roll == 1) Add(other, duringPass: true);
                };
            }

            foreach (int p in pool) callbacks[p] = Callback(p);

            void Add(int p, bool duringPass)
            {
                GameUpdater.Add(callbacks[p], p);
                // HashSet.Add returns false for a number already registered, which mirrors the
                // rule that a second registration is ignored.
                if (expectedRegistered.Add(p) && duringPass) addedInPass[p] = calls.Count;
            }

            void Remove(int p, bool duringPass)
            {
                GameUpdater.Remove(callbacks[p]);
                if (expectedRegistered.Remove(p) && duringPass) removedInPass.Add(p);
                // An updater added and then removed in one pass is no longer checked as an
                // addition.
                addedInPass.Remove(p);
            }

            for (int frame = 0; frame < 12; frame++)
            {
                for (int i = random.Next(4); i > 0; i--) Add(pool[random.Next(pool.Length)], false);
                for (int i = random.Next(3); i > 0; i--) Remove(pool[random.Next(pool.Length)], false);

                // The snapshot is taken before the step, since callbacks change the registered set
                // while it runs.
                var before = expectedRegistered.OrderBy(p => p).ToList();
                calls.Clear();
                removedInPass.Clear();
                addedInPass.Clear();
                host.Step();

                // Each updater registered at the start is called once, unless removed before its turn.
                var expected = before.Where(p => calls.Contains(p) || !removedInPass.Contains(p)).ToList();
                Assert.True(expected.SequenceEqual(calls), $"seed {seed} frame {frame}: expected [{string.Join(",", expected)}] got [{string.Join(",", calls)}]");
                // An updater may be called, removed and added again in one pass, so its earlier
                // call is legitimate. Skipping the calls made up to the add leaves those that
                // would break the wait until the next frame.
                foreach (var (p, callsBefore) in addedInPass)
                    Assert.DoesNotContain(p, calls.Skip(callsBefore));
            }
        }
    }
}
