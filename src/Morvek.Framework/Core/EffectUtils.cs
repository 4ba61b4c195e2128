using Morvek.Platform.Effects;
using Morvek.Platform.Scene;

namespace Morvek.Utils;

/// <summary>Restarts the particle and trail effects below a scene object.</summary>
public static class EffectUtils
{

    /// <summary>
    /// Clears every trail on <paramref name="go"/> and its descendants, inactive ones included;
    /// then clears every particle emitter there and starts them all again, in the order found.
    /// </summary>
    public static void Replay(GameObject? go)
    {
        if (go is null || go.IsDestroyed) return;
        var scratch = go.World.Get<Scratch>() ?? go.World.Register(new Scratch());
        var cached_trails = scratch.cached_trails;
        var cached_particles = scratch.cached_particles;
        try
        {
            Collect(go, cached_trails);
            foreach (var trail in cached_trails) trail.Clear();
            Collect(go, cached_particles);
            foreach (var particles in cached_particles) particles.Clear();
            foreach (var particles in cached_particles) particles.Play();
        }
        finally
        {
            cached_trails.Clear();
            cached_particles.Clear();
        }
    }

    /// <summary>Depth-first, the object before its children, without building arrays.</summary>
    private static void Collect<T>(GameObject go, List<T> into) where T : class
    {
        go.GetComponents(into);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, into);
    }

    /// <summary>Lists reused by every replay in one engine instance, so a replay allocates nothing.</summary>
    private sealed class Scratch
    {
        public readonly List<Trail> cached_trails = [];
        public readonly List<ParticleEmitter> cached_particles = [];
    }
}
