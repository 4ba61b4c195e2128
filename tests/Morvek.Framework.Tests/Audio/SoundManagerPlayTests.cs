/*
 * Checks the life of a sound in the manager, from request to release. Play refuses a request with
 * -1 or gives an id; the loader delivers the clip, a pooled player plays it, and the clip is given
 * back when the sound ends or is stopped. The tests drive this through a SoundRig: its loader
 * records requests and releases and can hold answers back, and stepping its host moves time on.
 * Results are read from ids, callbacks, the players that exist and the log.
 */
using System.Numerics;
using Morvek.Platform.Logging;

namespace Morvek.Framework.Tests.Audio;

public sealed class SoundManagerPlayTests : IDisposable
{
    private readonly SoundRig mRig = new();

    public void Dispose() => mRig.Dispose();

    /// <summary>
    /// Serves calls that need a position where the test does not look at it.
    /// </summary>
    private static readonly Vector3 Somewhere = new(3, 4, 0);

    [Fact]
    public void Ids_count_up_from_one_and_are_never_reused()
    {
        mRig.Loader.Add(SoundRig.Sfx, "cHit", 0.2f);
        var sound = mRig.Sound;
        int a = sound.Play(SoundRig.Request(SoundRig.Sfx, "cHit"));
        // The first sound is stopped before the second starts, so its id would be free to use
        // again; the second must still get 2.
        Assert.True(sound.Stop(a));
        int b = sound.Play(SoundRig.Request(SoundRig.Sfx, "cHit"));
        int c = sound.Play(SoundRig.Request(SoundRig.Sfx, "cHit"));
        Assert.Equal([1, 2, 3], new[] { a, b, c });
        Assert.False(sound.IsPlaying(a));
        Assert.False(sound.Stop(a));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_name_plays_nothing(string? name)
    {
        Assert.Equal(-1, mRig.Sound.Play(SoundRig.Request(SoundRig.Sfx, name!)));
        // The refusal comes before any load, so there is no clip to give back.
        Assert.Empty(mRig.Loader.Requests);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("3d")]
    [InlineData("pitch")]
    [InlineData("voice")]
    public void At_sound_volume_zero_one_shots_are_refused_but_loops_still_play(string form)
    {
        mRig.Loader.Add(SoundRig.Sfx, "wind", 0.5f);
        var sound = mRig.Sound;
        sound.volumeSound = 0f;
        // Sends the same request through the entry point that the form names; any form not listed,
        // here only "voice", goes to PlayVoice.
        int Play(bool loop)
        {
            var request = SoundRig.Request(SoundRig.Sfx, "wind", loop: loop);
            return form switch
            {
                "plain" => sound.Play(request),
                "3d" => sound.Play3D(request, Somewhere),
                "pitch" => sound.PlayPitch(request, 1.2f),
                _ => sound.PlayVoice(request),
            };
        }

        Assert.Equal(-1, Play(loop: false));
        // This must be checked before the loop is played, because that call does reach the loader.
        Assert.Empty(mRig.Loader.Requests);
        int id = Play(loop: true);
        Assert.True(id > 0);
        Assert.True(sound.IsPlaying(id));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_one_shot_calls_back_once_when_it_ends_by_itself_and_never_when_stopped(bool stop, int calls)
    {
        mRig.Loader.Add(SoundRig.Sfx, "pHit", 0.5f);
        var heard = new List<int>();
        int id = mRig.Sound.Play(SoundRig.Request(SoundRig.Sfx, "pHit"), heard.Add);
        mRig.Host.StepSeconds(0.2f);
        Assert.True(mRig.Sound.IsPlaying(id));
        if (stop) Assert.True(mRig.Sound.Stop(id));

        // The clip lasts 0.5 s, so this runs well past its end in both cases and would show a late
        // callback from the stopped sound.
        mRig.Host.StepSeconds(1f);
        // Repeating the id 0 times gives an empty list, so one check covers both cases.
        Assert.Equal(Enumerable.Repeat(id, calls), heard);
        Assert.False(mRig.Sound.IsPlaying(id));
    }

    [Fact]
    public void A_looping_sound_calls_back_at_the_end_of_every_pass_until_stopped()
    {
        mRig.Loader.Add(SoundRig.Sfx, "fire", 0.5f);
        var heard = new List<int>();
        int id = mRig.Sound.Play(SoundRig.Request(SoundRig.Sfx, "fire", loop: true), heard.Add);

        // Passes of 0.5 s end at 0.5, 1.0 and 1.5 s, which makes three calls; the extra 0.1 s
        // keeps the count away from a boundary.
        mRig.Host.StepSeconds(1.6f);
        Assert.Equal([id, id, id], heard);
        Assert.True(mRig.Sound.IsPlaying(id));

        mRig.Sound.Stop(id);
        mRig.Host.StepSeconds(1f);
        Assert.Equal(3, heard.Count);
    }

    /// <summary>
    /// Both orders are tried because the late clip can find the reused player either still waiting
    /// or already playing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_arriving_after_its_sound_was_stopped_is_released_and_never_heard_by_the_player_reusing_it(bool lateClipFirst)
    {
        var first = mRig.Loader.Add(SoundRig.Sfx, "die_red", 0.5f);
        var second = mRig.Loader.Add(SoundRig.Sfx, "die_blue", 0.5f);
        mRig.Loader.Defer = true;
        var sound = mRig.Sound;

        int a = sound.Play(SoundRig.Request(SoundRig.Sfx, "die_red"));
        // Stopping while the load waits puts the player back in the pool, so the next sound takes
        // that same player.
        Assert.True(sound.Stop(a));
        int b = sound.Play(SoundRig.Request(SoundRig.Sfx, "die_blue"));
        Assert.Single(mRig.Players);

        if (lateClipFirst)
        {
            mRig.Loader.Answer("Sound/Sfx/die_red");
            // The late answer belongs to the stopped sound and must not land in the player that
            // now waits for another clip.
            Assert.Null(mRig.Players[0].Clip);
            Assert.True(sound.IsPlaying(b));
            mRig.Loader.Answer("Sound/Sfx/die_blue");
        }
        else
        {
            mRig.Loader.Answer("Sound/Sfx/die_blue");
            mRig.Loader.Answer("Sound/Sfx/die_red");
        }
        mRig.Host.StepFrames(3);

        // Only the stopped sound's clip has been released; the other is still in use by its
        // player.
        Assert.Equal([first], mRig.Loader.Released);
        Assert.Same(second, mRig.Players[0].Clip);
        Assert.True(mRig.Heard(second));
        Assert.False(mRig.Heard(first));
    }

    [Fact]
    public void A_missing_clip_logs_once_and_ends_without_its_callback()
    {
        bool called = false;
        int id = mRig.Sound.Play(SoundRig.Request(SoundRig.Sfx, "nothing"), _ => called = true);
        mRig.Host.StepSeconds(1f);

        // The loader answers null during the call, yet Play still gives a real id. The failure
        // shows in the log and in IsPlaying, not in the returned value.
        Assert.True(id > 0);
        Assert.False(mRig.Sound.IsPlaying(id));
        Assert.False(called);
        Assert.Equal(["SoundManager Fail to load sfx 'Sound/Sfx/nothing' !"], mRig.Errors);
        // The player must be switched off again even though it never got a clip.
        Assert.False(mRig.Players[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Players_are_pooled_and_every_delivered_clip_is_given_back_once()
    {
        var clip = mRig.Loader.Add(SoundRig.Sfx, "box", 0.1f);
        var sound = mRig.Sound;
        // Each sound is stopped before the next one starts, so all five can use a single player.
        for (int i = 0; i < 5; i++) sound.Stop(sound.Play(SoundRig.Request(SoundRig.Sfx, "box")));
        int ended = sound.Play(SoundRig.Request(SoundRig.Sfx, "box"));
        int alongside = sound.Play(SoundRig.Request(SoundRig.Sfx, "box"));
        mRig.Host.StepSeconds(0.5f);

        // Only the last two sounds overlap, so two players are enough for seven plays.
        Assert.Equal(2, mRig.Players.Length);
        Assert.All(mRig.Players, p => Assert.False(p.GameObject.ActiveSelf));
        // Five stopped sounds and two that ended by themselves give 5 + 2 = 7 releases of the same
        // clip.
        Assert.Equal(7, mRig.Loader.Released.Count(c => ReferenceEquals(c, clip)));
        Assert.False(sound.IsPlaying(ended) || sound.IsPlaying(alongside));
    }

    [Fact]
    public void Releasing_unused_players_destroys_the_idle_ones_and_keeps_those_playing()
    {
        var clip = mRig.Loader.Add(SoundRig.Sfx, "box", 1f);
        var sound = mRig.Sound;
        int playing = sound.Play(SoundRig.Request(SoundRig.Sfx, "box"));
        // The first player is busy, so this sound needs a second one, which is idle as soon as the
        // sound is stopped.
        sound.Stop(sound.Play(SoundRig.Request(SoundRig.Sfx, "box")));
        Assert.Equal(2, mRig.Players.Length);

        sound.ReleaseUnused();
        Assert.Same(clip, Assert.Single(mRig.Players).Clip);
        Assert.True(sound.IsPlaying(playing));
        int next = sound.Play(SoundRig.Request(SoundRig.Sfx, "box"));
        Assert.True(sound.IsPlaying(next));
        // The idle player is gone, so the new sound brings the number back to two.
        Assert.Equal(2, mRig.Players.Length);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_manager_goes_on()
    {
        mRig.Loader.Add(SoundRig.Sfx, "time", 0.1f);
        var heard = new List<int>();
        // Both clips last 0.1 s and start without a frame between them, so the exception comes
        // while the second sound still has its own callback due.
        mRig.Sound.Play(SoundRig.Request(SoundRig.Sfx, "time"), _ => throw new InvalidOperationException("boom"));
        int next = mRig.Sound.Play(SoundRig.Request(SoundRig.Sfx, "time"), heard.Add);
        mRig.Host.StepSeconds(0.3f);

        Assert.Contains(mRig.Host.Captured.Lines(LogLevel.Exception), l => l.Contains("boom"));
        Assert.Equal([next], heard);
    }

    [Fact]
    public void A_pitched_sound_sets_the_pitch_bus_for_all_and_plays_through_it()
    {
        var clip = mRig.Loader.Add(SoundRig.Sfx, "thunder1", 0.5f);
        mRig.Sound.PlayPitch(SoundRig.Request(SoundRig.Sfx, "thunder1"), 1.25f);

        // The pitch is a parameter of the mixer, not of the source, so a new value reaches every
        // sound that plays through this group.
        Assert.Equal(1.25f, mRig.Db("Fx_Pitch"));
        Assert.Equal("Sound/Pitch", mRig.SourceOf(clip).OutputAudioMixerGroup!.RelativePath);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(1f, float.PositiveInfinity)]
    public void A_request_with_a_number_that_is_not_finite_is_refused_with_an_error(float volume, float delay)
    {
        mRig.Loader.Add(SoundRig.Sfx, "ice", 0.5f);
        // Volume and delay are each tried with one bad value. Either must be refused before the
        // loader is asked.
        Assert.Equal(-1, mRig.Sound.Play(SoundRig.Request(SoundRig.Sfx, "ice", volume: volume, delay: delay)));
        Assert.Single(mRig.Errors, e => e.StartsWith("PlaySoundInternal() 'Sound/Sfx/ice' needs finite numbers", StringComparison.Ordinal));
        Assert.Empty(mRig.Loader.Requests);
    }

    [Fact]
    public void Without_a_mixer_sounds_still_play_straight_out()
    {
        using var rig = new SoundRig(withMixer: false);
        var clip = rig.Loader.Add(SoundRig.Sfx, "cHit", 0.5f);
        // Setting a volume has no mixer parameter to write to here; the empty error list below
        // shows that this is accepted.
        rig.Sound.volumeSound = 0.5f;
        rig.Sound.Play(SoundRig.Request(SoundRig.Sfx, "cHit"));
        rig.Host.StepFrames(2);

        Assert.Null(rig.SourceOf(clip).OutputAudioMixerGroup);
        Assert.True(rig.Heard(clip));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Each_manager_loads_and_releases_through_its_own_loader()
    {
        var clip = mRig.Loader.Add(SoundRig.Sfx, "cHit", 0.2f);
        var mine = mRig.Sound;
        using (var other = new SoundRig())
        {
            other.Loader.Add(SoundRig.Sfx, "cHit", 0.2f);
            // Reading the property is enough to bring up the second manager, which must not take
            // over the first one's loader.
            _ = other.Sound;
        }

        // The other rig had a world of its own, so the first world is made current again before
        // its manager is used.
        mRig.Host.World.MakeCurrent();
        int id = mine.Play(SoundRig.Request(SoundRig.Sfx, "cHit"));
        Assert.True(mine.IsPlaying(id));
        // One request and one release in the first rig's lists show that both calls still went to
        // its own loader.
        Assert.Equal(["Sound/Sfx/cHit"], mRig.Loader.Requests);
        mine.Stop(id);
        Assert.Equal([clip], mRig.Loader.Released);
    }
}
