using Morvek.Platform.Scene;

namespace Morvek.Utils;

/// <summary>One registration with the frame updater, recycled through a small ring so that adding and removing do not allocate.</summary>
internal sealed class Updater
{
    private const int POOL_SIZE = 20;

    private static readonly Updater?[] cached_instances = new Updater?[POOL_SIZE];
    private static int cached_start;
    private static int cached_length;

    public int key;
    public int priority;
    /// <summary>Position in the sorted list while merged.</summary>
    public int index;
    public bool unscaled;
    /// <summary>The owning component: while it exists and is not active and enabled, the callback is skipped.</summary>
    public Component? behaviour;
    public UpdateDelegate? update;

    public static Updater Get(int key, int priority, bool unscaled, Component? behaviour, UpdateDelegate update)
    {
        Updater? record = null;
        if (cached_length >= 1)
        {
            record = cached_instances[cached_start];
            cached_instances[cached_start] = null;
            cached_start = (cached_start + 1) % POOL_SIZE;
            cached_length--;
        }
        record ??= new Updater();
        record.key = key;
        record.priority = priority;
        record.unscaled = unscaled;
        record.behaviour = behaviour;
        record.update = update;
        return record;
    }

    public static void Cache(Updater? instance)
    {
        if (instance is null) return;
        instance.key = 0;
        instance.priority = 0;
        instance.index = 0;
        instance.behaviour = null;
        instance.update = null;
        if (cached_length < POOL_SIZE)
        {
            cached_instances[(cached_start + cached_length) % POOL_SIZE] = instance;
            cached_length++;
        }
    }
}
