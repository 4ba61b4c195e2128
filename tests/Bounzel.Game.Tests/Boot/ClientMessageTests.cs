/*
 * Pins down the ClientMessage bus: the order of handlers, refused registrations, errors in a
 * handler, changes to the chain during delivery and the pool of chain nodes. Handlers write to the
 * shared mCalls list, so its content shows who ran, in which order and with what message. The
 * During hook lets a handler change the chain from inside a delivery. Bus and pool belong to the
 * current engine world, which the last test shows by switching between two hosts.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;

namespace Bounzel.Game.Tests.Boot;

public sealed class ClientMessageTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    private readonly List<string> mCalls = [];

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Writes a line such as "A:112:3" per call. A null message leaves the last part empty, as in
    /// "A:103:".
    /// </summary>
    private sealed class Handler(string name, List<string> calls)
    {
        /// <summary>
        /// Runs after the call is recorded, so the handler's own line stands in the list even if it
        /// removes itself here.
        /// </summary>
        public Action? During;
        public void On(int msgId, object? msg)
        {
            calls.Add($"{name}:{msgId}:{msg}");
            During?.Invoke();
        }
    }

    private Handler Make(string name) => new(name, mCalls);

    [Fact]
    public void Handlers_run_in_registration_order_and_duplicates_are_refused()
    {
        var bus = ClientMessage.instance;
        var a = Make("A");
        var b = Make("B");
        var c = Make("C");
        Assert.True(bus.AddMessageHandler(112, a.On));
        Assert.True(bus.AddMessageHandler(112, b.On));
        Assert.True(bus.AddMessageHandler(112, c.On));
        // Every use of a.On makes a new delegate, but delegates with the same target and method
        // are equal. That is how the duplicate is recognised here and how removal finds its
        // handler below.
        Assert.False(bus.AddMessageHandler(112, a.On));
        Assert.False(bus.AddMessageHandler(112, null));

        Assert.True(bus.SendMessage(112, 3));
        Assert.Equal(["A:112:3", "B:112:3", "C:112:3"], mCalls);

        mCalls.Clear();
        Assert.True(bus.RemoveMessageHandler(112, b.On));
        // Removing a handler that is no longer there changes nothing and returns false.
        Assert.False(bus.RemoveMessageHandler(112, b.On));
        bus.SendMessage(112, 1);
        Assert.True(bus.RemoveMessageHandler(112, a.On));
        bus.SendMessage(112, 2);
        Assert.Equal(["A:112:1", "C:112:1", "C:112:2"], mCalls);

        Assert.True(bus.RemoveMessageHandler(112, c.On));
        // SendMessage reports whether the id has handlers; with the last one removed it returns
        // false.
        Assert.False(bus.SendMessage(112, null));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_still_runs()
    {
        var bus = ClientMessage.instance;
        var after = Make("after");
        // The throwing handler is registered first, so "after" can only be recorded if delivery
        // goes on past the exception.
        bus.AddMessageHandler(110, (_, _) => throw new InvalidOperationException("handler broke"));
        bus.AddMessageHandler(110, after.On);
        bus.SendMessage(110, null);
        Assert.Equal(["after:110:"], mCalls);
        Assert.Contains(mHost.Captured.Lines(LogLevel.Exception), l => l.Contains("handler broke"));
    }

    [Fact]
    public void Changes_during_delivery_follow_the_chain_as_it_is_after_each_call()
    {
        var bus = ClientMessage.instance;
        var a = Make("A");
        var b = Make("B");
        var late = Make("late");
        // The new handler joins at the end of the chain while A is running, so this same delivery
        // still reaches it after B.
        a.During = () => bus.AddMessageHandler(103, late.On);
        bus.AddMessageHandler(103, a.On);
        bus.AddMessageHandler(103, b.On);
        bus.SendMessage(103, null);
        Assert.Equal(["A:103:", "B:103:", "late:103:"], mCalls);

        // A handler that removes a later one keeps it from this delivery.
        mCalls.Clear();
        a.During = () => bus.RemoveMessageHandler(103, b.On);
        bus.SendMessage(103, null);
        Assert.Equal(["A:103:", "late:103:"], mCalls);

        // A handler that removes itself ends this delivery.
        mCalls.Clear();
        a.During = () => bus.RemoveMessageHandler(103, a.On);
        bus.SendMessage(103, null);
        Assert.Equal(["A:103:"], mCalls);
        // The list is not cleared in between: "A:103:" is from the delivery before, and only
        // "late" is added now that A is gone.
        bus.SendMessage(103, null);
        Assert.Equal(["A:103:", "late:103:"], mCalls);
    }

    [Fact]
    public void A_handler_that_removes_itself_ends_delivery_even_when_its_node_is_reused_at_once()
    {
        var bus = ClientMessage.instance;
        var a = Make("A");
        var extra = Make("extra");
        var fillers = new List<Handler>();
        a.During = () =>
        {
            // A's node goes back to the pool while the delivery of 103 still stands on it. Once
            // the node is in the chain of 101 with a successor, a delivery that simply followed
            // the node's link would run handlers of 101.
            bus.RemoveMessageHandler(103, a.On);
            // Drain the pool so that A's node, the last one in, joins the chain of 101 ...
            while (MessageHandler.PooledCount > 0)
            {
                var f = Make("filler");
                fillers.Add(f);
                bus.AddMessageHandler(101, f.On);
            }
            // ... and gets a successor there.
            bus.AddMessageHandler(101, extra.On);
        };
        bus.AddMessageHandler(103, a.On);
        bus.SendMessage(103, null);
        Assert.Equal(["A:103:"], mCalls);

        // The fillers were collected so that they can be taken off 101 again.
        foreach (var f in fillers) bus.RemoveMessageHandler(101, f.On);
        bus.RemoveMessageHandler(101, extra.On);
    }

    [Fact]
    public void Removed_nodes_are_reused_by_later_registrations()
    {
        var bus = ClientMessage.instance;
        var a = Make("A");
        var b = Make("B");
        bus.AddMessageHandler(114, a.On);
        bus.RemoveMessageHandler(114, a.On);
        // The count is taken as a baseline, and a registration under another id must lower it by
        // exactly one: nodes are shared among message ids.
        int pooled = MessageHandler.PooledCount;
        Assert.True(pooled >= 1);
        bus.AddMessageHandler(113, b.On);
        Assert.Equal(pooled - 1, MessageHandler.PooledCount);
        bus.RemoveMessageHandler(113, b.On);
    }

    [Fact]
    public void Each_engine_instance_pools_its_own_nodes()
    {
        var a = Make("A");
        ClientMessage.instance.AddMessageHandler(114, a.On);
        ClientMessage.instance.RemoveMessageHandler(114, a.On);
        Assert.Equal(1, MessageHandler.PooledCount);

        // A new host makes its own world current, so the same static calls now reach an empty pool
        // and a separate bus.
        using (new HeadlessHost())
        {
            Assert.Equal(0, MessageHandler.PooledCount);
            ClientMessage.instance.AddMessageHandler(114, a.On);
            Assert.True(ClientMessage.instance.SendMessage(114, 1));
        }

        // The outer world has to be made current again before its state can be read. Its pool
        // still holds one node, and the handler added in the inner world is unknown to it.
        mHost.World.MakeCurrent();
        Assert.Equal(1, MessageHandler.PooledCount);
        Assert.False(ClientMessage.instance.SendMessage(114, 2));
        Assert.Equal(["A:114:1"], mCalls);
    }
}
