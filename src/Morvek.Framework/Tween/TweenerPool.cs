using Morvek.Platform.Scene;

namespace Morvek.Common.Tween;

/// <summary>Idle tweeners of one engine instance, a queue per class, so engines never share one.</summary>
internal sealed class TweenerPool
{
    private readonly List<Queue<TweenerBase>?> cached_tweeners = new(16);
    private readonly Dictionary<Type, int> type_indices = new(32);

    /// <summary>The running engine's pool, made on first use; none without a running engine.</summary>
    public static TweenerPool? Current => World.Current is { } world ? Of(world) : null;

    public static TweenerPool Require() => Of(World.Require());

    private static TweenerPool Of(World world) => world.Get<TweenerPool>() ?? world.Register(new TweenerPool());

    public void Cache(TweenerBase tweener)
    {
        int index = IndexOf(tweener.GetType());
        while (cached_tweeners.Count <= index) cached_tweeners.Add(null);
        (cached_tweeners[index] ??= new Queue<TweenerBase>()).Enqueue(tweener);
    }

    public T? Get<T>() where T : TweenerBase
    {
        int index = IndexOf(typeof(T));
        if (index >= cached_tweeners.Count) return null;
        var queue = cached_tweeners[index];
        return queue is { Count: > 0 } ? (T)queue.Dequeue() : null;
    }

    public int IndexOf(Type type)
    {
        if (!type_indices.TryGetValue(type, out int index))
        {
            index = type_indices.Count;
            type_indices[type] = index;
        }
        return index;
    }

    public int Count(Type type)
    {
        int index = IndexOf(type);
        return index < cached_tweeners.Count ? cached_tweeners[index]?.Count ?? 0 : 0;
    }
}
