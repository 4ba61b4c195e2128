using BenchmarkDotNet.Attributes;
using Morvek.Platform.Hosting;
using Morvek.Utils;

namespace Bounzel.Benchmarks;

/// <summary>One frame whose updater pass calls 1,000 merged callbacks of mixed priorities and frame lengths.</summary>
public class GameUpdaterBenchmarks
{
    private const int Callbacks = 1_000;

    private HeadlessHost mHost = null!;
    private readonly List<Ticker> mTickers = [];

    private sealed class Ticker
    {
        public float Total;
        public void Tick(float deltaTime) => Total += deltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost(new HostOptions { LogToStderr = false });
        for (int i = 0; i < Callbacks; i++)
        {
            var ticker = new Ticker();
            mTickers.Add(ticker);
            if (i % 4 == 0) GameUpdater.AddUnScaled(ticker.Tick, i % 13 * 10);
            else GameUpdater.Add(ticker.Tick, i % 7 * 10 - 50);
        }
        // The first frames start the host and merge every waiting callback.
        mHost.StepFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => mHost.Dispose();

    [Benchmark, BenchmarkCategory("updater-pass")]
    public void UpdaterPass() => mHost.Step();
}
