using Morvek.Collections;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;

namespace Morvek.Utils;

/// <summary>
/// A timer host: one singleton per host class, with its own clock, queue and id counter. All
/// its timers wait in one queue ordered by due time; every frame the due ones fire in ascending
/// due time. A repeating timer is queued again, from its due time, before its callbacks run, so
/// it does not drift and may fire several times in one late frame.
/// </summary>
/// <remarks>
/// Numbered timers get ids 1, 2, 3, … per host, never reused; 0 means no timer. A named timer is
/// queued under (hash of the name) − 2147483647, a value of 0 or less, so it never meets an id.
/// </remarks>
public abstract class TimerBase<T> : Component where T : TimerBase<T>, new()
{
    private Action[] mTimerChangedListeners = [];
    private long mIdGen;
    private bool mInPass;
    private readonly KeyedPriorityQueue<long, TimerData, double> mQueue = new();

    /// <summary>Told after every change of the timer set: registration, removal and each firing.</summary>
    public event Action onTimerChanged
    {
        add
        {
            if (value is not null) mTimerChangedListeners = [.. mTimerChangedListeners, value];
        }
        remove
        {
            int i = Array.IndexOf(mTimerChangedListeners, value);
            if (i < 0) return;
            var list = new List<Action>(mTimerChangedListeners);
            list.RemoveAt(i);
            mTimerChangedListeners = [.. list];
        }
    }

    /// <summary>The host clock's current reading in seconds.</summary>
    protected abstract double GetNow();

    /// <summary>Called after every registration, removal and firing.</summary>
    protected abstract void OnChanged();

    /// <summary>Called at the start of every per-frame pass.</summary>
    protected abstract void OnUpdate();

    /// <summary>
    /// Nothing pending and no pass running: the clock may restart. A pass compares every due time
    /// with the reading it took at its start, so the clock must not restart under it.
    /// </summary>
    protected bool IsIdle => mQueue.Count == 0 && !mInPass;

    /// <summary>
    /// The host of the running engine instance, made on first use on a hidden object named after
    /// the host class, kept across scene changes and kept as a service of that instance; none
    /// when no engine instance runs.
    /// </summary>
    public static T? GetInstance()
    {
        var world = World.Current;
        if (world is null) return null;
        var current = Live(world);
        if (current is null)
        {
            var host = new GameObject(world, typeof(T).Name) { KeepAcrossScenes = true };
            current = host.AddComponent<T>();
            current.Enabled = false;
            world.Register(current);
        }
        return current;
    }

    /// <summary>The number of pending timers.</summary>
    public static int GetTimers() => Live(World.Current)?.mQueue.Count ?? 0;

    /// <summary>Removes the named timer without calling its <c>onCanceled</c>; false when it is not pending.</summary>
    public static bool Unregister(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Live(World.Current)?.UnregisterInternal(NamedKey(key)) ?? false;
    }

    /// <summary>Removes the timer with this id; false for 0 or a timer that is not pending.</summary>
    public static bool Unregister(ulong id)
    {
        if (id == 0 || id > long.MaxValue) return false;
        return Live(World.Current)?.UnregisterInternal((long)id) ?? false;
    }

    public static ulong Register(string key, float delay, float interval, Action? onTimer) =>
        RegisterNamed(key, delay, interval, null, onTimer, null, 1);

    public static ulong Register(string key, float delay, float interval, Action? onTimer, int times) =>
        RegisterNamed(key, delay, interval, null, onTimer, null, times);

    public static ulong Register(string key, float delay, float interval, Action? onTimer, Action? onCanceled) =>
        RegisterNamed(key, delay, interval, null, onTimer, onCanceled, 1);

    public static ulong Register(string key, float delay, float interval, Action? onTimer, Action? onCanceled, int times) =>
        RegisterNamed(key, delay, interval, null, onTimer, onCanceled, times);

    public static ulong Register(string key, float delay, float interval, Action<float>? onTimer) =>
        RegisterNamed(key, delay, interval, onTimer, null, null, 1);

    public static ulong Register(string key, float delay, float interval, Action<float>? onTimer, int times) =>
        RegisterNamed(key, delay, interval, onTimer, null, null, times);

