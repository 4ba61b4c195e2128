/*
 * Hands out idle records oldest first and takes them back blanked, allocating only when the ring
 * is empty.
 */
using Morvek.Platform.Scene;

namespace Morvek.Utils;

/// <summary>
/// A small ring of idle registration records, one per dispatcher, so that adding and removing
/// do not allocate and engine instances never share records.
/// </summary>
internal sealed class UpdaterPool
{
    private const int POOL_SIZE = 20;

    private readonly Updater?[] mCachedInstances = new Updater?[POOL_SIZE];
    /// <summary>
    /// Slot of the oldest idle record; the idle ones occupy mCachedLength slots from here, wrapping
    /// past the end.
    /// </summary>
    private int mCachedStart;
    private int mCachedLength;

    public Updater Get(int key, int priority, bool unscaled, Component? behaviour, UpdateDelegate update)
    {
        Updater? record = null;
        if (mCachedLength >= 1)
        {
            record = mCachedInstances[mCachedStart];
            mCachedInstances[mCachedStart] = null;
            mCachedStart = (mCachedStart + 1) % POOL_SIZE;
            mCachedLength--;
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
        // Get does not assign the index, so it must be zeroed here.
        instance.index = 0;
        instance.behaviour = null;
        instance.update = null;
        if (mCachedLength < POOL_SIZE)
        {
            // First free slot: start 18 with 5 idle gives 23 % 20 = 3. At 20 idle this would
            // overwrite the oldest, so a surplus record is simply dropped.
            mCachedInstances[(mCachedStart + mCachedLength) % POOL_SIZE] = instance;
            mCachedLength++;
        }
    }
}
