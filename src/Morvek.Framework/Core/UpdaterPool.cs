using Morvek.Platform.Scene;

namespace Morvek.Utils;

/// <summary>
/// A small ring of idle registration records, one per dispatcher, so that adding and removing
/// do not allocate and engine instances never share records.
/// </summary>
internal sealed class UpdaterPool
{
    private const int PoolSize = 20;

    private readonly Updater?[] cached_instances = new Updater?[PoolSize];
    private int cached_start;
    private int cached_length;

    public Updater Get(int key, int priority, bool unscaled, Component? behaviour, UpdateDelegate update)
    {
        Updater? record = null;
        if (cached_length >= 1)
        {
            record = cached_instances[cached_start];
            cached_instances[cached_start] = null;
            cached_start = (cached_start + 1) % PoolSize;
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

    public void Cache(Updater? instance)
    {
        if (instance is null) return;
        instance.key = 0;
        instance.priority = 0;
        instance.index = 0;
        instance.behaviour = null;
        instance.update = null;
        if (cached_length < PoolSize)
        {
            cached_instances[(cached_start + cached_length) % PoolSize] = instance;
            cached_length++;
        }
    }
}