    public static ulong Register(string key, float delay, float interval, Action<float>? onTimer, Action? onCanceled) =>
        RegisterNamed(key, delay, interval, onTimer, null, onCanceled, 1);

    public static ulong Register(string key, float delay, float interval, Action<float>? onTimer, Action? onCanceled, int times) =>
        RegisterNamed(key, delay, interval, onTimer, null, onCanceled, times);

    public static ulong Register(string key, float timeout, Action? onTimer) =>
        RegisterNamed(key, timeout, timeout, null, onTimer, null, 1);

    public static ulong Register(string key, float timeout, Action? onTimer, int times) =>
        RegisterNamed(key, timeout, timeout, null, onTimer, null, times);

    public static ulong Register(string key, float timeout, Action? onTimer, Action? onCanceled) =>
        RegisterNamed(key, timeout, timeout, null, onTimer, onCanceled, 1);

    public static ulong Register(string key, float timeout, Action? onTimer, Action? onCanceled, int times) =>
        RegisterNamed(key, timeout, timeout, null, onTimer, onCanceled, times);

    public static ulong Register(string key, float timeout, Action<float>? onTimer) =>
        RegisterNamed(key, timeout, timeout, onTimer, null, null, 1);

    public static ulong Register(string key, float timeout, Action<float>? onTimer, int times) =>
        RegisterNamed(key, timeout, timeout, onTimer, null, null, times);

    public static ulong Register(string key, float timeout, Action<float>? onTimer, Action? onCanceled) =>
        RegisterNamed(key, timeout, timeout, onTimer, null, onCanceled, 1);

    public static ulong Register(string key, float timeout, Action<float>? onTimer, Action? onCanceled, int times) =>
        RegisterNamed(key, timeout, timeout, onTimer, null, onCanceled, times);

    public static ulong Register(float delay, float interval, Action? onTimer) =>
        RegisterChecked(null, delay, interval, null, onTimer, null, 1);

    public static ulong Register(float delay, float interval, Action? onTimer, int times) =>
        RegisterChecked(null, delay, interval, null, onTimer, null, times);

    public static ulong Register(float delay, float interval, Action? onTimer, Action? onCanceled) =>
        RegisterChecked(null, delay, interval, null, onTimer, onCanceled, 1);

    public static ulong Register(float delay, float interval, Action? onTimer, Action? onCanceled, int times) =>
        RegisterChecked(null, delay, interval, null, onTimer, onCanceled, times);

    public static ulong Register(float delay, float interval, Action<float>? onTimer) =>
        RegisterChecked(null, delay, interval, onTimer, null, null, 1);

    public static ulong Register(float delay, float interval, Action<float>? onTimer, int times) =>
        RegisterChecked(null, delay, interval, onTimer, null, null, times);

    public static ulong Register(float delay, float interval, Action<float>? onTimer, Action? onCanceled) =>
        RegisterChecked(null, delay, interval, onTimer, null, onCanceled, 1);

    public static ulong Register(float delay, float interval, Action<float>? onTimer, Action? onCanceled, int times) =>
        RegisterChecked(null, delay, interval, onTimer, null, onCanceled, times);

    public static ulong Register(float timeout, Action? onTimer) =>
        RegisterChecked(null, timeout, timeout, null, onTimer, null, 1);

    public static ulong Register(float timeout, Action? onTimer, int times) =>
        RegisterChecked(null, timeout, timeout, null, onTimer, null, times);

    public static ulong Register(float timeout, Action? onTimer, Action? onCanceled) =>
        RegisterChecked(null, timeout, timeout, null, onTimer, onCanceled, 1);

    public static ulong Register(float timeout, Action? onTimer, Action? onCanceled, int times) =>
        RegisterChecked(null, timeout, timeout, null, onTimer, onCanceled, times);

    public static ulong Register(float timeout, Action<float>? onTimer) =>
        RegisterChecked(null, timeout, timeout, onTimer, null, null, 1);

    public static ulong Register(float timeout, Action<float>? onTimer, int times) =>
        RegisterChecked(null, timeout, timeout, onTimer, null, null, times);

    public static ulong Register(float timeout, Action<float>? onTimer, Action? onCanceled) =>
        RegisterChecked(null, timeout, timeout, onTimer, null, onCanceled, 1);

