using Morvek.Platform.Assets;

namespace Morvek.Platform.Audio;

/// <summary>
/// The backend of headless runs: nothing is heard, but voices keep time, so sound logic (ends,
/// loops, delays) behaves as on the desktop. Tests can look at <see cref="Voices"/>.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentAudioVoice> mVoices = [];

    public bool IsAudible => false;

    /// <summary>Voices not yet disposed, oldest first.</summary>
    public IReadOnlyList<SilentAudioVoice> Voices => mVoices;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new SilentAudioVoice(this, clip);
        mVoices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaTime)
    {
        double dt = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0 ? unscaledDeltaTime : 0;
        foreach (var voice in mVoices) voice.Advance(dt);
    }

    internal void Forget(SilentAudioVoice voice) => mVoices.Remove(voice);

    public void Dispose()
    {
        foreach (var voice in mVoices.ToArray()) voice.Dispose();
    }
}
