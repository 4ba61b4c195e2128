using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Morvek.Collections;

/// <summary>
/// A binary min-heap whose elements also carry a unique key, so that any element can be read or
/// removed by key. Equal priorities keep whatever order the sift rules give (not first-in
/// first-out). Storage is kept when elements leave, so a queue that is refilled to its earlier
/// size allocates nothing.
/// </summary>
/// <remarks>
/// The nodes themselves form the key index: an open-addressing table (linear probing, Fibonacci
/// hashing, deletion by shifting back) whose slots hold key and value, so finding, adding and
/// removing a key touch one node instead of a map entry and a node. Heap slots hold a node's
/// number and its priority, so sifting reads and writes only two small dense arrays;
/// <c>mIndex</c> gives each used node's heap position (a free node's is stale and never read).
/// </remarks>
public sealed class KeyedPriorityQueue<TKey, TValue, TPriority>
    where TKey : notnull
{
    private const string DUPLICATE_KEY_MESSAGE = "An element with the same key already exists in the KeyedPriorityQueue";
    private const string EMPTY_QUEUE_MESSAGE = "Empty Queue";
    private const int INITIAL_NODES = 8;

    private struct Node
    {
        public TKey key;
        public TValue value;
        /// <summary>The key's hash code, kept so that probing and moving need not ask the key again.</summary>
        public int hash;
        public bool used;
    }

    private struct Entry
    {
        public TPriority priority;
        public int node;
    }

    /// <summary>When set, replaces the default ordering of the priority type.</summary>
    public CompareDelegate<TPriority>? priorityComparer;

    private readonly Comparer<TPriority> mComparer;
    // Position 0 is never used, so a parent is at i / 2 and children at 2i and 2i + 1.
    private Entry[] mHeap;
    private Node[] mNodes;
    private int[] mIndex;
    private int mShift;
    private int mGrowAt;
    private int mCount;
    /// <summary>How many NaN priorities the queue holds: while none, the sifts use a plain compare.</summary>
    private int mNaNs;

    public KeyedPriorityQueue()
    {
        mComparer = Comparer<TPriority>.Default;
        mHeap = new Entry[INITIAL_NODES];
        mNodes = new Node[INITIAL_NODES];
        mIndex = new int[INITIAL_NODES];
        SetTableSize(INITIAL_NODES);
    }

    public event KeyedPriorityQueueHeadChangeDelegate<TKey, TValue, TPriority>? onHeadChanged;

    public int Count => mCount;

    public void Enqueue(TKey key, TValue value, TPriority priority)
    {
        if (key is null) throw new ArgumentNullException(nameof(key));
        int hash = Hash(key);
        int node = Find(key, hash, out int free);
        if (node >= 0) throw new ArgumentException(DUPLICATE_KEY_MESSAGE);

        if (mCount + 1 > mGrowAt)
        {
            Grow();
            Find(key, hash, out free);
        }
        int count = ++mCount;
        if (IsNaN(priority)) mNaNs++;
        if (count == mHeap.Length) Array.Resize(ref mHeap, mHeap.Length * 2);

        ref var n = ref mNodes[free];
        n.key = key;
        n.value = value;
        n.hash = hash;
        n.used = true;

        int i = SiftUp(new Entry { priority = priority, node = free }, count);
        if (i == 1 && onHeadChanged is { } listeners)
        {
            // Found only when needed: a new head pushed the old one a level down its path, to the
            // ancestor of the last position at depth one.
            TValue? oriHead = count > 1 ? mNodes[mHeap[count >> (BitOperations.Log2((uint)count) - 1)].node].value : default;
            listeners.Invoke(this, oriHead, value);
        }
    }

    public TValue Dequeue() => Dequeue(out _, out _);

    public TValue Dequeue(out TKey key, out TPriority priority)
    {
        if (mCount <= 0) throw new InvalidOperationException(EMPTY_QUEUE_MESSAGE);
        var heap = mHeap;
        int head = heap[1].node;
        priority = heap[1].priority;
        // Read before the sift, so that the likely cache miss on the node overlaps the sift's work.
        ref var n = ref mNodes[head];
        key = n.key;
        var value = n.value;
        int last = mCount;
        mCount = last - 1;
        if (last > 1) SiftDown(heap[last], 1);
        heap[last] = default;
        if (IsNaN(priority)) mNaNs--;

        Free(head);
        return value;
    }

    public TValue Peek() => Peek(out _, out _);

    public TValue Peek(out TKey key, out TPriority priority)
    {
        if (mCount <= 0) throw new InvalidOperationException(EMPTY_QUEUE_MESSAGE);
        ref var n = ref mNodes[mHeap[1].node];
        key = n.key;
        priority = mHeap[1].priority;
        return n.value;
    }

    public bool RemoveFromQueue(TKey key)
    {
        int node = mCount > 0 && key is not null ? Find(key, Hash(key), out _) : -1;
        if (node < 0) return false;
        // Not through the overload below: writing the value out through a reference costs a write
        // barrier per reference field, which a value returned and dropped here does not.
        RemoveNode(node, out _);
        return true;
    }

    public bool RemoveFromQueue(TKey key, out TValue? value, out TPriority? priority)
    {
        int node = mCount > 0 && key is not null ? Find(key, Hash(key), out _) : -1;
        if (node < 0)
        {
            value = default;
            priority = default;
            return false;
        }
        value = RemoveNode(node, out priority);
        return true;
    }

    private TValue RemoveNode(int node, out TPriority priority)
    {
        var heap = mHeap;
        int i = mIndex[node];
        priority = heap[i].priority;
        int last = mCount;
        mCount = last - 1;
        if (i != last)
        {
            var moved = heap[last];
            // An entry that went down is no smaller than its new parent: only one that stayed may go up.
            if (SiftDown(moved, i) == i) SiftUp(moved, i);
        }
        heap[last] = default;
        if (IsNaN(priority)) mNaNs--;

        var value = mNodes[node].value;
        Free(node);
        if (i == 1) onHeadChanged?.Invoke(this, value, mCount > 0 ? mNodes[heap[1].node].value : default);
        return value;
    }

    public bool TryGetItem(TKey key, out TValue? value) => TryGetItem(key, out value, out _);

    public bool TryGetItem(TKey key, out TValue? value, out TPriority? priority)
    {
        int node = mCount > 0 && key is not null ? Find(key, Hash(key), out _) : -1;
        if (node >= 0)
        {
            value = mNodes[node].value;
            priority = mHeap[mIndex[node]].priority;
            return true;
        }
        value = default;
        priority = default;
        return false;
    }

    public bool Contains(TKey key) => mCount > 0 && key is not null && Find(key, Hash(key), out _) >= 0;

    public void Clear()
    {
        mHeap = new Entry[INITIAL_NODES];
        mNodes = new Node[INITIAL_NODES];
        mIndex = new int[INITIAL_NODES];
        SetTableSize(INITIAL_NODES);
        mCount = 0;
        mNaNs = 0;
    }

    // ---- the key index ------------------------------------------------------------------------

    private void SetTableSize(int size)
    {
        mShift = 32 - BitOperations.Log2((uint)size);
        // At most seven tenths full, so that probe runs stay short and a free slot always exists.
        mGrowAt = (int)((long)size * 7 / 10);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Hash(TKey key) => EqualityComparer<TKey>.Default.GetHashCode(key);

    /// <summary>The table slot a hash starts probing from (Fibonacci hashing spreads sequential keys).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Home(int hash) => (int)((uint)hash * 2654435769u >> mShift);

    /// <summary>The node holding <paramref name="key"/>, or −1 and the free slot where it would go.</summary>
    private int Find(TKey key, int hash, out int free)
    {
        var nodes = mNodes;
        int mask = nodes.Length - 1;
        int i = Home(hash);
        while (true)
        {
            ref var n = ref nodes[i];
            if (!n.used)
            {
                free = i;
                return -1;
            }
            if (n.hash == hash && EqualityComparer<TKey>.Default.Equals(n.key, key))
            {
                free = -1;
                return i;
            }
            i = (i + 1) & mask;
        }
    }

    /// <summary>Empties a node, moving later nodes of its probe run back so that every key stays findable.</summary>
    private void Free(int hole)
    {
        var nodes = mNodes;
        var index = mIndex;
        var heap = mHeap;
        int mask = nodes.Length - 1;
        int next = hole;
        while (true)
        {
            next = (next + 1) & mask;
            ref var candidate = ref nodes[next];
            if (!candidate.used) break;
            int home = Home(candidate.hash);
            // The candidate may fill the hole only if its home is not cyclically in (hole, next];
            // measured as distances from the hole, that is one compare with no branch on wrapping.
            if (((home - hole - 1) & mask) < ((next - hole) & mask)) continue;
            nodes[hole] = candidate;
            int position = index[next];
            index[hole] = position;
            heap[position].node = hole;
            hole = next;
        }
        nodes[hole] = default;
    }

    private void Grow()
    {
        var oldNodes = mNodes;
        int size = oldNodes.Length * 2;
        mNodes = new Node[size];
        mIndex = new int[size];
        SetTableSize(size);
        var heap = mHeap;
        for (int position = 1; position <= mCount; position++)
        {
            ref var old = ref oldNodes[heap[position].node];
            Find(old.key, old.hash, out int free);
            mNodes[free] = old;
            mIndex[free] = position;
            heap[position].node = free;
        }
    }

    // ---- the heap -----------------------------------------------------------------------------

    private interface IOrder
    {
        /// <summary>Whether <paramref name="p1"/> orders strictly before <paramref name="p2"/>.</summary>
        bool Less(TPriority p1, TPriority p2);
    }

    private readonly struct CustomOrder(CompareDelegate<TPriority> compare) : IOrder
    {
        public bool Less(TPriority p1, TPriority p2) => compare(p1, p2) < 0;
    }

    private readonly struct DefaultOrder(Comparer<TPriority> comparer) : IOrder
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Less(TPriority p1, TPriority p2)
        {
            // The common priority types compare without branches; NaN orders first, as in their CompareTo:
            // a is less unless it is at least b (never true with a NaN) or b is NaN.
            if (typeof(TPriority) == typeof(double))
            {
                double a = (double)(object)p1!, b = (double)(object)p2!;
                return !(a >= b) & !double.IsNaN(b);
            }
            if (typeof(TPriority) == typeof(float))
            {
                float a = (float)(object)p1!, b = (float)(object)p2!;
                return !(a >= b) & !float.IsNaN(b);
            }
            if (typeof(TPriority) == typeof(int)) return (int)(object)p1! < (int)(object)p2!;
            if (typeof(TPriority) == typeof(long)) return (long)(object)p1! < (long)(object)p2!;
            if (typeof(TPriority).IsValueType) return Comparer<TPriority>.Default.Compare(p1, p2) < 0;
            return comparer.Compare(p1, p2) < 0;
        }
    }

    /// <summary>The default order for a queue without NaN priorities: one compare, no NaN check.</summary>
    private readonly struct NumberOrder(Comparer<TPriority> comparer) : IOrder
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Less(TPriority p1, TPriority p2)
        {
            if (typeof(TPriority) == typeof(double)) return (double)(object)p1! < (double)(object)p2!;
            if (typeof(TPriority) == typeof(float)) return (float)(object)p1! < (float)(object)p2!;
            return new DefaultOrder(comparer).Less(p1, p2);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsNaN(TPriority p) =>
        typeof(TPriority) == typeof(double) ? double.IsNaN((double)(object)p!)
        : typeof(TPriority) == typeof(float) && float.IsNaN((float)(object)p!);

    // The sifts are compiled once per order, so that without a custom comparer the hot loops hold
    // no delegate check or call and keep their values in registers.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int SiftUp(Entry entry, int i) => priorityComparer is { } custom ? SiftUp(entry, i, new CustomOrder(custom))
        : mNaNs == 0 ? SiftUp(entry, i, new NumberOrder(mComparer))
        : SiftUp(entry, i, new DefaultOrder(mComparer));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int SiftDown(Entry entry, int i) => priorityComparer is { } custom ? SiftDown(entry, i, new CustomOrder(custom))
        : mNaNs == 0 ? SiftDown(entry, i, new NumberOrder(mComparer))
        : SiftDown(entry, i, new DefaultOrder(mComparer));

    /// <summary>Moves <paramref name="entry"/>, standing at <paramref name="i"/>, up past every strictly larger parent.</summary>
    private int SiftUp<TOrder>(Entry entry, int i, TOrder order) where TOrder : struct, IOrder
    {
        ref var heap = ref MemoryMarshal.GetArrayDataReference(mHeap);
        ref int index = ref MemoryMarshal.GetArrayDataReference(mIndex);
        if (i >= 4)
        {
            // A random entry rarely rises more than one level, so the first two levels are decided
            // together and the common outcomes (stay, rise one) are written without a branch.
            int parentIndex = i >> 1;
            int grandIndex = i >> 2;
            int rise = order.Less(entry.priority, Unsafe.Add(ref heap, parentIndex).priority) ? 1 : 0;
            rise += rise & (order.Less(entry.priority, Unsafe.Add(ref heap, grandIndex).priority) ? 1 : 0);
            if (rise < 2)
            {
                int to = i >> rise;
                // The parent stays where it is or takes the entry's old place.
                int other = to ^ parentIndex ^ i;
                var parent = Unsafe.Add(ref heap, parentIndex);
                Unsafe.Add(ref heap, other) = parent;
                Unsafe.Add(ref index, parent.node) = other;
                Unsafe.Add(ref heap, to) = entry;
                Unsafe.Add(ref index, entry.node) = to;
                return to;
            }
            ref var p = ref Unsafe.Add(ref heap, parentIndex);
            Unsafe.Add(ref heap, i) = p;
            Unsafe.Add(ref index, p.node) = i;
            ref var g = ref Unsafe.Add(ref heap, grandIndex);
            p = g;
            Unsafe.Add(ref index, g.node) = parentIndex;
            i = grandIndex;
        }
        while (i >= 2)
        {
            int parentIndex = i >> 1;
            ref var parent = ref Unsafe.Add(ref heap, parentIndex);
            if (!order.Less(entry.priority, parent.priority)) break;
            Unsafe.Add(ref heap, i) = parent;
            Unsafe.Add(ref index, parent.node) = i;
            i = parentIndex;
        }
        Unsafe.Add(ref heap, i) = entry;
        Unsafe.Add(ref index, entry.node) = i;
        return i;
    }

    /// <summary>
    /// Puts <paramref name="entry"/> into the hole at <paramref name="from"/> and moves it down while a child is strictly smaller (of two
    /// equal children the left one) and returns where it ends. It first walks down along the
    /// smaller children to a leaf and then back up to the entry's place, which ends where the
    /// step-by-step rule ends with one comparison per level instead of two.
    /// </summary>
    private int SiftDown<TOrder>(Entry entry, int from, TOrder order) where TOrder : struct, IOrder
    {
        ref var heap = ref MemoryMarshal.GetArrayDataReference(mHeap);
        ref int index = ref MemoryMarshal.GetArrayDataReference(mIndex);
        // Native-sized positions save a sign extension per address on the dependent chain.
        nint count = mCount;
        nint i = from;
        nint child;
        nint grand;
        // Two levels a step while all four grandchildren exist: both levels' loads go out together,
        // which shortens the chain of dependent loads that bounds a deep walk. The path is the same.
        while ((grand = i << 2) + 3 <= count)
        {
            nint left = i << 1;
            nint right = order.Less(Unsafe.Add(ref heap, left + 1).priority, Unsafe.Add(ref heap, left).priority) ? 1 : 0;
            nint underLeft = order.Less(Unsafe.Add(ref heap, grand + 1).priority, Unsafe.Add(ref heap, grand).priority) ? 1 : 0;
            nint underRight = order.Less(Unsafe.Add(ref heap, grand + 3).priority, Unsafe.Add(ref heap, grand + 2).priority) ? 1 : 0;
            child = left + right;
            grand += (right << 1) + ((right & underRight) | (~right & underLeft));
            ref var c = ref Unsafe.Add(ref heap, child);
            Unsafe.Add(ref heap, i) = c;
            Unsafe.Add(ref index, c.node) = (int)i;
            ref var g = ref Unsafe.Add(ref heap, grand);
            c = g;
            Unsafe.Add(ref index, g.node) = (int)child;
            i = grand;
        }
        while ((child = i << 1) < count)
        {
            // Written as an addition so that the random outcome costs no mispredicted branch.
            child += order.Less(Unsafe.Add(ref heap, child + 1).priority, Unsafe.Add(ref heap, child).priority) ? 1 : 0;
            ref var c = ref Unsafe.Add(ref heap, child);
            Unsafe.Add(ref heap, i) = c;
            Unsafe.Add(ref index, c.node) = (int)i;
            i = child;
        }
        if (child == count)
        {
            ref var c = ref Unsafe.Add(ref heap, child);
            Unsafe.Add(ref heap, i) = c;
            Unsafe.Add(ref index, c.node) = (int)i;
            i = child;
        }
        while (i > from)
        {
            nint parent = i >> 1;
            ref var p = ref Unsafe.Add(ref heap, parent);
            if (order.Less(p.priority, entry.priority)) break;
            Unsafe.Add(ref heap, i) = p;
            Unsafe.Add(ref index, p.node) = (int)i;
            i = parent;
        }
        Unsafe.Add(ref heap, i) = entry;
        Unsafe.Add(ref index, entry.node) = (int)i;
        return (int)i;
    }
}
