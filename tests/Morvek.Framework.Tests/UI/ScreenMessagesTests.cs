/*
 * Checks how ScreenMessages delivers SetParameter and OnClose to the components of one screen
 * root. The nested components write their calls into the list mLog, so one exact list comparison
 * shows who was called, in what order, and who was left out. Each test adds its components first,
 * then sends, then compares. The headless host captures the engine's log, which is where a
 * handler's exception has to turn up.
 */
using Morvek.Common.UI;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;

namespace Morvek.Framework.Tests.UI;

public sealed class ScreenMessagesTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    private readonly List<string> mLog = [];

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// With fail set, the call is logged before the throw, so the list still shows that the message
    /// arrived.
    /// </summary>
    private sealed class Handler(string name, List<string> log, bool fail = false) : Component, IScreenParameterHandler, IScreenCloseHandler
    {
        public void SetParameter(object? param)
        {
            log.Add($"{name}.SetParameter({param ?? "none"})");
            if (fail) throw new InvalidOperationException(name + " broke");
        }

        public void OnClose()
        {
            log.Add($"{name}.OnClose");
            if (fail) throw new InvalidOperationException(name + " broke");
        }
    }

    /// <summary>Has methods of the old names but not the interfaces: it is not a handler.</summary>
    private sealed class LookAlike(List<string> log) : Component
    {
        public void SetParameter(object? param) => log.Add("look-alike.SetParameter");

        public void OnClose() => log.Add("look-alike.OnClose");
    }

    private sealed class ParameterOnly(List<string> log) : Component, IScreenParameterHandler
    {
        public void SetParameter(object? param) => log.Add("parameter-only.SetParameter");
    }

    [Fact]
    public void Every_handler_on_the_root_hears_the_message_and_look_alikes_do_not()
    {
        var root = new GameObject("Screen");
        root.AddComponent(new Handler("a", mLog));
        root.AddComponent(new LookAlike(mLog));
        root.AddComponent(new ParameterOnly(mLog));
        root.AddComponent(new Handler("b", mLog));
        // This handler sits on a child object: its absence from the expected list shows that
        // messages stay on the root.
        new GameObject("Child", root.Transform).AddComponent(new Handler("child", mLog));

        ScreenMessages.SendSetParameter(root, 7);
        ScreenMessages.SendOnClose(root);

        Assert.Equal(["a.SetParameter(7)", "parameter-only.SetParameter", "b.SetParameter(7)", "a.OnClose", "b.OnClose"], mLog);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_still_hears_it()
    {
        var root = new GameObject("Screen");
        root.AddComponent(new Handler("a", mLog, fail: true));
        root.AddComponent(new Handler("b", mLog));

        ScreenMessages.SendSetParameter(root, null);
        ScreenMessages.SendOnClose(root);

        Assert.Equal(["a.SetParameter(none)", "b.SetParameter(none)", "a.OnClose", "b.OnClose"], mLog);
        // Handler "a" throws once in SetParameter and once in OnClose, hence two entries.
        Assert.Equal(2, mHost.Captured.Entries.Count(e => e.Message.Contains("a broke")));
    }

    [Fact]
    public void A_handler_destroyed_by_an_earlier_one_is_skipped()
    {
        var root = new GameObject("Screen");
        Handler? second = null;
        // The lambda reads second when it runs, not when it is made, so Killer can be added before
        // second is assigned. It has to be added first, because handlers are called in the order
        // they were added.
        root.AddComponent(new Killer(() => Component.Destroy(second!)));
        second = root.AddComponent(new Handler("b", mLog));

        ScreenMessages.SendSetParameter(root, 1);

        Assert.Empty(mLog);
    }

    private sealed class Killer(Action kill) : Component, IScreenParameterHandler
    {
        public void SetParameter(object? param) => kill();
    }
}
