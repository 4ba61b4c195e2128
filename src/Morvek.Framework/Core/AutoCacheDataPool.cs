namespace Morvek.Utils;

/// <summary>
/// Lends plain objects for a fixed span of game time and takes them back on its own. The caller
/// must not use an object after its time is over: the next <see cref="Get{T}()"/> of that type
/// may hand it out again. Objects are not reset when they come back.
/// </summary>
public static class AutoCacheDataPool
{
    public const float DEFAULT_TIMEOUT = 0.2f;

    // Keyed by the type itself rather than its hash code, so two types whose hashes meet never share a queue.
    private static readonly Dictionary<Type, Queue<object>> objects = [];

    /// <summary>Lends an object of type <typeparamref name="T"/> for 0.2 s of game time.</summary>
    public static T Get<T>() where T : class, new() => GetInternal<T>(DEFAULT_TIMEOUT);

    /// <summary>Lends an object of type <typeparamref name="T"/> for <paramref name="timeout"/> seconds of game time.</summary>
    public static T Get<T>(float timeout) where T : class, new() => GetInternal<T>(timeout);

    private static T GetInternal<T>(float timeout) where T : class, new()
    {
        T obj = objects.TryGetValue(typeof(T), out var idle) && idle.TryDequeue(out var reused) ? (T)reused : new T();
        CacheRoutine.BeginCache(obj, timeout);
        return obj;
    }

    private static void Cache(object obj)
    {
        var type = obj.GetType();
        if (!objects.TryGetValue(type, out var idle))
        {
            idle = new Queue<object>(64);
            objects.Add(type, idle);
        }
        idle.Enqueue(obj);
    }

    /// <summary>The pending return of one lent object; recycled, with its timer callback made once.</summary>
    private sealed class CacheRoutine
    {
        private static readonly Queue<CacheRoutine> cached_instances = new(16);

        private object? mObject;
        private readonly Action mOnTimer;

        private CacheRoutine() => mOnTimer = OnTimer;

        public static void BeginCache(object obj, float timeout)
        {
            var routine = cached_instances.TryDequeue(out var idle) ? idle : new CacheRoutine();
            routine.mObject = obj;
            // Without a running engine there is no clock: the object stays lent for good.
            if (Timer.Register(timeout, routine.mOnTimer) == 0) routine.Release();
        }

        private void OnTimer()
        {
            if (mObject is not null) Cache(mObject);
            Release();
        }

        private void Release()
        {
            mObject = null;
            cached_instances.Enqueue(this);
        }
    }
}
