using System.Numerics;
using Morvek.Platform.Assets;
using Morvek.Platform.Maths;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Audio;

/// <summary>
/// Plays a clip from a scene object through the <see cref="AudioSystem"/>. Audio keeps real time:
/// delays and play positions ignore the time scale, and time counts from the end of the frame in
/// which a call was made. Deactivating the object stops the sound.
/// </summary>
public sealed class AudioSource : Component
{
    // A delay this close to its end starts now rather than one frame late.
    private const double DelayTolerance = 1e-6;

    private AudioClip? mClip;
    private float mVolume = 1f;
    private float mPitch = 1f;
    private float mSpatialBlend;
    private float mMinDistance = 1f;
    private float mMaxDistance = 500f;
    private AnimationCurve mCustomRolloff = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    private AudioSystem? mSystem;
    private IAudioVoice? mVoice;
    private bool mScheduled;
    private bool mRunning;
    private bool mPaused;
    private bool mFresh;
    private double mStartPosition;
    private double mDelay;

    /// <summary>Setting another clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => mClip;
        set
        {
            if (ReferenceEquals(mClip, value)) return;
            Stop();
            mClip = value;
        }
    }

    /// <summary>Linear gain, 0..1.</summary>
    public float Volume
    {
        get => mVolume;
        set => mVolume = Math.Clamp(Number(value, nameof(Volume)), 0f, 1f);
    }

    /// <summary>Playback rate, 0..3 (1 normal).</summary>
    public float Pitch
    {
        get => mPitch;
        set => mPitch = Math.Clamp(Number(value, nameof(Pitch)), 0f, 3f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Play each time the source becomes active (it needs a clip).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The mixer group the sound goes through; none goes straight out.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>0 is plain 2D sound, 1 is fully placed in space (distance roll-off and pan).</summary>
    public float SpatialBlend
    {
        get => mSpatialBlend;
        set => mSpatialBlend = Math.Clamp(Number(value, nameof(SpatialBlend)), 0f, 1f);
    }

    public float MinDistance
    {
        get => mMinDistance;
        set => mMinDistance = MathF.Max(0f, Number(value, nameof(MinDistance)));
    }

    public float MaxDistance
    {
        get => mMaxDistance;
        set => mMaxDistance = MathF.Max(0.01f, Number(value, nameof(MaxDistance)));
    }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Gain over distance ÷ maximum distance, used with <see cref="AudioRolloffMode.Custom"/>.</summary>
    public AnimationCurve CustomRolloffCurve
    {
        get => mCustomRolloff;
        set => mCustomRolloff = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Playing or waiting for a delayed start; false while paused.</summary>
    public bool IsPlaying => mRunning && !mPaused;

    public bool IsPaused => mRunning && mPaused;

    /// <summary>Play position in seconds; setting it seeks (or sets where the next play starts).</summary>
    public float Time
    {
        get => (float)(mVoice?.Position ?? mStartPosition);
        set
        {
            float length = mClip?.Length ?? 0f;
            double position = Math.Clamp(Number(value, nameof(Time)), 0f, length);
            if (mVoice is null)
            {
                mStartPosition = position;
                return;
            }
            mVoice.Play(position);
            if (mPaused) mVoice.Pause();
        }
    }

    /// <summary>Plays the clip from the start (or from a position set while stopped).</summary>
    public void Play() => Begin(0, nameof(Play));

    /// <summary>Plays the clip after <paramref name="seconds"/> of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!float.IsFinite(seconds)) throw new ArgumentException($"a delay must be a finite number of seconds, not {seconds}", nameof(seconds));
        Begin(Math.Max(0f, seconds), nameof(PlayDelayed));
    }

    public void Pause()
    {
        if (!mRunning || mPaused) return;
        mPaused = true;
        mVoice?.Pause();
    }

    public void UnPause()
    {
        if (!mRunning || !mPaused) return;
        mPaused = false;
        mFresh = true;
        mVoice?.Resume();
    }

    public void Stop()
    {
        ReleaseVoice();
        mRunning = false;
        mScheduled = false;
        mPaused = false;
        mStartPosition = 0;
        mDelay = 0;
    }

    private void Begin(double delay, string operation)
    {
        var log = IsAttached ? GameObject.World.Log : null;
        if (!IsActiveAndEnabled || mSystem is null)
        {
            log?.Warning($"AudioSource.{operation}() '{Describe()}' is not active; nothing plays");
            return;
        }
        if (mClip is null)
        {
            log?.Warning($"AudioSource.{operation}() '{Describe()}' has no clip; nothing plays");
            return;
        }
        double from = mRunning ? 0 : mStartPosition;
        ReleaseVoice();
        mStartPosition = from;
        mDelay = delay;
        mScheduled = delay > 0;
        mRunning = true;
        mPaused = false;
        mFresh = true;
    }

    protected internal override void OnEnable()
    {
        mSystem = GameObject.World.Get<AudioSystem>();
        mSystem?.Add(this);
        if (PlayOnAwake && mClip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        mSystem?.Remove(this);
        mSystem = null;
    }

    /// <summary>One audio frame: count the delay, start the voice, hand it the final values.</summary>
    internal void Tick(double dt, IAudioBackend backend, in AudioListenerPose listener)
    {
        bool fresh = mFresh;
        mFresh = false;
        if (!mRunning || mPaused || mClip is null) return;
        if (mScheduled)
        {
            if (!fresh) mDelay -= dt;
            if (mDelay > DelayTolerance) return;
            mScheduled = false;
            mStartPosition += Math.Max(0, -mDelay) * EffectivePitch();
            mDelay = 0;
        }
        if (mVoice is null)
        {
            mVoice = backend.CreateVoice(mClip);
            Apply(mVoice, listener);
            mVoice.Play(mStartPosition);
        }
        else
        {
            Apply(mVoice, listener);
        }
    }

    /// <summary>After the backend's update: a voice that ran out means the sound ended by itself.</summary>
    internal void CheckEnded()
    {
        if (mVoice is not null && mRunning && !mPaused && !mVoice.IsPlaying) Stop();
    }

    /// <summary>Drops the voice but keeps the position, so the next tick restarts it on another backend.</summary>
    internal void DetachVoice()
    {
        if (mVoice is null) return;
        mStartPosition = mVoice.Position;
        ReleaseVoice();
    }

    private void Apply(IAudioVoice voice, in AudioListenerPose listener)
    {
        float gain = 1f, pan = 0f;
        if (mSpatialBlend > 0f)
        {
            var offset = Transform.Position - listener.Position;
            float distance = offset.Length();
            gain = 1f + (Rolloff(distance) - 1f) * mSpatialBlend;
            if (distance > 1e-6f)
            {
                var local = Vector3.Transform(offset, Quaternion.Inverse(listener.Rotation));
                pan = Math.Clamp(local.X / distance, -1f, 1f) * mSpatialBlend;
            }
        }
        voice.Volume = Mute ? 0f : mVolume * gain * (OutputAudioMixerGroup?.Gain ?? 1f);
        voice.Pan = pan;
        voice.Pitch = EffectivePitch();
        voice.Loop = Loop;
    }

    /// <summary>Gain of the distance roll-off alone, 0..1.</summary>
    public float Rolloff(float distance)
    {
        float min = mMinDistance, max = MathF.Max(mMaxDistance, mMinDistance);
        switch (RolloffMode)
        {
            case AudioRolloffMode.Linear:
                if (distance <= min) return 1f;
                return max <= min ? 0f : 1f - Math.Clamp((distance - min) / (max - min), 0f, 1f);
            case AudioRolloffMode.Custom:
                return Math.Clamp(mCustomRolloff.Evaluate(distance / mMaxDistance), 0f, 1f);
            default:
                if (distance <= min) return 1f;
                return min / MathF.Min(distance, max);
        }
    }

    private float EffectivePitch() => mPitch * (OutputAudioMixerGroup?.EffectivePitch ?? 1f);

    private void ReleaseVoice()
    {
        if (mVoice is null) return;
        mVoice.Stop();
        mVoice.Dispose();
        mVoice = null;
    }

    private string Describe() => IsAttached ? GameObject.Path : nameof(AudioSource);

    private static float Number(float value, string name) =>
        float.IsNaN(value) ? throw new ArgumentException("must be a number, not NaN", name) : value;
}
