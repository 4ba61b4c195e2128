/// <summary>
/// A node of a handler chain. Removed nodes go to the engine instance's pool
/// (<see cref="MessageHandlerPool"/>, a queue linked through <see cref="next"/>) and are reused
/// first in, first out, so steady registering allocates nothing.
/// </summary>
public sealed class MessageHandler
{
    public MessageHandler? prev;
    public MessageHandler? next;
    public OnMessageDelegate? callback;

    /// <summary>Times the node went back to the pool; lets a delivery see that its node left the chain.</summary>
    internal int mCachedTimes;

    private MessageHandler() { }

    /// <summary>Nodes waiting in the running engine's pool.</summary>
    internal static int PooledCount
    {
        get
        {
            int n = 0;
            for (var h = MessageHandlerPool.Current.cached_start; h is not null; h = h.next) n++;
            return n;
        }
    }

    public static MessageHandler Get(MessageHandler? prev, MessageHandler? next, OnMessageDelegate callback)
    {
        var pool = MessageHandlerPool.Current;
        MessageHandler node;
        if (pool.cached_start is not null)
        {
            node = pool.cached_start;
            pool.cached_start = node.next;
            if (pool.cached_start is null) pool.cached_end = null;
            node.next = null;
        }
        else
        {
            node = new MessageHandler();
        }
        node.prev = prev;
        node.next = next;
        if (prev is not null) prev.next = node;
        if (next is not null) next.prev = node;
        node.callback = callback;
        return node;
    }

    public static void Cache(MessageHandler instance)
    {
        if (instance.prev is not null || instance.next is not null) instance.Unlink();
        instance.callback = null;
        instance.mCachedTimes++;
        var pool = MessageHandlerPool.Current;
        if (pool.cached_end is null)
        {
            pool.cached_start = instance;
        }
        else
        {
            pool.cached_end.next = instance;
        }
        pool.cached_end = instance;
    }

    public void Unlink()
    {
        if (prev is not null) prev.next = next;
        if (next is not null) next.prev = prev;
        prev = null;
        next = null;
    }
}
