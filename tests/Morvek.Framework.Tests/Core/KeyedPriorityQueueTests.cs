/*
 * Checks a priority queue whose elements can also be found and removed by key. The first tests pin
 * single rules: ascending order, unique live keys, head-change events, custom comparers and the
 * place of NaN. The random tests then run generated operations on the queue and on ModelHeap, a
 * plain heap that fixes which of several equal priorities leaves first. After each step both must
 * agree on count and membership.
 */
using CsCheck;
using Morvek.Collections;

namespace Morvek.Framework.Tests.Core;

public sealed class KeyedPriorityQueueTests
{
    /// <summary>
    /// Key and value are derived from the priority, so 5 becomes k5 and v5. Repeating a priority
    /// would therefore repeat a key and throw.
    /// </summary>
    private static KeyedPriorityQueue<string, string, int> Filled(params int[] priorities)
    {
        var q = new KeyedPriorityQueue<string, string, int>();
        foreach (int p in priorities) q.Enqueue("k" + p, "v" + p, p);
        return q;
    }

    /// <summary>
    /// Empties the queue while reading it, so a test can use it once on a given content.
    /// </summary>
    private static List<string> Drain<TK, TP>(KeyedPriorityQueue<TK, string, TP> q) where TK : notnull
    {
        var order = new List<string>();
        while (q.Count > 0) order.Add(q.Dequeue());
        return order;
    }

    [Fact]
    public void Dequeues_in_ascending_priority_then_fails_on_empty()
    {
        var q = Filled(5, 3, 8, 1);

        Assert.Equal(["v1", "v3", "v5", "v8"], Drain(q));
        Assert.Equal("Empty Queue", Assert.Throws<InvalidOperationException>(() => q.Dequeue()).Message);
        Assert.Equal("Empty Queue", Assert.Throws<InvalidOperationException>(() => q.Peek()).Message);
    }

    [Fact]
    public void Dequeue_and_peek_give_key_and_priority()
    {
        var q = Filled(7, 2);

        Assert.Equal("v2", q.Peek(out string peekKey, out int peekPriority));
        Assert.Equal(("k2", 2), (peekKey, peekPriority));
        Assert.Equal("v2", q.Dequeue(out string key, out int priority));
        Assert.Equal(("k2", 2, 1), (key, priority, q.Count));
    }

    [Fact]
    public void A_live_key_cannot_be_enqueued_again_until_it_leaves()
    {
        var q = Filled(4, 2, 6);

        // Priority 0 would become the new head if the duplicate were let in, so the unchanged
        // count and head show that the failed call left the queue alone.
        var error = Assert.Throws<ArgumentException>(() => q.Enqueue("k4", "other", 0));
        Assert.Equal("An element with the same key already exists in the KeyedPriorityQueue", error.Message);
        Assert.Equal(3, q.Count);
        Assert.Equal("v2", q.Peek());

        Assert.True(q.RemoveFromQueue("k4"));
        // A key is free again after a removal or a dequeue. Here k4 returns at priority 3 and k2
        // at 9, which puts v6 between them.
        q.Enqueue("k4", "again", 3);
        Assert.Equal("v2", q.Dequeue());
        q.Enqueue("k2", "back", 9);
        Assert.Equal(["again", "v6", "back"], Drain(q));
    }

    [Fact]
    public void Removing_the_head_promotes_the_next_and_removing_the_last_empties()
    {
        var q = Filled(3, 1, 2);

        Assert.True(q.RemoveFromQueue("k1", out string? value, out int priority));
        Assert.Equal(("v1", 1), (value, priority));
        Assert.Equal("v2", q.Peek());

        Assert.True(q.RemoveFromQueue("k2"));
        Assert.True(q.RemoveFromQueue("k3"));
        Assert.Equal(0, q.Count);
        Assert.Throws<InvalidOperationException>(() => q.Peek());
    }

