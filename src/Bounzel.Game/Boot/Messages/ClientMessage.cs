using Morvek.Platform.Logging;
using Morvek.Platform.Scene;

/// <summary>
/// The in-process message bus: handlers per integer id, called synchronously in registration
/// order inside <see cref="SendMessage"/>.
/// </summary>
public sealed class ClientMessage
{
    private readonly Dictionary<int, MessageHandler> mHandlers = new(16);

    public static ClientMessage instance
    {
        get
        {
            var world = World.Require();
            return world.Get<ClientMessage>() ?? world.Register(new ClientMessage());
        }
    }

    public bool AddMessageHandler(int msgId, OnMessageDelegate? callback)
    {
        if (callback is null) return false;
        if (mHandlers.TryGetValue(msgId, out var node))
        {
            while (true)
            {
                if (Equals(node.callback, callback)) return false;
                if (node.next is null) break;
                node = node.next;
            }
            MessageHandler.Get(node, null, callback);
            return true;
        }
        mHandlers[msgId] = MessageHandler.Get(null, null, callback);
        return true;
    }

    public bool RemoveMessageHandler(int msgId, OnMessageDelegate? callback)
    {
        if (callback is null || !mHandlers.TryGetValue(msgId, out var first)) return false;
        for (var node = first; node is not null; node = node.next)
        {
            if (!Equals(node.callback, callback)) continue;
            var prev = node.prev;
            var next = node.next;
            if (prev is not null) prev.next = next;
            if (next is not null) next.prev = prev;
            if (ReferenceEquals(node, first))
            {
                if (next is not null) mHandlers[msgId] = next;
                else mHandlers.Remove(msgId);
            }
            node.prev = null;
            node.next = null;
            MessageHandler.Cache(node);
            return true;
        }
        return false;
    }

    public bool SendMessage(int msgId, object? param = null)
    {
        if (!mHandlers.TryGetValue(msgId, out var node)) return false;
        while (node is not null)
        {
            int cached = node.mCachedTimes;
            try
            {
                node.callback?.Invoke(msgId, param);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            // A node removed by its own handler ends the delivery: its links now belong to the pool,
            // or to another chain if it was reused at once.
            if (node.mCachedTimes != cached) break;
            // Read after the call: handlers added now get this message, removed ones do not.
            node = node.next;
        }
        return true;
    }
}
