using Morvek.Platform.Assets;

namespace Morvek.Platform.Audio;

/// <summary>
/// Sound output. The engine's audio sources decide what plays, how loud and where; a backend only
/// turns voices into sound. The desktop supplies a real device; headless runs use a silent one
/// that still moves play positions and reports ends.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Whether this backend produces audible sound.</summary>
    bool IsAudible { get; }

    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Called once per frame with the real frame length, after the sources were updated.</summary>
    void Update(float unscaledDeltaTime);
}
