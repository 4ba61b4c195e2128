using Morvek.Platform.Assets;
using Morvek.Platform.Audio;
using Morvek.Platform.Input;
using Morvek.Platform.Logging;
using Morvek.Platform.Physics;
using Morvek.Platform.Prefs;
using Morvek.Platform.Scene;
using Morvek.Platform.Services;
using Morvek.Platform.UI;
using Morvek.Platform.Web;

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

        // The log file first: services are disposed in reverse order, so it hears their last words.
        var data = world.Register(new UserDataFolder(options.ResolveDataDirectory()));
        bool dataReady = data.Ensure(world.Log);
        if (options.LogToFile && dataReady) AddLogFile(world, data, options.LogFileName);
        // Writes killed before their rename leave temporary files that nothing else would clear.
        if (dataReady) AtomicFile.RemoveLeftovers(data.Path, world.Log);

        world.Register(new Preferences(data.File(Preferences.FileName), world.Log, world.Time.Clock) { WriteInBackground = options.BackgroundWrites });
        world.Register<IDeviceInfo>(new DeviceInfo(data.Path, world.Log, options.Language));

        var root = options.ResolveResourceRoot();
        if (options.ResourceRoot is not null && !Directory.Exists(root))
            world.Log.Warning($"EngineSetup() the resources folder {root} does not exist; every load will give none");
        world.Register(new Resources(world, root, options.BackgroundLoading));
        world.Register(new PackagedAssets(world, options.ResolveAssetsLocation(), options.BackgroundLoading));

        world.Register<IWebClient>(new HttpWebClient(world, options.ProductName));
        world.Register<IAnalytics>(new JsonLinesAnalytics(data.File(JsonLinesAnalytics.FileName), world.Time.Clock, world.Log));
        world.Register<IVibration>(new RecordingVibration());

        world.Register<IFontMetrics>(new FixedFontMetrics());
        // Canvases are fitted before the event system routes input against them.
        world.Register(new CanvasSystem());
        world.Register(new EventSystem(world));
        world.Register<IRewardedVideoService>(new RewardedVideoStandIn(world));

        world.Register(new PhysicsSystem(world));
        // The desktop registers its own IAudioBackend over this one; the audio system follows.
        world.Register<IAudioBackend>(new SilentAudioBackend());
        world.Register(new AudioSystem(world));
    }

    private static void AddLogFile(World world, UserDataFolder data, string fileName)
    {
        try
        {
            var sink = world.Register(new FileLogSink(data.File(fileName)));
            world.Log.AddSink(sink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"EngineSetup() cannot open the log file in {data.Path}: {e.Message}");
        }
    }
}