    [Fact]
    public void Removing_middle_elements_keeps_the_rest_in_order()
    {
        var q = new KeyedPriorityQueue<int, string, int>();
        int[] priorities = [50, 10, 40, 20, 90, 30, 70, 60, 80, 0];
        foreach (int p in priorities) q.Enqueue(p, "v" + p, p);

        // The three keys leave from inside the heap, where another element has to fill the gap and
        // find its proper place.
        Assert.True(q.RemoveFromQueue(40));
        Assert.True(q.RemoveFromQueue(20));
        Assert.True(q.RemoveFromQueue(90));

        Assert.Equal(["v0", "v10", "v30", "v50", "v60", "v70", "v80"], Drain(q));
    }

    [Fact]
    public void Absent_keys_and_empty_queues_answer_false_with_empty_outs()
    {
        var q = Filled(1);
        // The dequeue has to release the key as well, so lookups for k1 now run against an empty
        // queue.
        q.Dequeue();

        Assert.False(q.TryGetItem("k1", out string? value, out int priority));
        Assert.Equal((null, 0), (value, priority));
        Assert.False(q.RemoveFromQueue("k1", out value, out priority));
        Assert.Equal((null, 0), (value, priority));
        Assert.False(q.Contains("k1"));

        q.Enqueue("k5", "v5", 5);
        // The same miss is tried again with an element present, since an empty queue could be
        // answered without a search.
        Assert.False(q.TryGetItem("nope", out value));
        Assert.Null(value);
        Assert.True(q.TryGetItem("k5", out value, out priority));
        Assert.Equal(("v5", 5), (value, priority));
    }

    [Fact]
    public void Head_listeners_hear_only_head_changes_from_enqueue_and_keyed_removal()
    {
        var q = new KeyedPriorityQueue<string, string, int>();
        var heard = new List<(string? Old, string? New)>();
        // The listener receives the queue and the values of the old and new head, with null
        // standing for no head.
        q.onHeadChanged += (queue, oldHead, newHead) =>
        {
            Assert.Same(q, queue);
            heard.Add((oldHead, newHead));
        };

        q.Enqueue("a", "A", 5);   // into an empty queue
        q.Enqueue("b", "B", 9);   // not the smallest: nothing
        q.Enqueue("c", "C", 1);   // new smallest
        q.Dequeue();              // dequeue: nothing
        q.RemoveFromQueue("b");   // not the head: nothing
        q.RemoveFromQueue("a");   // the head, and the queue empties
        q.Enqueue("d", "D", 3);
        q.Clear();                // clear: nothing

        // The dequeue of C makes A the head again without an event, so the removal of a reports A
        // as the old head and null as the new one.
        Assert.Equal([(null, "A"), ("A", "C"), ("A", null), (null, "D")], heard);
        Assert.Equal(0, q.Count);
    }

