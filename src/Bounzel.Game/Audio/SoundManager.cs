using System.Numerics;
using Morvek.Common.Sound;
using Morvek.Platform.Scene;

namespace Morvek.Bounzel;

/// <summary>
/// The game's sound manager: one short call per way of playing a sound. Callers name a sound by
/// its asset name; the front adds the folder. Every form returns the sound's id, -1 when nothing
/// plays.
/// </summary>
public sealed class SoundManager : SoundManagerBase
{
    public const string AUDIO_CLIP_PATH = "Sound/Sfx/";
    public const string BACKGROUND_PATH = "Sound/BGM/";
    public const string VOICE_CLIP_PATH = "Sound/Voice/";

    private SoundManager() { }

    /// <summary>The single front of the running engine, made on first use.</summary>
    public static SoundManager instance
    {
        get
        {
            var world = World.Require();
            return world.Get<SoundManager>() ?? world.Register(new SoundManager());
        }
    }

    /// <summary>Stored and read back; music groups have no effect in this game.</summary>
    public int CurrentMusicGroup { get; set; }

    public int PlayAudio(string sfx, float volume = 1f) => PlayAudio(sfx, null, volume);

    public int PlayAudio(string sfx, Action<int>? callback, float volume = 1f) =>
        PlayAudioInternal(Request(AUDIO_CLIP_PATH, sfx, volume), callback);

    public int PlayAudioDelay(string sfx, float delay, float volume = 1f) => PlayAudioDelay(sfx, delay, null, volume);

    public int PlayAudioDelay(string sfx, float delay, Action<int>? callback, float volume = 1f)
    {
        var request = Request(AUDIO_CLIP_PATH, sfx, volume);
        request.delay = delay;
        return PlayAudioInternal(request, callback);
    }

    public int PlayFadeInAudio(string sfx, float fadein, float volume = 1f) => PlayFadeInAudio(sfx, fadein, null, volume);

    public int PlayFadeInAudio(string sfx, float fadein, Action<int>? callback, float volume = 1f)
    {
        var request = Request(AUDIO_CLIP_PATH, sfx, volume);
        request.fadein = fadein;
        return PlayAudioInternal(request, callback);
    }

    public int PlayAudioAtPoint(string sfx, Vector3 pos, float volume = 1f) => PlayAudioAtPoint(sfx, 0f, pos, null, volume);

    public int PlayAudioAtPoint(string sfx, Vector3 pos, Action<int>? callback, float volume = 1f) =>
        PlayAudioAtPoint(sfx, 0f, pos, callback, volume);

    public int PlayAudioAtPoint(string sfx, float delay, Vector3 pos, float volume = 1f) => PlayAudioAtPoint(sfx, delay, pos, null, volume);

    public int PlayAudioAtPoint(string sfx, float delay, Vector3 pos, Action<int>? callback, float volume = 1f)
    {
        var request = Request(AUDIO_CLIP_PATH, sfx, volume);
        request.delay = delay;
        return Play3DAudioInternal(request, pos, callback);
    }

    public int PlayLoopAudio(string sfx, float volume = 1f)
    {
        var request = Request(AUDIO_CLIP_PATH, sfx, volume);
        request.loop = true;
        return PlayAudioInternal(request, null);
    }

    public int PlayLoopFadeInAudio(string sfx, float fadein, float volume = 1f)
    {
        var request = Request(AUDIO_CLIP_PATH, sfx, volume);
        request.fadein = fadein;
        request.loop = true;
        return PlayAudioInternal(request, null);
    }

    public int PlayLoopAudioAtPoint(string sfx, Vector3 pos, float volume = 1f)
    {
        var request = Request(AUDIO_CLIP_PATH, sfx, volume);
        request.loop = true;
        return Play3DAudioInternal(request, pos, null);
    }

    public int PlayAudioPitch(string sfx, float pitch, float volume = 1f) => PlayAudioPitch(sfx, pitch, null, volume);

    public int PlayAudioPitch(string sfx, float pitch, Action<int>? callback, float volume = 1f) =>
        PlayAudioPitchInternal(Request(AUDIO_CLIP_PATH, sfx, volume), pitch, callback);

    /// <summary>A voice line; the music is lowered while any voice line plays.</summary>
    public int PlayVoice(string sfx, float volume = 1f) => PlayVoice(sfx, null, volume);

    public int PlayVoice(string sfx, Action<int>? callback, float volume = 1f) =>
        PlayVoiceInternal(Request(VOICE_CLIP_PATH, sfx, volume), callback);

    /// <summary>Changes the music (cross-fading); the track already playing is left alone.</summary>
    public void PlayMusic(string sfx) => PlayMusicInternal(SfxData.GetSfxData(BACKGROUND_PATH, sfx));

    /// <summary>Music groups have no effect in this game.</summary>
    public void PlayGroupMusic(int id) { }

    private static SfxData Request(string folder, string sfx, float volume)
    {
        var request = SfxData.GetSfxData(folder, sfx);
        request.volume = volume;
        return request;
    }
}
