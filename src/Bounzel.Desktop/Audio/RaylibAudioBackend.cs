using Morvek.Platform.Assets;
using Morvek.Platform.Audio;
using Morvek.Platform.Logging;
using Raylib_cs;

namespace Bounzel.Desktop.Audio;

/// <summary>Sound through raylib's audio device: one stream per playing clip.</summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per stream buffer: about 90 ms at 44.1 kHz, enough to ride out a slow frame.</summary>
    public const int ChunkFrames = 4096;

    private readonly List<RaylibAudioVoice> mVoices = [];
    private bool mMuted;
    private bool mDisposed;

    private RaylibAudioBackend() => Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);

    /// <summary>Opens the device, or logs one warning and gives null when there is none.</summary>
    public static RaylibAudioBackend? TryOpen(Logger log)
    {
        // raylib would add a warning of its own; the one line below says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        log.Warning("No audio device could be opened; the game runs without sound");
        return null;
    }

    public bool IsAudible => true;

    public int VoiceCount => mVoices.Count;

    /// <summary>Silences the whole output (the voices go on, so unmuting resumes them in place).</summary>
    public bool Muted
    {
        get => mMuted;
        set
        {
            mMuted = value;
            Raylib.SetMasterVolume(value ? 0f : 1f);
        }
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(mDisposed, this);
        var voice = new RaylibAudioVoice(this, clip);
        mVoices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaTime)
    {
        double dt = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0 ? unscaledDeltaTime : 0;
        // Backwards by index rather than over a copy: safe should a voice leave, and no garbage each frame.
        for (int i = mVoices.Count - 1; i >= 0; i--) mVoices[i].Update(dt);
    }

    internal void Forget(RaylibAudioVoice voice) => mVoices.Remove(voice);

    public void Dispose()
    {
        if (mDisposed) return;
        foreach (var voice in mVoices.ToArray()) voice.Dispose();
        mDisposed = true;
        Raylib.CloseAudioDevice();
    }
}
