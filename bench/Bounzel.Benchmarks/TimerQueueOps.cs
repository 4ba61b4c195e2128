namespace Bounzel.Benchmarks;

/// <summary>
/// A game-shaped timer workload, made once and replayed on every side: a few hundred frames, each
/// with new timers, cancellations of live ones, re-registrations under a reused name, and then the
/// firing of every timer that has come due, earliest first.
/// </summary>
public sealed class TimerQueueOps
{
    public enum Kind { Register, Cancel, Rename, Fire }

    public readonly record struct Op(Kind Kind, long Id, double Due);

    public const int FRAMES = 300;
    public const int NAMES = 24;

    public Op[] Ops { get; }

    /// <summary>The ids in the order they fire, as the model of the workload fires them.</summary>
    public long[] Fired { get; }

    public TimerQueueOps(int seed)
    {
        var random = new Random(seed);
        var ops = new List<Op>();
        var fired = new List<long>();
        var model = new SortedSet<(double Due, long Id)>();
        var due = new Dictionary<long, double>();
        var live = new List<long>();
        long next = NAMES + 1;
        for (int frame = 1; frame <= FRAMES; frame++)
        {
            double now = frame / 60.0;
            // Every due is distinct, so that every side has one right order.
            double Due(long id) => now + 0.05 + random.NextDouble() * 3 + id * 1e-9;
            void Put(Kind kind, long id)
            {
                if (due.Remove(id, out var old)) model.Remove((old, id));
                else live.Add(id);
                double d = Due(id);
                due[id] = d;
                model.Add((d, id));
                ops.Add(new Op(kind, id, d));
            }
            for (int i = random.Next(0, 7); i > 0; i--) Put(Kind.Register, next++);
            for (int i = random.Next(0, 4); i > 0 && live.Count > 0; i--)
            {
                int at = random.Next(live.Count);
                long id = live[at];
                live[at] = live[^1];
                live.RemoveAt(live.Count - 1);
                model.Remove((due[id], id));
                due.Remove(id);
                ops.Add(new Op(Kind.Cancel, id, 0));
            }
            for (int i = random.Next(0, 3); i > 0; i--) Put(Kind.Rename, random.Next(1, NAMES + 1));
            ops.Add(new Op(Kind.Fire, 0, now));
            while (model.Count > 0 && model.Min.Due <= now)
            {
                var head = model.Min;
                model.Remove(head);
                due.Remove(head.Id);
                live.Remove(head.Id);
                fired.Add(head.Id);
            }
        }
        Ops = [.. ops];
        Fired = [.. fired];
    }
}
