using Morvek.Platform.Scene;

namespace Morvek.Utils;

/// <summary>
/// Lends plain mObjects for a fixed span of game time and takes them back on its own. The caller
/// must not use an object after its time is over: the next <see cref="Get{T}()"/> of that type
/// may hand it out again. Objects are not reset when they come back. Each engine instance keeps
/// its own idle mObjects.
/// </summary>
public static class AutoCacheDataPool
{
    public const float DEFAULT_TIMEOUT = 0.2f;

    /// <summary>Lends an object of type <typeparamref name="T"/> for 0.2 s of game time.</summary>
    public static T Get<T>() where T : class, new() => GetInternal<T>(DEFAULT_TIMEOUT);

    /// <summary>Lends an object of type <typeparamref name="T"/> for <paramref name="timeout"/> seconds of game time.</summary>
    public static T Get<T>(float timeout) where T : class, new() => GetInternal<T>(timeout);

    private static T GetInternal<T>(float timeout) where T : class, new()
    {
        // Without a running engine there is no clock: the object stays lent for good.
        var world = World.Current;
        if (world is null) return new T();
        var pool = world.Get<Pool>() ?? world.Register(new Pool());
        return pool.Lend<T>(timeout);
    }

    /// <summary>One engine instance's idle mObjects by type, and its pending returns.</summary>
    private sealed class Pool
    {
        // Keyed by the type itself rather than its hash code, so two types whose hashes meet never share a queue.
        private readonly Dictionary<Type, Queue<object>> mObjects = [];
        private readonly Queue<CacheRoutine> mCachedInstances = new(16);

        public T Lend<T>(float timeout) where T : class, new()
        {
            T obj = mObjects.TryGetValue(typeof(T), out var idle) && idle.TryDequeue(out var reused) ? (T)reused : new T();
            var routine = mCachedInstances.TryDequeue(out var spare) ? spare : new CacheRoutine(this);
            routine.Begin(obj, timeout);
            return obj;
        }

        public void Cache(object obj)
        {
            var type = obj.GetType();
            if (!mObjects.TryGetValue(type, out var idle))
            {
                idle = new Queue<object>(64);
                mObjects.Add(type, idle);
            }
            idle.Enqueue(obj);
        }

        public void Recycle(CacheRoutine routine) => mCachedInstances.Enqueue(routine);
    }

    /// <summary>The pending return of one lent object; recycled, with its timer callback made once.</summary>
    private sealed class CacheRoutine
    {
        private readonly Pool mPool;
        private readonly Action mOnTimer;
        private object? mObject;

        public CacheRoutine(Pool pool)
        {
            mPool = pool;
            mOnTimer = OnTimer;
        }

        public void Begin(object obj, float timeout)
        {
            mObject = obj;
            if (Timer.Register(timeout, mOnTimer) == 0) Release();
        }

        private void OnTimer()
        {
            if (mObject is not null) mPool.Cache(mObject);
            Release();
        }

        private void Release()
        {
            mObject = null;
            mPool.Recycle(this);
        }
    }
}
