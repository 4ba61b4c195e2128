using System.Runtime.CompilerServices;
using Morvek.Collections;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;

namespace Morvek.Utils;

/// <summary>
/// The one per-frame dispatcher for code that is not itself a scene component. Callbacks run
/// once per frame in ascending priority (earlier registrations first among equals), with the
/// game-time or real-time frame length. A callback added outside a pass waits in a queue and is
/// merged into the sorted list during the next pass; one added during a pass waits until the
/// pass after. Removal takes effect at once.
/// </summary>
public sealed class GameUpdater : Component
{
    public const int DEFAULT_PRIORITY = int.MaxValue;

    private readonly Dictionary<int, Updater> mUpdaters = [];
    // Calling order is read from the end: the last position holds the smallest priority.
    private readonly List<Updater?> mSortedUpdaters = [];
    private readonly KeyedPriorityQueue<int, Updater, int> mNewUpdaters = new();
    private readonly List<Updater> mToAddUpdaters = [];
    private readonly UpdaterPool mPool = new();
    private bool mUpdating;
    private int mNewCount;
    private int mNewPriority;
    private int mInterior;

    /// <summary>
    /// The dispatcher of the running engine instance, made on first use on a hidden object kept
    /// across scene changes and kept as a service of that instance.
    /// </summary>
    public static GameUpdater instance
    {
        get
        {
            var world = World.Require();
            var current = world.Get<GameUpdater>();
            if (current is null || current.IsDestroyed || current.GameObject.IsDestroyed)
            {
                current = FindIn(world);
                if (current is null)
                {
                    var host = new GameObject(world, HOST_NAME) { KeepAcrossScenes = true };
                    current = host.AddComponent<GameUpdater>();
                    current.Enabled = false;
                }
                world.Register(current);
            }
            return current;
        }
    }

    private const string HOST_NAME = "GameUpdater";

    private static GameUpdater? FindIn(World world)
    {
        foreach (var root in world.Roots)
            if (root.Name == HOST_NAME && root.GetComponent<GameUpdater>() is { } found) return found;
        return null;
    }

    public static void Add(UpdateDelegate update) => AddInternal(update, false, DEFAULT_PRIORITY, false);

    public static void Add(UpdateDelegate update, int priority) => AddInternal(update, false, priority, false);

    public static void Add(UpdateDelegate update, bool ignoreBehaviour) => AddInternal(update, ignoreBehaviour, DEFAULT_PRIORITY, false);

    public static void Add(UpdateDelegate update, bool ignoreBehaviour, int priority) => AddInternal(update, ignoreBehaviour, priority, false);

    public static void AddUnScaled(UpdateDelegate update) => AddInternal(update, false, DEFAULT_PRIORITY, true);

    public static void AddUnScaled(UpdateDelegate update, int priority) => AddInternal(update, false, priority, true);

    public static void AddUnScaled(UpdateDelegate update, bool ignoreBehaviour) => AddInternal(update, ignoreBehaviour, DEFAULT_PRIORITY, true);

    public static void AddUnScaled(UpdateDelegate update, bool ignoreBehaviour, int priority) => AddInternal(update, ignoreBehaviour, priority, true);

    public static void Remove(UpdateDelegate update) => RemoveInternal(update);

    /// <summary>
    /// The callback's identity as a 32-bit key: two callbacks calling the same function on the
    /// same target have the same key. (A delegate's own hash ignores the function.)
    /// </summary>
    internal static int KeyOf(UpdateDelegate update)
    {
        var target = update.Target;
        return HashCode.Combine(update.Method.MethodHandle.Value, target is null ? 0 : RuntimeHelpers.GetHashCode(target));
    }

    private static void AddInternal(UpdateDelegate? update, bool ignoreBehaviour, int priority, bool unscaled)
    {
        if (update is null) return;
        var self = instance;
        int key = KeyOf(update);
        if (self.IsRegistered(key)) return;

        var behaviour = ignoreBehaviour ? null : update.Target as Component;
        var record = self.mPool.Get(key, priority, unscaled, behaviour, update);
        if (self.mUpdating) self.mToAddUpdaters.Add(record);
        else self.mNewUpdaters.Enqueue(key, record, priority);

        if (!self.Enabled) self.Enabled = true;
    }

    private static void RemoveInternal(UpdateDelegate? update)
    {
        if (update is null) return;
        var self = instance;
        int key = KeyOf(update);
        if (self.mUpdating) self.RemoveDuringPass(key);
        else self.RemoveOutsidePass(key);

        if (self.mNewUpdaters.Count + self.mSortedUpdaters.Count + self.mToAddUpdaters.Count == 0 && self.Enabled)
            self.Enabled = false;
    }

