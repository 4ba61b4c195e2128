/*
 * Times two workloads on both queues: fill, remove half by id and drain, and a plain fill and
 * drain. Setup builds the due times and the removal order once, then runs each removal workload.
 * The queues are fields that outlive a call, so each workload must drain its queue to empty or the
 * next call would start with leftovers. Each returns the sum of the due times it dequeued, which
 * keeps the work observable.
 */
using BenchmarkDotNet.Attributes;
using Morvek.Collections;
using Morvek.Utils;

namespace Bounzel.Benchmarks;

/// <summary>
/// The timer queue's workload against the standard priority queue. The standard queue has no
/// keys, so it removes an element by a linear search for its id.
/// </summary>
public class KeyedPriorityQueueBenchmarks
{
    private const int N = 10_000;

    private readonly KeyedPriorityQueue<long, TimerData, double> mOurs = new();
    private readonly PriorityQueue<(long Id, TimerData Data), double> mPeer = new(N);
    private double[] mDue = [];
    private long[] mRemovals = [];

    /// <summary>
    /// Compares by id alone, so a removal can pass a default TimerData and still match the stored
    /// pair.
    /// </summary>
    private sealed class IdComparer : IEqualityComparer<(long Id, TimerData Data)>
    {
        public static readonly IdComparer Instance = new();
        public bool Equals((long Id, TimerData Data) x, (long Id, TimerData Data) y) => x.Id == y.Id;
        public int GetHashCode((long Id, TimerData Data) obj) => obj.Id.GetHashCode();
    }

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed matters because BenchmarkDotNet by default runs each benchmark in its own
        // process: peer and ours still get the same due times and removals.
        var random = new Random(42);
        mDue = new double[N];
        for (int i = 0; i < N; i++) mDue[i] = random.NextDouble() * 100.0;
        var ids = Enumerable.Range(1, N).Select(i => (long)i).ToArray();
        random.Shuffle(ids);
        // The ids are distinct and run from 1 to N, so the 5,000 removals each name a different
        // queued element.
        mRemovals = ids[..(N / 2)];
        // Grow both once so that the measured runs reuse their storage.
        OursTimerWorkload();
        PeerTimerWorkload();
    }

    private static TimerData Data(long id) => new() { id = id, interval = 0.5f, times = 1 };

    [Benchmark(Baseline = true), BenchmarkCategory("pq-keyed")]
    public double PeerTimerWorkload()
    {
        var q = mPeer;
        // Ids start at 1 while mDue starts at 0: id 1 is due at mDue[0], id 10,000 at mDue[9999].
        for (int i = 0; i < N; i++) q.Enqueue((i + 1, Data(i + 1)), mDue[i]);
        foreach (long id in mRemovals) q.Remove((id, default), out _, out _, IdComparer.Instance);
        double sum = 0;
        while (q.TryDequeue(out _, out double due)) sum += due;
        return sum;
    }

    [Benchmark, BenchmarkCategory("pq-keyed")]
    public double OursTimerWorkload()
    {
        var q = mOurs;
        for (int i = 0; i < N; i++) q.Enqueue(i + 1, Data(i + 1), mDue[i]);
        // Must remove the same ids as the peer, so that both drain the same 5,000 survivors.
        foreach (long id in mRemovals) q.RemoveFromQueue(id);
        double sum = 0;
        while (q.Count > 0)
        {
            q.Dequeue(out _, out double due);
            sum += due;
        }
        return sum;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("pq-plain")]
    public double PeerEnqueueDequeue()
    {
        var q = mPeer;
        for (int i = 0; i < N; i++) q.Enqueue((i + 1, Data(i + 1)), mDue[i]);
        double sum = 0;
        while (q.TryDequeue(out _, out double due)) sum += due;
        return sum;
    }

    [Benchmark, BenchmarkCategory("pq-plain")]
    public double OursEnqueueDequeue()
    {
        var q = mOurs;
        for (int i = 0; i < N; i++) q.Enqueue(i + 1, Data(i + 1), mDue[i]);
        double sum = 0;
        while (q.Count > 0)
        {
            q.Dequeue(out _, out double due);
            sum += due;
        }
        return sum;
    }
}
