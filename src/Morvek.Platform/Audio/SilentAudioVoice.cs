using Morvek.Platform.Assets;

namespace Morvek.Platform.Audio;

/// <summary>
/// A voice that makes no sound but keeps time like a real one: its position moves with the real
/// frame length times its pitch, wraps when looping and stops at the clip's end.
/// </summary>
public sealed class SilentAudioVoice : IAudioVoice
{
    private readonly SilentAudioBackend mBackend;
    private readonly Playhead mPlayhead;

    internal SilentAudioVoice(SilentAudioBackend backend, AudioClip clip)
    {
        mBackend = backend;
        Clip = clip;
        mPlayhead = new Playhead(clip.Length);
    }

    public AudioClip Clip { get; }

    public float Volume { get; set; } = 1f;

    public float Pan { get; set; }

    public float Pitch { get; set; } = 1f;

    public bool Loop
    {
        get => mPlayhead.Loop;
        set => mPlayhead.Loop = value;
    }

    public bool IsPlaying => mPlayhead.IsPlaying;

    public bool IsPaused => mPlayhead.IsPaused;

    public bool IsDisposed { get; private set; }

    public double Position => mPlayhead.Position;

    public void Play(double fromSeconds)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        mPlayhead.Start(fromSeconds);
    }

    public void Pause() => mPlayhead.Pause();

    public void Resume() => mPlayhead.Resume();

    public void Stop() => mPlayhead.Stop();

    /// <summary>Moves the position on; a voice started or resumed since the last update waits for the next.</summary>
    internal void Advance(double seconds) => mPlayhead.Advance(seconds, Pitch);

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        mPlayhead.Halt();
        mBackend.Forget(this);
    }

    public override string ToString() => $"{Clip.Name} @ {Position:0.###}s{(IsPlaying ? "" : IsPaused ? " (paused)" : " (stopped)")}";
}
