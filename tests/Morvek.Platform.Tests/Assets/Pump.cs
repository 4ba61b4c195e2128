using Morvek.Platform.Hosting;

namespace Morvek.Platform.Tests.Assets;

/// <summary>Steps a host while work on other threads (decoding, sockets) finishes, bounded in real time.</summary>
internal static class Pump
{
    public static bool Until(HeadlessHost host, Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            host.Step();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return condition();
    }
}
