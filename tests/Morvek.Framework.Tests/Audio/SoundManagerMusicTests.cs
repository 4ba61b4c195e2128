/*
 * Checks the one current music track: asking for it again, changing it, stopping it, and lowering
 * it under voice lines. Tests start tracks with PlayMusic, step short frames and then read one of
 * two levels. Track changes and stops fade the source's own volume, while voice lines move the
 * mixer's music volume, which is read in decibels.
 */
using Morvek.Common.Sound;

namespace Morvek.Framework.Tests.Audio;

public sealed class SoundManagerMusicTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly SoundRig mRig = new();

    public SoundManagerMusicTests() => mRig.Host.FrameLength = Frame;

    public void Dispose() => mRig.Dispose();

    private static SfxData Track(string name) => SfxData.GetSfxData(SoundRig.Bgm, name);

    [Fact]
    public void Asking_again_for_the_current_track_does_nothing()
    {
        var clip = mRig.Loader.Add(SoundRig.Bgm, "temp_bgm_4", 10f);
        mRig.Sound.PlayMusic(Track("temp_bgm_4"));
        mRig.Host.StepSeconds(0.5f);
        mRig.Sound.PlayMusic(Track("temp_bgm_4"));
        mRig.Host.StepSeconds(0.5f);

        // A single request shows that the second call ended before it reached the loader.
        Assert.Equal(["Sound/BGM/temp_bgm_4"], mRig.Loader.Requests);
        Assert.Single(mRig.Backend.Voices, v => ReferenceEquals(v.Clip, clip));
        Assert.True(mRig.SourceOf(clip).Loop);
        Assert.Equal("Music", mRig.SourceOf(clip).OutputAudioMixerGroup!.RelativePath);
    }

    [Fact]
    public void Changing_tracks_fades_the_old_one_out_over_a_second_and_starts_the_new_one_a_second_later()
    {
        var first = mRig.Loader.Add(SoundRig.Bgm, "menu", 10f);
        var second = mRig.Loader.Add(SoundRig.Bgm, "battle", 10f);
        mRig.Sound.PlayMusic(Track("menu"));
        mRig.Host.StepSeconds(0.5f);
        var old = mRig.SourceOf(first);

        mRig.Sound.PlayMusic(Track("battle"));
        mRig.Host.StepSeconds(0.5f);
        // Half a second into the one-second fade the curve is at 0.5.
        Assert.Equal(0.5f, old.Volume, 3);
        Assert.True(mRig.Heard(first));
        Assert.False(mRig.Heard(second));

        // This brings the time since the change to 0.95 s, just short of the new track's start;
        // the next step takes it to 1.05 s.
        mRig.Host.StepSeconds(0.45f);
        Assert.False(mRig.Heard(second));
        mRig.Host.StepSeconds(0.1f);
        Assert.False(mRig.Heard(first));
        Assert.True(mRig.Heard(second));
        // The new track is at full volume right after its start, so only the old one fades.
        Assert.Equal(1f, mRig.SourceOf(second).Volume);
    }

    [Fact]
    public void Stopping_the_music_fades_it_out_and_forgets_it_so_the_same_track_plays_again()
    {
        var clip = mRig.Loader.Add(SoundRig.Bgm, "menu", 10f);
        mRig.Sound.PlayMusic(Track("menu"));
        mRig.Host.StepSeconds(0.5f);
        mRig.Sound.StopMusic();
        mRig.Host.StepSeconds(1.1f);
        Assert.False(mRig.Heard(clip));

        mRig.Sound.PlayMusic(Track("menu"));
        mRig.Host.StepFrames(2);
        // A second request shows that the stop cleared the current track; otherwise the call would
        // count as a repeat and do nothing.
        Assert.Equal(2, mRig.Loader.Requests.Count);
        Assert.True(mRig.Heard(clip));
    }

    [Fact]
    public void A_voice_line_lowers_the_music_bus_along_the_curve_and_the_last_one_ending_raises_it_again()
    {
        mRig.Loader.Add(SoundRig.Voice, "hello", 2f);
        var sound = mRig.Sound;
        sound.volumeMusic = 0.8f;
        // 20 * log10(0.8) = -1.9382 dB.
        Assert.Equal(-1.9382f, mRig.Db("Volume_Music"), 3);

        var voice = SoundRig.Request(SoundRig.Voice, "hello");
        int id = sound.PlayVoice(voice);
        Assert.Equal("Sound/Voice", mRig.Players[0].OutputAudioMixerGroup!.RelativePath);
        mRig.Host.StepSeconds(0.25f);
        // Half-way: limit 0.6, so 0.48 of full scale.
        Assert.Equal(-6.3752f, mRig.Db("Volume_Music"), 3);
        // At 0.55 s the lowering is complete: the limit is 0.2, so 0.8 * 0.2 = 0.16 of full scale,
        // which is -15.9176 dB.
        mRig.Host.StepSeconds(0.3f);
        Assert.Equal(-15.9176f, mRig.Db("Volume_Music"), 3);

        // A second line while the first plays keeps the music down until both are over.
        int second = sound.PlayVoice(voice);
        sound.Stop(id);
        // A raise begun by mistake when the first line stopped would be over in this time and show
        // in the level.
        mRig.Host.StepSeconds(0.6f);
        Assert.Equal(-15.9176f, mRig.Db("Volume_Music"), 3);
        // The second line has played only 0.6 s of its 2 s, so it is this stop that lets the music
        // rise.
        sound.Stop(second);
        mRig.Host.StepSeconds(0.6f);
        Assert.Equal(-1.9382f, mRig.Db("Volume_Music"), 3);
    }
}
