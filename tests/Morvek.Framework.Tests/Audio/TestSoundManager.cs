using System.Numerics;
using Morvek.Common.Sound;

namespace Morvek.Framework.Tests.Audio;

/// <summary>The manager with its protected play forms opened for tests, as a front would use them.</summary>
internal sealed class TestSoundManager : SoundManagerBase
{
    public int Play(SfxData sfx, Action<int>? callback = null) => PlayAudioInternal(sfx, callback);

    public int Play3D(SfxData sfx, Vector3 pos, Action<int>? callback = null) => Play3DAudioInternal(sfx, pos, callback);

    public int PlayPitch(SfxData sfx, float pitch, Action<int>? callback = null) => PlayAudioPitchInternal(sfx, pitch, callback);

    public int PlayVoice(SfxData sfx, Action<int>? callback = null) => PlayVoiceInternal(sfx, callback);

    public void PlayMusic(SfxData sfx) => PlayMusicInternal(sfx);
}
