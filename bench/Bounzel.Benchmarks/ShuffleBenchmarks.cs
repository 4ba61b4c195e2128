using BenchmarkDotNet.Attributes;
using Morvek.Platform.Hosting;

namespace Bounzel.Benchmarks;

/// <summary>
/// The spawn list's shuffle on a level of 400,000 enemies against the standard library's
/// in-place shuffle. The copy each run makes is the same on both sides.
/// </summary>
public class ShuffleBenchmarks
{
    private const int N = 400_000;

    private HeadlessHost mHost = null!;
    private int[] mKinds = [];
    private readonly Random mPeerRandom = new(42);

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost(new HostOptions { LogToStderr = false, LogToFile = false });
        mKinds = Enumerable.Range(0, N).Select(i => i % 6 + 1).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => mHost.Dispose();

    [Benchmark(Baseline = true), BenchmarkCategory("shuffle")]
    public int PeerRandomShuffle()
    {
        var list = new List<int>(mKinds);
        mPeerRandom.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list));
        return list[0];
    }

    [Benchmark, BenchmarkCategory("shuffle")]
    public int OursGetListRandom() => HitBallManager.instance.GetListRandom(new List<int>(mKinds))[0];
}
