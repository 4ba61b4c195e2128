using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Morvek.Collections;

/// <summary>
/// A binary min-heap whose elements also carry a unique key, so that any element can be read or
/// removed by key. Equal priorities keep whatever order the sift rules give (not first-in
/// first-out). Removed nodes stay above the live heap and are reused, so a queue that is
/// refilled to its earlier size allocates nothing.
/// </summary>
public sealed class KeyedPriorityQueue<TKey, TValue, TPriority>
    where TKey : notnull
{
    private const string DuplicateKeyMessage = "An element with the same key already exists in the KeyedPriorityQueue";
    private const string EmptyQueueMessage = "Empty Queue";

    private sealed class Node
    {
        public TKey key = default!;
        public TValue value = default!;
        public TPriority priority = default!;
        public int index;

        public void Reset()
        {
            key = default!;
            value = default!;
            priority = default!;
        }
    }

    /// <summary>When set, replaces the default ordering of the priority type.</summary>
    public CompareDelegate<TPriority>? priorityComparer;

    private readonly Comparer<TPriority> mComparer;
    private readonly Dictionary<TKey, Node> mDict;
    // Position 0 is never used, so a parent is at i / 2 and children at 2i and 2i + 1.
    private Node?[] mHeap;
    // Slots of mHeap in use: the empty entry, the live heap and the spare nodes above it.
    private int mHeapLength;
    private int mCount;

    public KeyedPriorityQueue()
    {
        mComparer = Comparer<TPriority>.Default;
        mDict = [];
        mHeap = new Node?[4];
        mHeapLength = 1;
    }

    public event KeyedPriorityQueueHeadChangeDelegate<TKey, TValue, TPriority>? onHeadChanged;

    public int Count => mCount;

    public void Enqueue(TKey key, TValue value, TPriority priority)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(mDict, key, out bool exists);
        if (exists) throw new ArgumentException(DuplicateKeyMessage, nameof(key));

        var listeners = onHeadChanged;
        TValue? oriHead = listeners is not null && mCount > 0 ? mHeap[1]!.value : default;

        int count = ++mCount;
        Node node;
        if (mHeapLength == count)
        {
            if (count == mHeap.Length) Array.Resize(ref mHeap, mHeap.Length * 2);
            node = new Node();
            mHeap[count] = node;
            mHeapLength++;
        }
        else
        {
            node = mHeap[count]!;
        }
        node.key = key;
        node.value = value;
        node.priority = priority;
        slot = node;

        int i = SiftUp(node, count);
        if (i == 1) listeners?.Invoke(this, oriHead, value);
    }

    public TValue Dequeue() => Dequeue(out _, out _);

    public TValue Dequeue(out TKey key, out TPriority priority)
    {
        if (mCount <= 0) throw new InvalidOperationException(EmptyQueueMessage);
        var heap = mHeap;
        var head = heap[1]!;
        int last = mCount;
        if (last > 1)
        {
            var moved = heap[last]!;
            heap[1] = moved;
            moved.index = 1;
        }
        heap[last] = head;
        mCount = last - 1;
        mDict.Remove(head.key);
        if (mCount > 1) SiftDown(1);

        key = head.key;
        priority = head.priority;
        var value = head.value;
        head.Reset();
        return value;
    }

    public TValue Peek() => Peek(out _, out _);

    public TValue Peek(out TKey key, out TPriority priority)
    {
        if (mCount <= 0) throw new InvalidOperationException(EmptyQueueMessage);
        var head = mHeap[1]!;
        key = head.key;
        priority = head.priority;
        return head.value;
    }

    public bool RemoveFromQueue(TKey key) => RemoveFromQueue(key, out _, out _);

    public bool RemoveFromQueue(TKey key, out TValue? value, out TPriority? priority)
    {
        if (mCount <= 0 || !mDict.Remove(key, out var node))
        {
            value = default;
            priority = default;
            return false;
        }

        var heap = mHeap;
        int i = node.index;
        int last = mCount;
        if (i != last)
        {
            var moved = heap[last]!;
            heap[i] = moved;
            moved.index = i;
            heap[last] = node;
            mCount = last - 1;
            SiftDown(i);
            SiftUp(heap[i]!, i);
        }
        else
        {
            mCount = last - 1;
        }

        value = node.value;
        priority = node.priority;
        node.Reset();
        if (i == 1) onHeadChanged?.Invoke(this, value, mCount > 0 ? heap[1]!.value : default);
        return true;
    }

    public bool TryGetItem(TKey key, out TValue? value) => TryGetItem(key, out value, out _);

    public bool TryGetItem(TKey key, out TValue? value, out TPriority? priority)
    {
        if (mCount > 0 && mDict.TryGetValue(key, out var node))
        {
            value = node.value;
            priority = node.priority;
            return true;
        }
        value = default;
        priority = default;
        return false;
    }

    public bool Contains(TKey key) => mDict.ContainsKey(key);

    public void Clear()
    {
        mHeap = new Node?[4];
        mHeapLength = 1;
        mDict.Clear();
        mCount = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Compare(TPriority p1, TPriority p2)
    {
        var custom = priorityComparer;
        if (custom is not null) return custom(p1, p2);
        // For value types the JIT turns the default comparer into a direct compare.
        if (typeof(TPriority).IsValueType) return Comparer<TPriority>.Default.Compare(p1, p2);
        return mComparer.Compare(p1, p2);
    }

    /// <summary>Moves <paramref name="node"/>, standing at <paramref name="i"/>, up past every strictly larger parent.</summary>
    private int SiftUp(Node node, int i)
    {
        var heap = mHeap;
        var priority = node.priority;
        while (i >= 2)
        {
            int parentIndex = i >> 1;
            var parent = heap[parentIndex]!;
            if (Compare(priority, parent.priority) >= 0) break;
            heap[i] = parent;
            parent.index = i;
            i = parentIndex;
        }
        heap[i] = node;
        node.index = i;
        return i;
    }

    /// <summary>Moves the node at <paramref name="i"/> down while a child is strictly smaller; of equal children the left one wins.</summary>
    private void SiftDown(int i)
    {
        var heap = mHeap;
        int count = mCount;
        var node = heap[i]!;
        var priority = node.priority;
        while (true)
        {
            int l = i << 1;
            if (l > count) break;
            int smallest = i;
            var smallestPriority = priority;
            var left = heap[l]!;
            if (Compare(left.priority, smallestPriority) < 0)
            {
                smallest = l;
                smallestPriority = left.priority;
            }
            int r = l + 1;
            if (r <= count)
            {
                var right = heap[r]!;
                if (Compare(right.priority, smallestPriority) < 0) smallest = r;
            }
            if (smallest == i) break;
            var child = heap[smallest]!;
            heap[i] = child;
            child.index = i;
            i = smallest;
        }
        heap[i] = node;
        node.index = i;
    }
}
