/*
 * Gives each tweener class a small index on first request and uses it to find that class's queue
 * in a list. Cache adds an idle tweener and Get takes one out, so a tweener in use is not in the
 * pool.
 */
using Morvek.Platform.Scene;

namespace Morvek.Common.Tween;

/// <summary>Idle tweeners of one engine instance, a queue per class, so engines never share one.</summary>
internal sealed class TweenerPool
{
    private readonly List<Queue<TweenerBase>?> mCachedTweeners = new(16);
    private readonly Dictionary<Type, int> mTypeIndices = new(32);

    /// <summary>The running engine's pool, made on first use; none without a running engine.</summary>
    public static TweenerPool? Current => World.Current is { } world ? Of(world) : null;

    public static TweenerPool Require() => Of(World.Require());

    private static TweenerPool Of(World world) => world.Get<TweenerPool>() ?? world.Register(new TweenerPool());

    public void Cache(TweenerBase tweener)
    {
        // Keyed by the runtime class, which must equal the T later given to Get. For index 3 and
        // an empty list, the loop adds four null entries before the queue is made.
        int index = IndexOf(tweener.GetType());
        while (mCachedTweeners.Count <= index) mCachedTweeners.Add(null);
        (mCachedTweeners[index] ??= new Queue<TweenerBase>()).Enqueue(tweener);
    }

    public T? Get<T>() where T : TweenerBase
    {
        int index = IndexOf(typeof(T));
        if (index >= mCachedTweeners.Count) return null;
        var queue = mCachedTweeners[index];
        return queue is { Count: > 0 } ? (T)queue.Dequeue() : null;
    }

    /// <summary>
    /// The next index is the number of classes known, which stays unique because entries are not
    /// removed. Asking through Get or Count also reserves one.
    /// </summary>
    public int IndexOf(Type type)
    {
        if (!mTypeIndices.TryGetValue(type, out int index))
        {
            index = mTypeIndices.Count;
            mTypeIndices[type] = index;
        }
        return index;
    }

    public int Count(Type type)
    {
        int index = IndexOf(type);
        return index < mCachedTweeners.Count ? mCachedTweeners[index]?.Count ?? 0 : 0;
    }
}
