/*
 * Runs timer workloads on the keyed queue and on peers built from standard collections, and
 * refuses to start if the checked results differ. Setup draws due times and a removal list shared
 * by the sides, then runs workloads once, so that storage has grown and sums or firing orders are
 * compared before anything is measured. The keyed workloads enqueue N timers, remove half by id
 * and drain the rest, the plain ones skip the removal, and the game ones replay one operation list
 * and record the ids that fire. The containers are fields reused from call to call, so each
 * workload must leave its own empty.
 */
using BenchmarkDotNet.Attributes;
using Morvek.Collections;
using Morvek.Utils;

namespace Bounzel.Benchmarks;

/// <summary>
/// The timer queue's workload against what a user would write with the standard library: the
/// standard priority queue has no removal by key, so its fair use is lazy deletion (a dictionary
/// of the live entries, stale heap entries skipped when they come up); a sorted set ordered by
/// (due, id) with a dictionary from id to due removes by key for real.
/// </summary>
public class KeyedPriorityQueueBenchmarks
{
    private const int N = 10_000;

    private readonly KeyedPriorityQueue<long, TimerData, double> mOurs = new();
    private readonly PriorityQueue<(long Id, TimerData Data), double> mPeer = new(N);
    private readonly PriorityQueue<long, double> mLazy = new(N);
    private readonly Dictionary<long, TimerData> mLazyLive = new(N);
    private readonly SortedSet<(double Due, long Id)> mSorted = [];
    private readonly Dictionary<long, (double Due, TimerData Data)> mSortedKeys = new(N);
    /// <summary>
    /// The due time of id i + 1 sits at index i, in the range 0 up to but not including 100.
    /// </summary>
    private double[] mDue = [];
    /// <summary>
    /// Holds N / 2 distinct ids, 5,000 of the 10,000, in shuffled order, so removals hit entries
    /// all over the queue.
    /// </summary>
    private long[] mRemovals = [];
    /// <summary>
    /// One operation list replayed by both game workloads; its Fired array is the id sequence each
    /// of them has to reproduce.
    /// </summary>
    private readonly TimerQueueOps mGame = new(7);
    private readonly KeyedPriorityQueue<long, TimerData, double> mOursTimers = new();
    private readonly PriorityQueue<(long Id, int Version), double> mLazyTimers = new();
    private readonly Dictionary<long, int> mLazyVersions = [];
    /// <summary>
    /// Sized in Setup to the expected number of firings, so a workload that fired one timer too
    /// many would throw on the write. Only the first mFiredCount entries belong to the latest run.
    /// </summary>
    private long[] mFired = [];
    private int mFiredCount;

    [GlobalSetup]
    public void Setup()
    {
        // A fixed seed gives repeated runs the same due times and removals, which keeps their
        // figures comparable.
        var random = new Random(42);
        mDue = new double[N];
        for (int i = 0; i < N; i++) mDue[i] = random.NextDouble() * 100.0;
        var ids = Enumerable.Range(1, N).Select(i => (long)i).ToArray();
        random.Shuffle(ids);
        mRemovals = ids[..(N / 2)];
        // Grow every side once so that the measured runs reuse their storage.
        double ours = OursTimerWorkload();
        // Exact comparison of doubles works here because each side adds the same surviving due
        // times in ascending order, so even the rounding is the same.
        if (LazyTimerWorkload() != ours || SortedSetTimerWorkload() != ours)
            throw new InvalidOperationException("the peers did not dequeue the same timers");
        // Only grows the peer's storage; its sum is not compared. The plain workload on our side
        // shares mOurs, which has already grown above.
        PeerEnqueueDequeue();
        // Must come before the two game workloads, which write into this buffer.
        mFired = new long[mGame.Fired.Length];
        OursGameTimers();
        if (!mFired.AsSpan(0, mFiredCount).SequenceEqual(mGame.Fired)) throw new InvalidOperationException("ours fired other timers than the workload's");
        LazyGameTimers();
        if (!mFired.AsSpan(0, mFiredCount).SequenceEqual(mGame.Fired)) throw new InvalidOperationException("the lazy peer fired other timers than the workload's");
    }

