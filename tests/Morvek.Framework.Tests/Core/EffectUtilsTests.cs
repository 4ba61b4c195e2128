/*
 * Checks that EffectUtils.Replay restarts the effects below an object, and also how the particle
 * emitter and the trail themselves behave over time. The tests build small object trees, step the
 * headless host by known lengths and compare particle and point counts with values worked out from
 * rate, duration and lifetime.
 */
using System.Numerics;
using Morvek.Platform.Effects;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Utils;

namespace Morvek.Framework.Tests.Core;

public sealed class EffectUtilsTests : IDisposable
{
    private readonly HeadlessHost mHost = new(new HostOptions { LogToStderr = false });

    public void Dispose() => mHost.Dispose();

    [Fact]
    public void Replay_clears_trails_and_restarts_particles_below_the_object_inactive_ones_included()
    {
        var root = new GameObject("hit");
        var sparks = root.AddComponent(new ParticleEmitter { Burst = 5, EmissionRate = 0, Lifetime = 2f });
        var hidden = new GameObject("hidden");
        hidden.Transform.SetParent(root.Transform);
        var smoke = hidden.AddComponent(new ParticleEmitter { Burst = 3, EmissionRate = 0, Lifetime = 2f });
        var trail = hidden.AddComponent(new Trail { Lifetime = 5f, MinVertexDistance = 1f });
        // These frames let both bursts come out and give the trail its first point.
        mHost.StepFrames(3);
        // A move of 10 exceeds the minimum vertex distance of 1, so the next step records a second
        // trail point.
        hidden.Transform.LocalPosition = new Vector3(10, 0, 0);
        mHost.Step();
        // The child is switched off only after it has particles and points, so Replay has
        // something to clear on an inactive object. Stopping sparks ends its playing but leaves
        // its five particles alive.
        hidden.SetActive(false);
        sparks.Stop();
        Assert.Equal((5, 3, 2), (sparks.ParticleCount, smoke.ParticleCount, trail.PointCount));

        EffectUtils.Replay(root);

        Assert.Equal(0, trail.PointCount);
        Assert.True(sparks.IsPlaying);
        Assert.True(smoke.IsPlaying);
        // Cleared, then started: only the fresh burst is alive.
        Assert.Equal((5, 3), (sparks.ParticleCount, smoke.ParticleCount));
    }

    [Fact]
    public void Replay_of_nothing_does_nothing()
    {
        // Neither null nor a destroyed object may throw or leave a log entry.
        EffectUtils.Replay(null);
        var gone = new GameObject("gone");
        gone.Destroy();
        EffectUtils.Replay(gone);

        Assert.Empty(mHost.Captured.Entries);
    }

    [Fact]
    public void An_emitter_emits_at_its_rate_for_its_duration_and_its_particles_age_out()
    {
        var go = new GameObject("fx");
        // A spread of zero keeps the flight straight, which is why X can be expected to stay at 0
        // below.
        var fx = go.AddComponent(new ParticleEmitter { EmissionRate = 10, Duration = 1f, Lifetime = 0.5f, StartSpeed = 100f, SpreadAngle = 0f });

        mHost.StepFrames(5, 0.1f);
        Assert.True(fx.IsPlaying);
        // Ten particles a second over 0.5 seconds make 5.
        Assert.Equal(5, fx.ParticleCount);
        var p = fx.Particles[0];
        Assert.Equal(0f, p.Position.X, 1e-3f);
        Assert.True(p.Position.Y > 0, "particles fly along the object's up direction");

        // This brings the total to 1.1 seconds, past the duration of 1, so emission has ended. The
        // next 0.6 seconds outlast the 0.5 second lifetime of the last particles.
        mHost.StepFrames(6, 0.1f);
        Assert.False(fx.IsPlaying);
        mHost.StepFrames(6, 0.1f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void An_emitter_at_time_scale_zero_stands_still_unless_it_runs_on_real_time()
    {
        var scaled = new GameObject("a").AddComponent(new ParticleEmitter { EmissionRate = 10, Loop = true });
        var real = new GameObject("b").AddComponent(new ParticleEmitter { EmissionRate = 10, Loop = true, UseUnscaledTime = true });
        mHost.World.Time.TimeScale = 0;

        mHost.StepFrames(5, 0.1f);

        Assert.Equal(0, scaled.ParticleCount);
        // The real-time emitter still gets 0.5 seconds at rate 10, which makes 5.
        Assert.Equal(5, real.ParticleCount);
    }

    [Fact]
    public void A_trail_records_positions_as_its_object_moves_and_forgets_them_after_its_lifetime()
    {
        var go = new GameObject("ball");
        var trail = go.AddComponent(new Trail { Lifetime = 0.3f, MinVertexDistance = 5f });

        for (int i = 0; i < 3; i++)
        {
            // Each step records the position before the move that follows it, so the four steps
            // record heights 0, 10, 20 and 30.
            mHost.Step(0.1f);
            go.Transform.LocalPosition += new Vector3(0, 10, 0);
        }
        mHost.Step(0.1f);
        // The point at height 0 is 0.3 seconds old by now and has reached its lifetime, so three
        // points remain, oldest first.
        Assert.Equal([10f, 20f, 30f], trail.Points.ToArray().Select(p => p.Position.Y));
        Assert.True(trail.WidthAt(trail.Points[0].Age) < trail.StartWidth);

        // After Stop no new points come in, and another 0.3 seconds ages out the rest.
        trail.Stop();
        mHost.StepFrames(3, 0.1f);
        Assert.Equal(0, trail.PointCount);
    }
}
