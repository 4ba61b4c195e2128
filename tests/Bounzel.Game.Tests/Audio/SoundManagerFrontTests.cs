/*
 * Checks the game's sound front against the shipped mixer: which folder each play form loads from,
 * how its player is set up, and how volumes arrive in decibels. FrontRig supplies the engine and a
 * loader that answers at once with a silent clip of ClipSeconds, named by its whole path. Tests
 * start sounds through mRig.Sound, step the engine, then read mRig.Requests, mRig.SourceOf or
 * mRig.Db.
 */
using System.Numerics;
using Morvek.Bounzel;
using Morvek.Common.Sound;

namespace Bounzel.Game.Tests.Audio;

public sealed class SoundManagerFrontTests : IDisposable
{
    private readonly FrontRig mRig = new();

    public void Dispose() => mRig.Dispose();

    private static readonly Vector3 Point = new(120, -300, 0);

    /// <summary>
    /// The form is a label that Play turns into a call. "PlayAudioAtPointDelay" stands for the
    /// PlayAudioAtPoint overload that takes a delay.
    /// </summary>
    public static TheoryData<string, string, bool, string, float> Forms => new()
    {
        // form, folder, loop, mixer group, spatial blend
        { "PlayAudio", "Sound/Sfx/", false, "Sound", 0f },
        { "PlayAudioDelay", "Sound/Sfx/", false, "Sound", 0f },
        { "PlayFadeInAudio", "Sound/Sfx/", false, "Sound", 0f },
        { "PlayAudioAtPoint", "Sound/Sfx/", false, "Sound", 1f },
        { "PlayAudioAtPointDelay", "Sound/Sfx/", false, "Sound", 1f },
        { "PlayLoopAudio", "Sound/Sfx/", true, "Sound", 0f },
        { "PlayLoopFadeInAudio", "Sound/Sfx/", true, "Sound", 0f },
        { "PlayLoopAudioAtPoint", "Sound/Sfx/", true, "Sound", 1f },
        { "PlayAudioPitch", "Sound/Sfx/", false, "Sound/Pitch", 0f },
        { "PlayVoice", "Sound/Voice/", false, "Sound/Voice", 0f },
    };

