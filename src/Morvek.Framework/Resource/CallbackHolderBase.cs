namespace Morvek.Common.Resource;

/// <summary>A pooled wrapper around one caller's typed callback.</summary>
internal abstract class CallbackHolderBase
{
    private static readonly Dictionary<Type, Queue<CallbackHolderBase>> instances = [];

    protected readonly Type mType;

    protected CallbackHolderBase(Type type) => mType = type;

    /// <summary>Takes and clears the callback, then calls it with the asset as its type (or none).</summary>
    public abstract void OnLoaded(object? obj);

    public static CallbackHolder<T> Get<T>() where T : class
    {
        lock (instances)
        {
            if (instances.TryGetValue(typeof(T), out var queue) && queue.Count > 0) return (CallbackHolder<T>)queue.Dequeue();
        }
        return new CallbackHolder<T>();
    }

    public static void Cache(CallbackHolderBase ins)
    {
        lock (instances)
        {
            if (!instances.TryGetValue(ins.mType, out var queue)) instances[ins.mType] = queue = new Queue<CallbackHolderBase>();
            queue.Enqueue(ins);
        }
    }
}