    private bool IsRegistered(int key)
    {
        if (mUpdaters.ContainsKey(key) || mNewUpdaters.Contains(key)) return true;
        foreach (var waiting in mToAddUpdaters)
            if (waiting.key == key) return true;
        return false;
    }

    private void RemoveOutsidePass(int key)
    {
        if (mUpdaters.Remove(key, out var merged))
        {
            int i = merged.index;
            mSortedUpdaters.RemoveAt(i);
            mPool.Cache(merged);
            Reindex(i);
        }
        else if (mNewUpdaters.RemoveFromQueue(key, out var waiting, out _))
        {
            mPool.Cache(waiting);
        }
    }

    private void RemoveDuringPass(int key)
    {
        if (mUpdaters.Remove(key, out var merged))
        {
            int i = merged.index;
            if (i <= mInterior) mInterior--;
            mSortedUpdaters.RemoveAt(i);
            mPool.Cache(merged);
            Reindex(i);
        }
        else if (mNewUpdaters.RemoveFromQueue(key, out var waiting, out _))
        {
            // One placeholder fewer is needed for the waiting updaters still to merge.
            int top = mInterior + mNewCount;
            mSortedUpdaters.RemoveAt(top);
            mNewCount--;
            if (mNewCount > 0)
            {
                mNewUpdaters.Peek(out _, out int head);
                mNewPriority = head;
            }
            mPool.Cache(waiting);
            Reindex(top);
        }
        else
        {
            for (int i = 0; i < mToAddUpdaters.Count; i++)
            {
                var added = mToAddUpdaters[i];
                if (added.key != key) continue;
                mToAddUpdaters.RemoveAt(i);
                mPool.Cache(added);
                break;
            }
        }
    }

    /// <summary>Gives every updater from <paramref name="from"/> upward its position again, passing over placeholders.</summary>
    private void Reindex(int from)
    {
        for (int i = from; i < mSortedUpdaters.Count; i++)
        {
            var u = mSortedUpdaters[i];
            if (u is not null) u.index = i;
        }
    }

    protected override void Update()
    {
        mUpdating = true;
        var time = GameObject.World.Time;
        float gameDelta = time.DeltaTime;
        float realDelta = time.UnscaledDeltaTime;

        int n = mSortedUpdaters.Count;
        mNewPriority = DEFAULT_PRIORITY;
        mNewCount = mNewUpdaters.Count;
        if (mNewCount > 0)
        {
            for (int i = 0; i < mNewCount; i++) mSortedUpdaters.Add(null);
            mNewUpdaters.Peek(out _, out int head);
            mNewPriority = head;
        }
        mInterior = n - 1;

        while (mInterior >= -1)
        {
            Updater chosen;
            if (mInterior == -1)
            {
                if (mNewCount == 0) break;
                mNewCount--;
                chosen = Merge(mNewCount);
            }
            else
            {
                var existing = mSortedUpdaters[mInterior]!;
                if (mNewCount == 0)
                {
                    mInterior--;
                    chosen = existing;
                }
                else if (mNewPriority < existing.priority)
                {
                    chosen = Merge(mInterior + mNewCount);
                    mNewCount--;
                    if (mNewCount > 0)
                    {
                        mNewUpdaters.Peek(out _, out int head);
                        mNewPriority = head;
                    }
                }
                else
                {
                    int to = mInterior + mNewCount;
                    mSortedUpdaters[to] = existing;
                    existing.index = to;
                    mSortedUpdaters[mInterior] = null;
                    mInterior--;
                    chosen = existing;
                }
            }
            Call(chosen, gameDelta, realDelta);
        }

        foreach (var added in mToAddUpdaters) mNewUpdaters.Enqueue(added.key, added, added.priority);
        mToAddUpdaters.Clear();
        mUpdating = false;
    }

    /// <summary>Takes the head of the waiting queue into the sorted list at <paramref name="position"/>.</summary>
    private Updater Merge(int position)
    {
        var record = mNewUpdaters.Dequeue();
        mSortedUpdaters[position] = record;
        record.index = position;
        mUpdaters.Add(record.key, record);
        return record;
    }

    private static void Call(Updater chosen, float gameDelta, float realDelta)
    {
        var owner = chosen.behaviour;
        if (owner is not null && !owner.IsDestroyed && !owner.IsActiveAndEnabled) return;
        var update = chosen.update!;
        try
        {
            update(chosen.unscaled ? realDelta : gameDelta);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
