using Morvek.Platform.Scene;

namespace Morvek.Common.Maths;

/// <summary>The seed counter of "rand" for one engine instance, so engines never draw from each other's sequence.</summary>
internal sealed class RandSeed
{
    public int value;

    public static RandSeed Current
    {
        get
        {
            var world = World.Require();
            return world.Get<RandSeed>() ?? world.Register(new RandSeed());
        }
    }
}