    [Fact]
    public void Each_new_smallest_enqueue_reports_the_previous_head_across_growth()
    {
        var q = new KeyedPriorityQueue<int, string, int>();
        var heard = new List<(string? Old, string? New)>();
        q.onHeadChanged += (_, oldHead, newHead) => heard.Add((oldHead, newHead));

        // Priorities fall from 40 to 1, so each enqueue replaces the head, and forty elements make
        // the storage grow on the way.
        for (int p = 40; p >= 1; p--) q.Enqueue(p, "v" + p, p);

        // The first event has no old head, and after that p = 39 gives the pair v40, v39.
        var expected = Enumerable.Range(1, 40).Reverse().Select(p => (p == 40 ? null : "v" + (p + 1), (string?)("v" + p)));
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void A_throwing_head_listener_escapes_after_the_queue_changed()
    {
        var q = new KeyedPriorityQueue<string, string, int>();
        q.onHeadChanged += (_, _, _) => throw new InvalidOperationException("listener");

        Assert.Throws<InvalidOperationException>(() => q.Enqueue("a", "A", 1));
        // The element is already in place when listeners run. A caller that catches the exception
        // must not enqueue the same key again.
        Assert.Equal("A", q.Peek());
    }

    [Fact]
    public void A_descending_comparer_makes_a_max_heap()
    {
        // The comparer is set before the first enqueue, so the whole heap is built by one
        // ordering.
        var q = new KeyedPriorityQueue<string, string, int> { priorityComparer = (a, b) => b.CompareTo(a) };
        foreach (int p in new[] { 5, 3, 8, 1 }) q.Enqueue("k" + p, "v" + p, p);

        Assert.Equal(["v8", "v5", "v3", "v1"], Drain(q));
    }

    [Fact]
    public void Reference_priorities_use_their_default_ordering()
    {
        var q = new KeyedPriorityQueue<object, string, string>();
        // The keys are fresh objects, which differ by reference, so the order comes from the
        // strings alone.
        foreach (var p in new[] { "pear", "apple", "fig" }) q.Enqueue(new object(), p, p);

        Assert.Equal(["apple", "fig", "pear"], Drain(q));
    }

    [Fact]
    public void Nan_priorities_come_first_as_in_the_default_ordering()
    {
        // The default comparison puts NaN below all other numbers, while the < operator answers
        // false for it in both directions. A heap built on < alone would leave NaN wherever it
        // landed.
        var q = new KeyedPriorityQueue<int, string, double>();
        q.Enqueue(1, "one", 1.0);
        q.Enqueue(2, "nan", double.NaN);
        q.Enqueue(3, "minus", -5.0);

        Assert.Equal(["nan", "minus", "one"], Drain(q));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Floating_priorities_with_nans_zeros_and_infinities_drain_in_their_default_ordering(int seed)
    {
        double[] doubles = [1.0, double.NaN, -5.0, double.PositiveInfinity, 0.0, double.NaN, -0.0, double.NegativeInfinity, 1.0, double.NaN, 2.5, -0.0];
        // Seeds vary the insertion order while keeping each case repeatable.
        new Random(seed).Shuffle(doubles);
        float[] floats = doubles.Select(d => (float)d).ToArray();

        // 0.0 and -0.0 compare as equal, so the order in which these two come out does not matter
        // here.
        Assert.Equal(doubles.Order(), DrainedPriorities(doubles));
        Assert.Equal(floats.Order(), DrainedPriorities(floats));
    }

    [Fact]
    public void Nan_priorities_keep_ordering_first_while_others_come_and_go_by_any_path()
    {
        var q = new KeyedPriorityQueue<int, string, double>();
        // 7 and 24 share no factor, so k * 7 % 24 gives each priority from 0 to 23 once, in
        // scrambled order.
        for (int k = 0; k < 24; k++) q.Enqueue(k, "v" + k, (k * 7) % 24);
        q.Enqueue(100, "nan", double.NaN);
        q.Enqueue(101, "nan", double.NaN);
        Assert.True(q.RemoveFromQueue(3));
        Assert.True(q.RemoveFromQueue(5));
        Assert.Equal("nan", q.Dequeue());
        Assert.Equal("nan", q.Dequeue());

        // NaN comes back after the queue has held none, and one of the two then leaves by key, so
        // one must still be ordered first.
        q.Enqueue(102, "nan", double.NaN);
        q.Enqueue(103, "nan", double.NaN);
        Assert.True(q.RemoveFromQueue(102));
        // Priorities run from -30 to -39, so v39 is the smallest number and follows the remaining
        // NaN.
        for (int k = 30; k < 40; k++) q.Enqueue(k, "v" + k, -k);
        Assert.Equal("nan", q.Dequeue());
        Assert.Equal("v39", q.Dequeue());

        // The ordering of NaN must also hold for a queue that is filled again after Clear.
        q.Clear();
        q.Enqueue(1, "one", 1.0);
        q.Enqueue(2, "nan", double.NaN);
        q.Enqueue(3, "zero", 0.0);
        Assert.Equal(["nan", "zero", "one"], Drain(q));
    }

    private static List<TP> DrainedPriorities<TP>(TP[] priorities)
    {
        var q = new KeyedPriorityQueue<int, string, TP>();
        // The index is the key, so equal priorities can be queued without a key clash.
        for (int i = 0; i < priorities.Length; i++) q.Enqueue(i, "v" + i, priorities[i]);
        var drained = new List<TP>();
        while (q.Count > 0)
        {
            q.Dequeue(out _, out TP priority);
            drained.Add(priority);
        }
        return drained;
    }

    [Fact]
    public void Clear_empties_and_the_queue_works_again()
    {
        var q = Filled(3, 1, 2);
        q.Clear();

        Assert.Equal(0, q.Count);
        Assert.False(q.Contains("k1"));
        q.Enqueue("k1", "again", 4);
        Assert.Equal(["again"], Drain(q));
    }

    // ---- random operations against a plain model -------------------------------------------

    private enum Op { Enqueue, Dequeue, Remove, Peek }

    /// <summary>
    /// The heap exactly as its rules read, with node swaps on a list: the queue must give the
    /// same element on every step, ties included.
    /// </summary>
    private sealed class ModelHeap
    {
        /// <summary>
        /// Slot 0 is a filler, which puts the root at 1, the children of i at 2i and 2i + 1, and
        /// its parent at i / 2.
        /// </summary>
        private readonly List<(int Key, int Priority)> mHeap = [(0, 0)];
        private readonly HashSet<int> mKeys = [];

        public int Count => mHeap.Count - 1;

        public bool Contains(int key) => mKeys.Contains(key);

        public void Enqueue(int key, int priority)
        {
            mKeys.Add(key);
            mHeap.Add((key, priority));
            HeapUp(Count);
        }

        public (int Key, int Priority) Peek() => mHeap[1];

        /// <summary>
        /// Needs at least one element, which callers check through Count. The last element moves to
        /// the root and sinks. With a single element it is copied onto itself and removed, and
        /// nothing is left to repair.
        /// </summary>
        public (int Key, int Priority) Dequeue()
        {
            var head = mHeap[1];
            mKeys.Remove(head.Key);
            mHeap[1] = mHeap[Count];
            mHeap.RemoveAt(Count);
            if (Count > 0) Heapify(1);
            return head;
        }

        public bool Remove(int key)
        {
            if (!mKeys.Remove(key)) return false;
            // The search starts at 1 because the filler in slot 0 carries key 0, which is also a
            // valid key.
            int i = mHeap.FindIndex(1, n => n.Key == key);
            mHeap[i] = mHeap[Count];
            mHeap.RemoveAt(Count);
            // If the removed element was in the last slot, i now lies past the end and no gap has
            // to be filled.
            if (i <= Count)
            {
                // The element moved in comes from elsewhere in the heap and may be too large or
                // too small for this slot. With 0, 10, 1, 11, 12, 2 in slots 1 to 6, removing slot
                // 4 puts 2 below 10, and it has to rise.
                Heapify(i);
                HeapUp(i);
            }
            return true;
        }

        /// <summary>
        /// Strict comparisons leave a parent in place when a child is equal, and prefer the left
        /// child when both are equal and smaller. The order of ties depends on this, so changing
        /// either comparison alters what the queue is held to.
        /// </summary>
        private void Heapify(int i)
        {
            int l = 2 * i, r = 2 * i + 1, smallest = i;
            if (l <= Count && mHeap[l].Priority < mHeap[i].Priority) smallest = l;
            if (r <= Count && mHeap[r].Priority < mHeap[smallest].Priority) smallest = r;
            if (smallest == i) return;
            (mHeap[i], mHeap[smallest]) = (mHeap[smallest], mHeap[i]);
            Heapify(smallest);
        }

        private void HeapUp(int i)
        {
            // An element equal to its parent stays below it, so an earlier arrival is not
            // overtaken by this step.
            while (i >= 2 && mHeap[i].Priority < mHeap[i / 2].Priority)
            {
                (mHeap[i], mHeap[i / 2]) = (mHeap[i / 2], mHeap[i]);
                i /= 2;
            }
        }
    }

    /// <summary>A key whose hash is shared by many others, so that keys meet in the index.</summary>
    private readonly record struct Crowded(int Id)
    {
        /// <summary>
        /// Id % 3 leaves three hash codes for non-negative ids, while the record's equality still
        /// compares the full Id. The index must therefore tell keys apart by equality and not by
        /// hash.
        /// </summary>
        public override int GetHashCode() => Id % 3;
    }

    [Theory]
    [InlineData(24, 120, 3000, false)]     // few keys: duplicates, absent keys and ties are common
    [InlineData(3000, 2500, 60, false)]    // many keys: the index grows and keys share probe runs
    [InlineData(200, 600, 300, true)]      // colliding hashes
    public void Random_operations_match_the_model_heap_ties_included(int keys, int maxSteps, int iterations, bool crowded)
    {
        if (crowded) RunAgainstModel(id => new Crowded(id), keys, maxSteps, iterations);
        else RunAgainstModel(id => id, keys, maxSteps, iterations);
    }

    /// <summary>
    /// Runs each generated sequence on a new queue and a new model, then drains both to compare
    /// what is left. makeKey lets the same steps run with plain or colliding keys.
    /// </summary>
    private static void RunAgainstModel<TKey>(Func<int, TKey> makeKey, int keys, int maxSteps, int iterations) where TKey : notnull
    {
        // Each step holds an operation, a key and a priority from 0 to 6. Seven priorities make
        // ties frequent, and operations ignore the parts they do not need.
        var ops = Gen.Select(Gen.Enum<Op>(), Gen.Int[0, keys - 1], Gen.Int[0, 6]).Array[0, maxSteps];

        ops.Sample(steps =>
        {
            var q = new KeyedPriorityQueue<TKey, string, int>();
            var model = new ModelHeap();
            foreach (var (op, key, priority) in steps)
            {
                var k = makeKey(key);
                switch (op)
                {
                    // The guarded case has to stand before the plain one. The model is not touched
                    // here, so the checks after the switch also show that the refused enqueue
                    // changed nothing.
                    case Op.Enqueue when model.Contains(key):
                        Assert.Throws<ArgumentException>(() => q.Enqueue(k, "v" + key, priority));
                        break;
                    case Op.Enqueue:
                        q.Enqueue(k, "v" + key, priority);
                        model.Enqueue(key, priority);
                        break;
                    case Op.Dequeue when model.Count == 0:
                        Assert.Throws<InvalidOperationException>(() => q.Dequeue());
                        break;
                    case Op.Dequeue:
                        // The model goes first and fixes which element is due. Value, key and
                        // priority must all match, so a wrong choice among equal priorities is
                        // caught.
                        var expected = model.Dequeue();
                        Assert.Equal("v" + expected.Key, q.Dequeue(out var dk, out int p));
                        Assert.Equal((makeKey(expected.Key), expected.Priority), (dk, p));
                        break;
                    case Op.Remove:
                        // For an absent key both sides must answer false, and the value handed out
                        // must be null.
                        bool present = model.Remove(key);
                        Assert.Equal(present, q.RemoveFromQueue(k, out string? removed, out _));
                        Assert.Equal(present ? "v" + key : null, removed);
                        break;
                    // A peek at an empty model matches no case, so that step runs just the shared
                    // checks below.
                    case Op.Peek when model.Count > 0:
                        Assert.Equal("v" + model.Peek().Key, q.Peek());
                        break;
                }
                // These run after each step, so a fault in the key index shows at the operation
                // that caused it and not at the final drain.
                Assert.Equal(model.Count, q.Count);
                Assert.Equal(model.Contains(key), q.Contains(k));
                Assert.Equal(model.Contains(key), q.TryGetItem(k, out _));
            }
            while (model.Count > 0) Assert.Equal("v" + model.Dequeue().Key, q.Dequeue());
        }, iter: iterations);
    }
}
