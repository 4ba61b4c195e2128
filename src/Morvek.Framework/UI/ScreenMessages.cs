using Morvek.Platform.Logging;
using Morvek.Platform.Scene;

namespace Morvek.Common.UI;

/// <summary>
/// Delivers the screen stack's messages to every component on a screen's root object that
/// handles them; components without the handler are not disturbed. A handler that throws is
/// logged and the others still run.
/// </summary>
public static class ScreenMessages
{
    public static void SendSetParameter(GameObject root, object? param) =>
        Deliver<IScreenParameterHandler>(root, param, static (h, p) => h.SetParameter(p));

    public static void SendOnClose(GameObject root) =>
        Deliver<IScreenCloseHandler>(root, null, static (h, _) => h.OnClose());

    private static void Deliver<T>(GameObject root, object? value, Action<T, object?> send) where T : class
    {
        ArgumentNullException.ThrowIfNull(root);
        // A snapshot: a handler may add or remove components on the root.
        foreach (var handler in root.GetComponents<T>())
        {
            if (handler is Component { IsDestroyed: true }) continue;
            try
            {
                send(handler, value);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
