using Morvek.Platform.Audio;
using Morvek.Platform.Input;
using Morvek.Platform.Physics;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Hosting;

/// <summary>
/// Registers the engine's services on a new instance. Both hosts call it, so a headless run has
/// the same services as a desktop run; the desktop then swaps in its real backends.
/// </summary>
public static class EngineSetup
{
    public static void InstallDefaults(World world, HostOptions options)
    {
        world.Register(new Screen());
        world.Register(new InputQueue());
        world.Register(new PhysicsSystem(world));
        // The desktop registers its own IAudioBackend over this one; the audio system follows.
        world.Register<IAudioBackend>(new SilentAudioBackend());
        world.Register(new AudioSystem(world));
    }
}
