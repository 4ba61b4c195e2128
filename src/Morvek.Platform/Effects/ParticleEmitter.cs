using System.Numerics;
using System.Runtime.InteropServices;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Effects;

/// <summary>
/// A simple CPU particle system: while playing it emits a burst and then a steady rate from its
/// object's world position, in a cone around the object's up direction; each particle flies
/// with its start speed under gravity and fades from the start colour to the end colour over its
/// lifetime. Simulated on game time (or real time), every frame.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private readonly List<Particle> mParticles = [];
    private float mEmitAccumulator;
    private float mPlayTime;
    private bool mPlaying;

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when play starts.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds of emission after play starts; with <see cref="Loop"/> emission goes on.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Start playing when the component first becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public float Lifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 100f;

    public float StartSize { get; set; } = 8f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of a particle's life.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Full width in degrees of the emission cone around the object's up direction (360: all round).</summary>
    public float SpreadAngle { get; set; } = 360f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    public int MaxParticles { get; set; } = 500;

    /// <summary>Simulate with the real frame length instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Whether the emitter is emitting; particles already out live on after it stops.</summary>
    public bool IsPlaying => mPlaying;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => mPlaying || mParticles.Count > 0;

    public int ParticleCount => mParticles.Count;

    /// <summary>The live particles, valid until the next frame or call on the emitter.</summary>
    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(mParticles);

    /// <summary>Starts emitting from the beginning of <see cref="Duration"/>, with the burst.</summary>
    public void Play()
    {
        mPlaying = true;
        mPlayTime = 0;
        mEmitAccumulator = 0;
        for (int i = 0; i < Burst; i++) Emit();
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => mPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        mParticles.Clear();
        mEmitAccumulator = 0;
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && !mPlaying) Play();
    }

    protected internal override void Update()
    {
        var time = GameObject.World.Time;
        Simulate(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    private void Simulate(float dt)
    {
        if (dt <= 0) return;
        var span = CollectionsMarshal.AsSpan(mParticles);
        var gravity = Gravity;
        for (int i = 0; i < span.Length; i++)
        {
            ref var p = ref span[i];
            p.Age += dt;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Color = Color.Lerp(StartColor, EndColor, p.NormalizedAge);
        }
        mParticles.RemoveAll(static p => p.Age >= p.Lifetime);

        if (!mPlaying) return;
        float emitTime = dt;
        if (!Loop)
        {
            emitTime = MathF.Min(dt, MathF.Max(Duration - mPlayTime, 0f));
        }
        mPlayTime += dt;
        mEmitAccumulator += emitTime * EmissionRate;
        while (mEmitAccumulator >= 1f)
        {
            mEmitAccumulator -= 1f;
            Emit();
        }
        if (!Loop && mPlayTime >= Duration) mPlaying = false;
    }

    private void Emit()
    {
        if (mParticles.Count >= MaxParticles) return;
        var random = GameObject.World.Random;
        float half = Math.Clamp(SpreadAngle, 0f, 360f) * 0.5f;
        float angle = random.Range(-half, half) * MathF.PI / 180f;
        var local = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f);
        mParticles.Add(new Particle
        {
            Position = Transform.Position,
            Velocity = Transform.TransformDirection(local) * StartSpeed,
            Lifetime = Lifetime,
            Size = StartSize,
            Color = StartColor,
        });
    }
}
