/*
 * Fills a headless host with timers of staggered delays and intervals, then measures single steps
 * of it. The host is never reset between steps, so timers keep coming due as its time moves on.
 */
using BenchmarkDotNet.Attributes;
using Morvek.Platform.Hosting;
using Morvek.Utils;
using Timer = Morvek.Utils.Timer;

namespace Bounzel.Benchmarks;

/// <summary>One frame of the game-time timer host with 1,000 pending repeating timers, a few dozen of them due.</summary>
public class TimerBenchmarks
{
    private const int Timers = 1_000;

    private HeadlessHost mHost = null!;
    private int mFired;

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost(new HostOptions { LogToStderr = false });
        Action onTimer = () => mFired++;
        Action<float> onLate = _ => mFired++;
        for (int i = 0; i < Timers; i++)
        {
            // Delays cycle through 0.01 to 1.00 and intervals through 0.01 to 0.50, spreading the
            // firings over many frames: i = 175 gives 0.76 and 0.26.
            float delay = (i % 100 + 1) * 0.01f;
            float interval = (i % 50 + 1) * 0.01f;
            // Alternates the two callback shapes so that a pass exercises both.
            if (i % 2 == 0) Timer.Register(delay, interval, onTimer, 0);
            else Timer.Register(delay, interval, onLate, 0);
        }
        mHost.StepFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => mHost.Dispose();

    [Benchmark, BenchmarkCategory("timer-pass")]
    public void TimerPass() => mHost.Step();
}
