using Morvek.Platform.Assets;

namespace Morvek.Platform.Audio;

/// <summary>
/// A voice that makes no sound but keeps time like a real one: its position moves with the real
/// frame length times its pitch, wraps when looping and stops at the clip's end.
/// </summary>
public sealed class SilentAudioVoice : IAudioVoice
{
    // Float frame lengths summed over many frames fall a hair short of round clip lengths.
    private const double EndTolerance = 1e-6;

    private readonly SilentAudioBackend mBackend;
    private bool mPlaying;
    private bool mPaused;
    private bool mFresh;

    internal SilentAudioVoice(SilentAudioBackend backend, AudioClip clip)
    {
        mBackend = backend;
        Clip = clip;
    }

    public AudioClip Clip { get; }

    public float Volume { get; set; } = 1f;

    public float Pan { get; set; }

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool IsPlaying => mPlaying && !mPaused;

    public bool IsPaused => mPlaying && mPaused;

    public bool IsDisposed { get; private set; }

    public double Position { get; private set; }

    public void Play(double fromSeconds)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        double length = Clip.Length;
        double from = double.IsNaN(fromSeconds) ? 0 : Math.Max(0, fromSeconds);
        mPaused = false;
        mFresh = true;
        if (Loop && length > 0) from %= length;
        if (from >= length - EndTolerance && !(Loop && length > 0))
        {
            Position = length;
            mPlaying = false;
            return;
        }
        Position = from;
        mPlaying = true;
    }

    public void Pause()
    {
        if (mPlaying) mPaused = true;
    }

    public void Resume()
    {
        if (!mPaused) return;
        mPaused = false;
        mFresh = true;
    }

    public void Stop()
    {
        mPlaying = false;
        mPaused = false;
        Position = 0;
    }

    /// <summary>Moves the position on; a voice started or resumed since the last update waits for the next.</summary>
    internal void Advance(double seconds)
    {
        if (!mPlaying || mPaused) return;
        if (mFresh)
        {
            mFresh = false;
            return;
        }
        double length = Clip.Length;
        double position = Position + seconds * Math.Max(0f, Pitch);
        if (position >= length - EndTolerance)
        {
            if (Loop && length > 0)
            {
                position %= length;
                if (position >= length - EndTolerance) position = 0;
            }
            else
            {
                position = length;
                mPlaying = false;
            }
        }
        Position = position;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        mPlaying = false;
        mBackend.Forget(this);
    }

    public override string ToString() => $"{Clip.Name} @ {Position:0.###}s{(IsPlaying ? "" : IsPaused ? " (paused)" : " (stopped)")}";
}
