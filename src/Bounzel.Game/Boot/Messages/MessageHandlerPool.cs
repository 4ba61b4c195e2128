using Morvek.Platform.Scene;

/// <summary>
/// The message bus's idle nodes for one engine instance: a queue linked through
/// <see cref="MessageHandler.next"/>, shared by all ids and never shrinking.
/// </summary>
internal sealed class MessageHandlerPool
{
    public MessageHandler? cached_start;
    public MessageHandler? cached_end;

    public static MessageHandlerPool Current
    {
        get
        {
            var world = World.Require();
            return world.Get<MessageHandlerPool>() ?? world.Register(new MessageHandlerPool());
        }
    }
}
