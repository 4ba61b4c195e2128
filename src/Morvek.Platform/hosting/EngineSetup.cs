using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.Services;
using Morvek.Platform.UI;

namespace Morvek.Platform.Hosting;

/// <summary>
/// Registers the engine's services on a new instance. Both hosts call it, so a headless run has
/// the same services as a desktop run; the desktop then swaps in its real backends.
/// </summary>
public static class EngineSetup
{
    public static void InstallDefaults(World world, HostOptions options)
    {
        world.Register(new Screen(options.ScreenWidth, options.ScreenHeight));
        world.Register(new InputQueue());
        world.Register<IFontMetrics>(new FixedFontMetrics());
        // Canvases are fitted before the event system routes input against them.
        world.Register(new CanvasSystem());
        world.Register(new EventSystem(world));
        world.Register<IRewardedVideoService>(new RewardedVideoStandIn(world));
    }
}
