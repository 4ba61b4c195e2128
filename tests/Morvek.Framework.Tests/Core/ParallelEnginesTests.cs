/*
 * Checks that several engines, each run on its own thread, do not leak updaters, timers, tweens or
 * pooled instances into one another. The test starts the threads, joins them, then runs the same
 * workload once more with no other engine beside it and compares the tallies. That workload is
 * deterministic, with a fixed frame length and a fixed frame count, so a difference in any figure
 * means engines shared state.
 */
using System.Numerics;
using Morvek.Common;
using Morvek.Common.Resource;
using Morvek.Common.Tween;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Utils;
using Timer = Morvek.Utils.Timer;

namespace Morvek.Framework.Tests.Core;

/// <summary>Engine instances on threads of their own keep their hosts and pools apart.</summary>
public sealed class ParallelEnginesTests
{
    private const int ENGINES = 6;
    private const int FRAMES = 200;

    /// <summary>A callback target per registration, so each one has its own key.</summary>
    private sealed class Counter
    {
        public int Calls;
        public void Tick(float deltaTime) => Calls++;
    }

    /// <summary>What one engine saw: every figure must match a lone engine's.</summary>
    private sealed record Outcome(int UpdaterCalls, int TimersFired, int TweensFinished, int InstancesBuilt, int Delivered, string? Failure);

    [Fact]
    public void Engines_running_side_by_side_see_only_their_own_updaters_timers_and_pools()
    {
        var outcomes = new Outcome[ENGINES];
        var threads = new Thread[ENGINES];
        for (int i = 0; i < ENGINES; i++)
        {
            // The lambda captures the variable itself, and a for loop has one i for all its
            // rounds, so each thread needs its own copy to write to its own slot.
            int slot = i;
            threads[i] = new Thread(() => outcomes[slot] = RunOne());
            threads[i].Start();
        }
        foreach (var t in threads) t.Join();

        var alone = RunOne();
        // Checked first because runs that all failed alike would still compare equal as records.
        Assert.Null(alone.Failure);
        Assert.Equal((FRAMES, FRAMES), (alone.TimersFired, alone.Delivered));
        Assert.All(outcomes, o => Assert.Equal(alone, o));
    }

    private static Outcome RunOne()
    {
        try
        {
            using var host = new HeadlessHost(new HostOptions { LogToStderr = false, LogToFile = false }) { FrameLength = 0.05f };
            int built = 0, delivered = 0;
            Morvek.Platform.Assets.Resources.Current.RegisterTemplate("UI/Popup/Thing", () =>
            {
                built++;
                return new GameObject("Thing");
            });
            var holder = new ResourcesHolder();
            var target = new GameObject("target").Transform;
            int fired = 0, finished = 0;
            var counters = new List<Counter>();

            for (int frame = 0; frame < FRAMES; frame++)
            {
                // Churn the updater records: one more each frame, the oldest taken out every third.
                var c = new Counter();
                counters.Add(c);
                GameUpdater.Add(c.Tick);
                // The method group makes a new delegate here, equal to the added one because
                // target and method match. Frame 3k removes counter k, so counter 0 goes in the
                // frame that added it.
                if (frame % 3 == 0) GameUpdater.Remove(counters[frame / 3].Tick);

                Timer.Register(0.1f, () => fired++);
                if (frame % 10 == 0)
                {
                    var tween = Tweener.GetPositionTweener(target);
                    tween.OnFinishEvent += () => finished++;
                    tween.To(new Vector3(frame, 0, 0), 0.2f, Ease.eEaseType.Linear);
                }
                holder.GetInstance<GameObject>("UI/Popup/Thing", go =>
                {
                    if (go is not null && holder.ReleaseInstance(go)) delivered++;
                });
                host.Step();
            }
            // Lets the last 0.1 s timers and 0.2 s tweens finish before the tally.
            host.StepSeconds(1f);
            return new Outcome(counters.Sum(x => x.Calls), fired, finished, built, delivered, null);
        }
        catch (Exception e)
        {
            // An exception escaping a plain thread would end the test process, so it travels back
            // as text.
            return new Outcome(0, 0, 0, 0, 0, e.ToString());
        }
    }
}