    /// <summary>
    /// Each "var s" pattern matches, so the when clauses do the choosing. The last arm takes
    /// whatever is left, so a new form without its own arm would be played as a voice.
    /// </summary>
    private int Play(string form, string sfx, float volume) => mRig.Sound switch
    {
        var s when form == "PlayAudio" => s.PlayAudio(sfx, volume),
        var s when form == "PlayAudioDelay" => s.PlayAudioDelay(sfx, 0.2f, volume),
        var s when form == "PlayFadeInAudio" => s.PlayFadeInAudio(sfx, 0.2f, volume),
        var s when form == "PlayAudioAtPoint" => s.PlayAudioAtPoint(sfx, Point, volume),
        var s when form == "PlayAudioAtPointDelay" => s.PlayAudioAtPoint(sfx, 0.2f, Point, volume),
        var s when form == "PlayLoopAudio" => s.PlayLoopAudio(sfx, volume),
        var s when form == "PlayLoopFadeInAudio" => s.PlayLoopFadeInAudio(sfx, 0.2f, volume),
        var s when form == "PlayLoopAudioAtPoint" => s.PlayLoopAudioAtPoint(sfx, Point, volume),
        var s when form == "PlayAudioPitch" => s.PlayAudioPitch(sfx, 1.1f, volume),
        var s => s.PlayVoice(sfx, volume),
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Every_play_form_adds_its_folder_and_sets_up_its_player(string form, string folder, bool loop, string group, float spatial)
    {
        int id = Play(form, "cHit", 0.7f);
        // 0.3 s is past the 0.2 s delay and fade-in, so the volume has reached 0.7, yet short of
        // the 0.5 s clip, so a one-shot's player still holds its clip for SourceOf.
        mRig.Host.StepSeconds(0.3f);

        Assert.True(id > 0);
        Assert.Equal([folder + "cHit"], mRig.Requests);
        var source = mRig.SourceOf(folder + "cHit");
        Assert.Equal(loop, source.Loop);
        Assert.Equal(group, source.OutputAudioMixerGroup!.RelativePath);
        Assert.Equal(spatial, source.SpatialBlend);
        Assert.Equal(0.7f, source.Volume, 4);
        // Only the forms that take a point have a spatial blend above 0, so only they have a
        // position to check.
        if (spatial > 0f) Assert.Equal(Point, source.Transform.Position);
    }

    [Fact]
    public void The_callback_forms_hand_the_callback_on()
    {
        var heard = new List<int>();
        int[] ids =
        [
            mRig.Sound.PlayAudio("cHit", heard.Add),
            mRig.Sound.PlayAudioDelay("time", 0.1f, heard.Add),
            mRig.Sound.PlayFadeInAudio("box", 0.1f, heard.Add),
            mRig.Sound.PlayAudioAtPoint("fire", Point, heard.Add),
            mRig.Sound.PlayAudioAtPoint("ice", 0.1f, Point, heard.Add),
            mRig.Sound.PlayAudioPitch("wind", 0.9f, heard.Add),
            mRig.Sound.PlayVoice("hello", heard.Add),
        ];
        // One second covers the slowest of them: a 0.1 s delay plus the 0.5 s clip takes 0.6 s,
        // and pitch 0.9 stretches the clip to about 0.56 s.
        mRig.Host.StepSeconds(1f);
        // The sounds end at different times, so both lists are sorted first. Equality then means
        // that each callback came exactly once, with its own id.
        Assert.Equal(ids.Order(), heard.Order());
    }

    [Fact]
    public void A_voice_line_of_a_sound_name_comes_from_the_voice_folder_and_lowers_the_music()
    {
        // A clip of 3 s keeps the voice playing while the mixer is read 0.6 s later.
        mRig.ClipSeconds = 3f;
        mRig.Sound.PlayAudio("cHit");
        float before = mRig.Db("Volume_Music");
        mRig.Sound.PlayVoice("cHit");
        mRig.Host.StepSeconds(0.6f);

        Assert.Equal(["Sound/Sfx/cHit", "Sound/Voice/cHit"], mRig.Requests);
        Assert.Equal(0f, before);
        // A gain of 0.2 is 20 × log10(0.2) = -13.979 dB, so the music drops to a fifth of its
        // amplitude while the voice plays.
        Assert.Equal(-13.979f, mRig.Db("Volume_Music"), 2);
    }

    [Fact]
    public void The_same_music_twice_loads_once()
    {
        mRig.Sound.PlayMusic("temp_bgm_4");
        mRig.Host.StepFrames(2);
        mRig.Sound.PlayMusic("temp_bgm_4");
        mRig.Host.StepFrames(2);

        // One entry after two calls shows that the second PlayMusic did not go to the loader
        // again.
        Assert.Equal(["Sound/BGM/temp_bgm_4"], mRig.Requests);
        Assert.Equal("Music", mRig.SourceOf("Sound/BGM/temp_bgm_4").OutputAudioMixerGroup!.RelativePath);
    }

    [Fact]
    public void At_sound_volume_zero_a_one_shot_is_refused_and_a_loop_is_not()
    {
        mRig.Sound.volumeSound = 0f;
        // The one-shot is turned down with -1, while the loop on the next line still gets a
        // positive id.
        Assert.Equal(-1, mRig.Sound.PlayAudio("cHit"));
        Assert.True(mRig.Sound.PlayLoopAudio("cHit") > 0);
        // The logarithm of 0 has no finite value, so volume 0 arrives as the floor of -80 dB.
        Assert.Equal(-80f, mRig.Db("Volume_Sound"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_name_plays_nothing(string? name)
    {
        Assert.Equal(-1, mRig.Sound.PlayAudio(name!));
        Assert.Equal(-1, mRig.Sound.PlayVoice(name!));
        // Null and empty names are refused before the loader is asked.
        Assert.Empty(mRig.Requests);
    }

    [Fact]
    public void The_battle_volumes_reach_the_shipped_mixer_in_decibels()
    {
        mRig.Sound.volumeMusic = 0.8f;
        mRig.Sound.volumeSound = 1.5f;
        // Volumes become 20 × log10(v): 0.8 gives -1.938 dB and 1.5 gives +3.522 dB, so a value
        // above 1 is passed on as a boost and not cut to 1.
        Assert.Equal(-1.938f, mRig.Db(SoundManagerBase.VOLUME_MUSIC), 3);
        Assert.Equal(3.522f, mRig.Db(SoundManagerBase.VOLUME_SOUND), 3);
    }

    [Fact]
    public void The_front_is_one_per_engine_and_brings_the_shipped_3d_settings()
    {
        Assert.Same(mRig.Sound, SoundManager.instance);
        Assert.Equal(Audio3DSettingsTemplate.MAX_DISTANCE, mRig.Sound.MaxDistance);
        Assert.Single(mRig.Host.World.FindAll<Morvek.Platform.Audio.AudioListener>());
        Assert.Empty(mRig.Host.Captured.Lines(Morvek.Platform.Logging.LogLevel.Error));
    }
}
