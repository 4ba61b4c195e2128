using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Morvek.Collections;

/// <summary>
/// A binary min-heap whose elements also carry a unique key, so that any element can be read or
/// removed by key. Equal priorities keep whatever order the sift rules give (not first-in
/// first-out). Removed nodes stay above the live heap and are reused, so a queue that is
/// refilled to its earlier size allocates nothing.
/// </summary>
/// <remarks>
/// A node is a number: its key, value and priority are in <c>mNodes</c>, its heap position in
/// <c>mIndex</c>. Heap slots hold the node's number and a copy of its priority, so sifting reads
/// and writes only two small dense arrays instead of following a node object at every level.
/// </remarks>
public sealed class KeyedPriorityQueue<TKey, TValue, TPriority>
    where TKey : notnull
{
    private const string DuplicateKeyMessage = "An element with the same key already exists in the KeyedPriorityQueue";
    private const string EmptyQueueMessage = "Empty Queue";

    private struct Node
    {
        public TKey key;
        public TValue value;
        public TPriority priority;
    }

    private struct Entry
    {
        public TPriority priority;
        public int node;
    }

    /// <summary>When set, replaces the default ordering of the priority type.</summary>
    public CompareDelegate<TPriority>? priorityComparer;

    private readonly Comparer<TPriority> mComparer;
    private readonly Dictionary<TKey, int> mDict;
    // Position 0 is never used, so a parent is at i / 2 and children at 2i and 2i + 1.
    // Positions 1..mCount are the live heap; positions above it up to mHeapLength hold spare nodes.
    private Entry[] mHeap;
    private Node[] mNodes;
    private int[] mIndex;
    private int mHeapLength;
    private int mCount;

    public KeyedPriorityQueue()
    {
        mComparer = Comparer<TPriority>.Default;
        mDict = [];
        mHeap = new Entry[4];
        mNodes = new Node[4];
        mIndex = new int[4];
        mHeapLength = 1;
    }

    public event KeyedPriorityQueueHeadChangeDelegate<TKey, TValue, TPriority>? onHeadChanged;

    public int Count => mCount;

    public void Enqueue(TKey key, TValue value, TPriority priority)
    {
        ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(mDict, key, out bool exists);
        if (exists) throw new ArgumentException(DuplicateKeyMessage);

        var listeners = onHeadChanged;
        TValue? oriHead = listeners is not null && mCount > 0 ? mNodes[mHeap[1].node].value : default;

        int count = ++mCount;
        int node;
        if (mHeapLength == count)
        {
            if (count == mHeap.Length) Grow();
            node = count - 1;
            mHeapLength++;
        }
        else
        {
            node = mHeap[count].node;
        }
        ref var n = ref mNodes[node];
        n.key = key;
        n.value = value;
        n.priority = priority;
        slot = node;

        int i = SiftUp(new Entry { priority = priority, node = node }, count);
        if (i == 1) listeners?.Invoke(this, oriHead, value);
    }

    public TValue Dequeue() => Dequeue(out _, out _);

    public TValue Dequeue(out TKey key, out TPriority priority)
    {
        if (mCount <= 0) throw new InvalidOperationException(EmptyQueueMessage);
        var heap = mHeap;
        int head = heap[1].node;
        int last = mCount;
        if (last > 1)
        {
            heap[1] = heap[last];
            mIndex[heap[1].node] = 1;
        }
        heap[last] = new Entry { node = head };
        mIndex[head] = last;
        mCount = last - 1;

        ref var n = ref mNodes[head];
        mDict.Remove(n.key);
        if (mCount > 1) SiftDown(1);

        key = n.key;
        priority = n.priority;
        var value = n.value;
        n = default;
        return value;
    }

    public TValue Peek() => Peek(out _, out _);

    public TValue Peek(out TKey key, out TPriority priority)
    {
        if (mCount <= 0) throw new InvalidOperationException(EmptyQueueMessage);
        ref var n = ref mNodes[mHeap[1].node];
        key = n.key;
        priority = n.priority;
        return n.value;
    }

    public bool RemoveFromQueue(TKey key) => RemoveFromQueue(key, out _, out _);

    public bool RemoveFromQueue(TKey key, out TValue? value, out TPriority? priority)
    {
        if (mCount <= 0 || !mDict.Remove(key, out int node))
        {
            value = default;
            priority = default;
            return false;
        }

        var heap = mHeap;
        int i = mIndex[node];
        int last = mCount;
        mCount = last - 1;
        if (i != last)
        {
            heap[i] = heap[last];
            mIndex[heap[i].node] = i;
            heap[last] = new Entry { node = node };
            mIndex[node] = last;
            SiftDown(i);
            SiftUp(heap[i], i);
        }
        else
        {
            heap[last].priority = default!;
        }

        ref var n = ref mNodes[node];
        value = n.value;
        priority = n.priority;
        n = default;
        if (i == 1) onHeadChanged?.Invoke(this, value, mCount > 0 ? mNodes[heap[1].node].value : default);
        return true;
    }

    public bool TryGetItem(TKey key, out TValue? value) => TryGetItem(key, out value, out _);

    public bool TryGetItem(TKey key, out TValue? value, out TPriority? priority)
    {
        if (mCount > 0 && mDict.TryGetValue(key, out int node))
        {
            ref var n = ref mNodes[node];
            value = n.value;
            priority = n.priority;
            return true;
        }
        value = default;
        priority = default;
        return false;
    }

    public bool Contains(TKey key) => mDict.ContainsKey(key);

    public void Clear()
    {
        mHeap = new Entry[4];
        mNodes = new Node[4];
        mIndex = new int[4];
        mHeapLength = 1;
        mDict.Clear();
        mCount = 0;
    }

    private void Grow()
    {
        int size = mHeap.Length * 2;
        Array.Resize(ref mHeap, size);
        Array.Resize(ref mNodes, size);
        Array.Resize(ref mIndex, size);
    }

    /// <summary>Whether <paramref name="p1"/> orders strictly before <paramref name="p2"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Less(TPriority p1, TPriority p2)
    {
        var custom = priorityComparer;
        if (custom is not null) return custom(p1, p2) < 0;
        // The common priority types compare without branches; NaN orders first, as in their CompareTo.
        if (typeof(TPriority) == typeof(double))
        {
            double a = (double)(object)p1!, b = (double)(object)p2!;
            return (a < b) | (double.IsNaN(a) & !double.IsNaN(b));
        }
        if (typeof(TPriority) == typeof(float))
        {
            float a = (float)(object)p1!, b = (float)(object)p2!;
            return (a < b) | (float.IsNaN(a) & !float.IsNaN(b));
        }
        if (typeof(TPriority) == typeof(int)) return (int)(object)p1! < (int)(object)p2!;
        if (typeof(TPriority) == typeof(long)) return (long)(object)p1! < (long)(object)p2!;
        if (typeof(TPriority).IsValueType) return Comparer<TPriority>.Default.Compare(p1, p2) < 0;
        return mComparer.Compare(p1, p2) < 0;
    }

    /// <summary>Moves <paramref name="entry"/>, standing at <paramref name="i"/>, up past every strictly larger parent.</summary>
    private int SiftUp(Entry entry, int i)
    {
        var heap = mHeap;
        var index = mIndex;
        while (i >= 2)
        {
            int parentIndex = i >> 1;
            var parent = heap[parentIndex];
            if (!Less(entry.priority, parent.priority)) break;
            heap[i] = parent;
            index[parent.node] = i;
            i = parentIndex;
        }
        heap[i] = entry;
        index[entry.node] = i;
        return i;
    }

    /// <summary>
    /// Moves the entry at <paramref name="i"/> down while a child is strictly smaller; a parent
    /// equal to its children stays, and of two equal children the left one is taken.
    /// </summary>
    private void SiftDown(int i)
    {
        var heap = mHeap;
        var index = mIndex;
        int count = mCount;
        var entry = heap[i];
        int child;
        while ((child = i << 1) <= count)
        {
            // The smaller child, the right one only when strictly smaller.
            // Written as an addition so that the random outcome costs no mispredicted branch.
            if (child < count) child += Less(heap[child + 1].priority, heap[child].priority) ? 1 : 0;
            if (!Less(heap[child].priority, entry.priority)) break;
            heap[i] = heap[child];
            index[heap[i].node] = i;
            i = child;
        }
        heap[i] = entry;
        index[entry.node] = i;
    }
}
