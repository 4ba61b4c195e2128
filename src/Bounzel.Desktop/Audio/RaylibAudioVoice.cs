using Morvek.Platform.Assets;
using Morvek.Platform.Audio;
using Raylib_cs;

namespace Bounzel.Desktop.Audio;

/// <summary>
/// One playing clip on raylib's audio device: a stereo float stream fed from the clip's samples
/// a buffer ahead. Volume and pitch act at once through the stream; pan is applied to the fed
/// samples. The play position is a <see cref="Playhead"/> moved by the frames' real time, as the
/// silent voice's is, so the engine sees the same ends and loops with or without a device.
/// </summary>
public sealed class RaylibAudioVoice : IAudioVoice
{
    private readonly RaylibAudioBackend mBackend;
    private readonly AudioClip mClip;
    private readonly AudioStream mStream;
    private readonly float[] mChunk = new float[RaylibAudioBackend.ChunkFrames * 2];
    private readonly Playhead mPlayhead;
    private float mVolume = 1f;
    private float mPitch = 1f;
    private long mFeedFrame;
    private bool mDisposed;

    internal RaylibAudioVoice(RaylibAudioBackend backend, AudioClip clip)
    {
        mBackend = backend;
        mClip = clip;
        mStream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 2);
        mPlayhead = new Playhead(clip.Length);
    }

    public float Volume
    {
        get => mVolume;
        set
        {
            mVolume = float.IsFinite(value) ? Math.Max(0, value) : 0;
            Raylib.SetAudioStreamVolume(mStream, mVolume);
        }
    }

    public float Pan { get; set; }

    public float Pitch
    {
        get => mPitch;
        set
        {
            mPitch = float.IsFinite(value) ? value : 1f;
            // raylib's resampler needs a positive rate; a stopped clock is a pause of the stream.
            Raylib.SetAudioStreamPitch(mStream, Math.Clamp(mPitch, 0.05f, 4f));
        }
    }

    public bool Loop
    {
        get => mPlayhead.Loop;
        set => mPlayhead.Loop = value;
    }

    public bool IsPlaying => mPlayhead.IsPlaying;

    public double Position => mPlayhead.Position;

    public void Play(double fromSeconds)
    {
        ObjectDisposedException.ThrowIf(mDisposed, this);
        Raylib.StopAudioStream(mStream);
        if (!mPlayhead.Start(fromSeconds)) return;
        mFeedFrame = (long)(mPlayhead.Position * mClip.SampleRate);
        Feed();
        Raylib.PlayAudioStream(mStream);
    }

    public void Pause()
    {
        if (mPlayhead.Pause()) Raylib.PauseAudioStream(mStream);
    }

    public void Resume()
    {
        if (mPlayhead.Resume()) Raylib.ResumeAudioStream(mStream);
    }

    public void Stop()
    {
        mPlayhead.Stop();
        Raylib.StopAudioStream(mStream);
    }

    /// <summary>One frame: keep the stream's buffers full and move the position on.</summary>
    internal void Update(double seconds)
    {
        if (!mPlayhead.IsPlaying) return;
        Feed();
        if (mPlayhead.Advance(seconds, mPitch)) Raylib.StopAudioStream(mStream);
    }

    private unsafe void Feed()
    {
        var samples = mClip.Samples;
        int channels = mClip.Channels;
        long total = mClip.FrameCount;
        float left = Math.Clamp(1f - Pan, 0f, 1f), right = Math.Clamp(1f + Pan, 0f, 1f);
        while (Raylib.IsAudioStreamProcessed(mStream))
        {
            for (int i = 0; i < RaylibAudioBackend.ChunkFrames; i++)
            {
                if (mFeedFrame >= total && Loop && total > 0) mFeedFrame = 0;
                float l = 0, r = 0;
                if (mFeedFrame < total)
                {
                    long at = mFeedFrame * channels;
                    l = samples[at];
                    r = channels == 2 ? samples[at + 1] : l;
                    mFeedFrame++;
                }
                mChunk[2 * i] = l * left;
                mChunk[2 * i + 1] = r * right;
            }
            fixed (float* p = mChunk) Raylib.UpdateAudioStream(mStream, p, RaylibAudioBackend.ChunkFrames);
        }
    }

    public void Dispose()
    {
        if (mDisposed) return;
        mDisposed = true;
        mPlayhead.Halt();
        Raylib.StopAudioStream(mStream);
        Raylib.UnloadAudioStream(mStream);
        mBackend.Forget(this);
    }
}