    public static ulong Register(float timeout, Action<float>? onTimer, Action? onCanceled, int times) =>
        RegisterChecked(null, timeout, timeout, onTimer, null, onCanceled, times);

    private static ulong RegisterNamed(string key, float delay, float interval, Action<float>? onTimer1, Action? onTimer2, Action? onCanceled, int times)
    {
        ArgumentNullException.ThrowIfNull(key);
        return RegisterChecked(key, delay, interval, onTimer1, onTimer2, onCanceled, times);
    }

    private static ulong RegisterChecked(string? key, float delay, float interval, Action<float>? onTimer1, Action? onTimer2, Action? onCanceled, int times)
    {
        // An endless repeat without a positive interval would fire for ever inside one pass.
        if (times <= 0 && !(interval > 0))
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "An endless repeating timer needs a positive interval");
        return GetInstance()?.RegisterInternal(key, delay, interval, onTimer1, onTimer2, onCanceled, times) ?? 0;
    }

    /// <summary>The host of <paramref name="world"/> without making one.</summary>
    private static T? Live(World? world)
    {
        if (world is null) return null;
        var current = world.Get<T>();
        if (current is null || current.IsDestroyed || current.GameObject.IsDestroyed)
        {
            current = FindIn(world);
            if (current is not null) world.Register(current);
        }
        return current;
    }

    private static T? FindIn(World world)
    {
        foreach (var root in world.Roots)
            if (root.Name == typeof(T).Name && root.GetComponent<T>() is { } found) return found;
        return null;
    }

    private static long NamedKey(string key) => (long)key.GetHashCode() - int.MaxValue;

    private ulong RegisterInternal(string? key, float delay, float interval, Action<float>? onTimer1, Action? onTimer2, Action? onCanceled, int times)
    {
        long id;
        if (key is not null)
        {
            id = NamedKey(key);
            // A cancel callback may register the same name again; the newest registration wins.
            while (mQueue.RemoveFromQueue(id, out var replaced, out _))
            {
                if (replaced.onCanceled is null) continue;
                try { replaced.onCanceled(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        else
        {
            id = ++mIdGen;
        }

        var data = new TimerData
        {
            id = id,
            key = key,
            interval = interval,
            onTimer1 = onTimer1,
            onTimer2 = onTimer2,
            onCanceled = onCanceled,
            times = times,
        };
        mQueue.Enqueue(id, data, GetNow() + delay);
        if (!Enabled) Enabled = true;
        Changed();
        return id >= 0 ? (ulong)id : 0;
    }

    private bool UnregisterInternal(long id)
    {
        if (!mQueue.RemoveFromQueue(id)) return false;
        if (mQueue.Count == 0 && Enabled) Enabled = false;
        Changed();
        return true;
    }

    private void Changed()
    {
        OnChanged();
        foreach (var listener in mTimerChangedListeners)
        {
            try { listener(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    protected override void Update()
    {
        OnUpdate();
        double now = GetNow();
        mInPass = true;
        try
        {
            FireDue(now);
        }
        finally
        {
            mInPass = false;
        }
        if (mQueue.Count == 0)
        {
            OnChanged();
            if (Enabled) Enabled = false;
        }
    }

    private void FireDue(double now)
    {
        while (mQueue.Count > 0)
        {
            mQueue.Peek(out _, out double head);
            if (head > now) break;

            var data = mQueue.Dequeue(out long id, out double due);
            if (data.times != 1)
            {
                var again = data;
                if (again.times > 0) again.times--;
                double next = due + again.interval;
                // An endless repeat whose interval is too small to move the due time would fire for
                // ever in this pass: it waits for the next. A finite count ends by itself.
                if (again.times <= 0 && next <= due) next = Math.BitIncrement(now);
                mQueue.Enqueue(id, again, next);
            }

            if (data.onTimer1 is not null)
            {
                try { data.onTimer1((float)(now - due)); }
                catch (Exception e) { Log.Exception(e); }
            }
            if (data.onTimer2 is not null)
            {
                try { data.onTimer2(); }
                catch (Exception e) { Log.Exception(e); }
            }
            Changed();
        }
    }
}
