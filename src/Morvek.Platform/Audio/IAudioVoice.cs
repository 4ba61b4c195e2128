namespace Morvek.Platform.Audio;

/// <summary>One playing instance of a clip inside a backend. All values are final (mixer already applied).</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Linear gain, 0..1 or a little above.</summary>
    float Volume { get; set; }

    /// <summary>-1 left .. 1 right.</summary>
    float Pan { get; set; }

    /// <summary>Playback rate, 1 = normal.</summary>
    float Pitch { get; set; }

    bool Loop { get; set; }

    /// <summary>Starts (or restarts) playing from a position in seconds.</summary>
    void Play(double fromSeconds);

    void Pause();

    void Resume();

    void Stop();

    /// <summary>
    /// Started and neither stopped, paused nor at its end. The engine reads a voice that is not
    /// paused and no longer playing as one that reached its end.
    /// </summary>
    bool IsPlaying { get; }

    /// <summary>Play position in seconds.</summary>
    double Position { get; }
}