    /// <summary>
    /// Cancelling only drops the id from the dictionary and leaves its heap entry behind. Each
    /// registration gets a new version, so an old entry can be told from the current one: id 7
    /// registered as version 1 and renamed as version 2 has two heap entries, and only (7, 2)
    /// fires.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("pq-timers-lazy")]
    public int LazyGameTimers()
    {
        var q = mLazyTimers;
        var versions = mLazyVersions;
        mFiredCount = 0;
        int version = 0;
        foreach (var op in mGame.Ops)
        {
            switch (op.Kind)
            {
                case TimerQueueOps.Kind.Register:
                case TimerQueueOps.Kind.Rename:
                    versions[op.Id] = ++version;
                    q.Enqueue((op.Id, version), op.Due);
                    break;
                case TimerQueueOps.Kind.Cancel:
                    versions.Remove(op.Id);
                    break;
                case TimerQueueOps.Kind.Fire:
                    // The bound is inclusive: a fire at 2.0 takes timers due at 1.5 and 2.0 and
                    // leaves one due at 2.1. Our side stops at the same point.
                    while (q.TryPeek(out var head, out double due) && due <= op.Due)
                    {
                        q.Dequeue();
                        // A stale entry: cancelled, or registered again under its name since.
                        if (versions.TryGetValue(head.Id, out int v) && v == head.Version)
                        {
                            // Forgetting the id marks the timer as fired, so an older entry for it
                            // still in the heap is skipped later.
                            versions.Remove(head.Id);
                            mFired[mFiredCount++] = head.Id;
                        }
                    }
                    break;
            }
        }
        // Timers that have not fired may remain. Both containers must be emptied because versions
        // restart at 1 in the next call, where a leftover entry could match a new registration.
        q.Clear();
        versions.Clear();
        return mFiredCount;
    }

    /// <summary>
    /// Removal by key takes the entry out at once, so whatever reaches the head is live and needs
    /// no version check. Timers left after the last operation are drained one by one, and that
    /// drain is part of the measured time.
    /// </summary>
    [Benchmark, BenchmarkCategory("pq-timers-lazy")]
    public int OursGameTimers()
    {
        var q = mOursTimers;
        mFiredCount = 0;
        foreach (var op in mGame.Ops)
        {
            switch (op.Kind)
            {
                case TimerQueueOps.Kind.Register:
                    q.Enqueue(op.Id, default!, op.Due);
                    break;
                case TimerQueueOps.Kind.Rename:
                    // The old entry goes first, so that the id is queued once, under its new due
                    // time.
                    q.RemoveFromQueue(op.Id);
                    q.Enqueue(op.Id, default!, op.Due);
                    break;
                case TimerQueueOps.Kind.Cancel:
                    q.RemoveFromQueue(op.Id);
                    break;
                case TimerQueueOps.Kind.Fire:
                    while (q.Count > 0)
                    {
                        // Looks before removing, since a head due later than this moment has to
                        // stay queued for a later fire.
                        q.Peek(out long id, out double due);
                        if (due > op.Due) break;
                        q.Dequeue();
                        mFired[mFiredCount++] = id;
                    }
                    break;
            }
        }
        while (q.Count > 0) q.Dequeue();
        return mFiredCount;
    }

    /// <summary>
    /// Every keyed and plain workload builds its payload through this method for each enqueue, so
    /// that cost falls on all sides alike.
    /// </summary>
    private static TimerData Data(long id) => new() { id = id, interval = 0.5f, times = 1 };

    [Benchmark(Baseline = true), BenchmarkCategory("pq-keyed-lazy")]
    public double LazyTimerWorkload()
    {
        var q = mLazy;
        var live = mLazyLive;
        for (int i = 0; i < N; i++)
        {
            live[i + 1] = Data(i + 1);
            q.Enqueue(i + 1, mDue[i]);
        }
        foreach (long id in mRemovals) live.Remove(id);
        double sum = 0;
        // Removing the id both tests whether the entry is live and empties the dictionary for the
        // next call; the 5,000 cancelled entries fail the test and add nothing.
        while (q.TryDequeue(out long id, out double due))
            if (live.Remove(id)) sum += due;
        return sum;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("pq-keyed-sortedset")]
    public double SortedSetTimerWorkload()
    {
        var set = mSorted;
        var keys = mSortedKeys;
        for (int i = 0; i < N; i++)
        {
            keys[i + 1] = (mDue[i], Data(i + 1));
            // The id is part of the sort key, so two timers with the same due time stay separate
            // entries instead of one being rejected as a duplicate.
            set.Add((mDue[i], i + 1));
        }
        // The set can only find an entry by its whole key, so the dictionary supplies the due time
        // that goes with the id.
        foreach (long id in mRemovals)
            if (keys.Remove(id, out var entry)) set.Remove((entry.Due, id));
        double sum = 0;
        while (set.Count > 0)
        {
            var head = set.Min;
            set.Remove(head);
            keys.Remove(head.Id);
            sum += head.Due;
        }
        return sum;
    }

    /// <summary>
    /// Belongs to two categories, so this one measurement is set against both the lazy peer and the
    /// sorted set.
    /// </summary>
    [Benchmark, BenchmarkCategory("pq-keyed-lazy", "pq-keyed-sortedset")]
    public double OursTimerWorkload()
    {
        var q = mOurs;
        for (int i = 0; i < N; i++) q.Enqueue(i + 1, Data(i + 1), mDue[i]);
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

    /// <summary>
    /// Same queue as the keyed workload but with no removals, so all 10,000 entries are dequeued;
    /// this shows the cost of keeping keys when nobody uses them.
    /// </summary>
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
