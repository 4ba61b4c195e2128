/*
 * Drives audio sources frame by frame and reads the result from both sides: the source's own
 * state, and the voices that the silent backend holds for it. A source gets its voice in the frame
 * after Play, so tests step the host before they look at one. Stop, deactivation and a change of
 * clip drop the voice at once, without a step. Volume, pitch and pan are worked out per frame from
 * the source, its mixer group and the listener, then handed to the voice.
 */
using System.Numerics;
using Morvek.Platform.Assets;
using Morvek.Platform.Audio;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Maths;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Tests.Audio;

/// <summary>
/// Sources against the silent backend. Frames are 0.1 s; a call between frames takes effect in
/// the next frame, and play time counts from the end of that frame.
/// </summary>
public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Decimal places for comparing times and volumes, which gather rounding errors as frame
    /// lengths are summed.
    /// </summary>
    private const int Digits = 4;
    private readonly HeadlessHost mHost = new() { FrameLength = 0.1f };

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows a newly registered backend. A test that needs the
    /// earlier one must keep it in a local.
    /// </summary>
    private SilentAudioBackend Backend => (SilentAudioBackend)mHost.World.GetRequired<IAudioBackend>();

    /// <summary>
    /// Mono at 1000 Hz, so one sample is one millisecond and 0.5 s is 500 samples. Rounding keeps a
    /// product that lands just below a whole number from losing a sample.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip") => new(name, 1, 1000, new float[(int)MathF.Round(seconds * 1000)]);

    private static AudioSource Source(float seconds = 0.5f, bool loop = false, Vector3 position = default)
    {
        var go = new GameObject("Audio");
        go.Transform.Position = position;
        return go.AddComponent(new AudioSource { Clip = Clip(seconds), Loop = loop });
    }

    [Fact]
    public void A_played_clip_advances_with_real_time_and_stops_at_its_end()
    {
        var source = Source(0.5f);
        mHost.World.Time.TimeScale = 0f; // sound does not follow the game clock
        source.Play();
        Assert.True(source.IsPlaying);

        // This frame only starts the voice, so the time is still 0. Four more bring it to 0.4, and
        // the one after those reaches the end at 0.5, where the source stops, rewinds and disposes
        // its voice.
        mHost.Step();
        Assert.Equal(0f, source.Time);
        var voice = Assert.Single(Backend.Voices);
        mHost.StepFrames(4);
        Assert.Equal(0.4f, source.Time, Digits);
        Assert.True(source.IsPlaying);

        mHost.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.True(voice.IsDisposed);
        Assert.Empty(Backend.Voices);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        var source = Source(0.5f, loop: true);
        source.Play();
        mHost.StepFrames(8); // 0.7 s since it started

        Assert.True(source.IsPlaying);
        // One frame to start and seven that count give 0.7 s; less one full length of 0.5 s, that
        // leaves 0.2.
        Assert.Equal(0.2f, source.Time, Digits);
    }

    [Fact]
    public void Pause_holds_the_position_and_un_pause_goes_on_from_it()
    {
        var source = Source(1f);
        source.Play();
        mHost.StepFrames(3);
        Assert.Equal(0.2f, source.Time, Digits);

        source.Pause();
        // Two seconds pass, longer than the whole clip, so a pause that let time run on would end
        // the sound. The voice is kept while paused, not dropped.
        mHost.StepFrames(20);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.2f, source.Time, Digits);
        Assert.True(Backend.Voices[0].IsPaused);

        source.UnPause();
        // Two frames add only 0.1 s, because the first one merely resumes the voice. Seven more
        // then take 0.3 to the end at 1.0.
        mHost.StepFrames(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, Digits);
        mHost.StepFrames(7);
        Assert.False(source.IsPlaying); // the paused stretch did not count
    }

    [Fact]
    public void Stop_ends_the_sound_and_rewinds()
    {
        var source = Source(1f);
        source.Play();
        mHost.StepFrames(3);
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(0f, source.Time);
        // No frame has run since Stop, so the voice has to be released within the call itself.
        Assert.Empty(Backend.Voices);
        source.UnPause(); // nothing to resume
        mHost.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_while_playing_starts_over()
    {
        var source = Source(1f);
        source.Play();
        mHost.StepFrames(5);
        // The sound was at 0.4 s. After the restart one frame starts it and one counts, which
        // gives 0.1. The old voice must be gone, or two would be left.
        source.Play();
        mHost.StepFrames(2);
        Assert.Equal(0.1f, source.Time, Digits);
        Assert.Single(Backend.Voices);
    }

    [Fact]
    public void A_delayed_play_waits_in_real_time_then_plays_from_where_the_delay_ran_out()
    {
        var source = Source(1f);
        mHost.World.Time.TimeScale = 0f;
        source.PlayDelayed(0.25f);

        mHost.StepFrames(3); // the first frame does not count: 0.2 s waited
        // A source counts as playing during its delay, though it has no voice yet and its time
        // stays at 0.
        Assert.True(source.IsPlaying);
        Assert.Empty(Backend.Voices);
        Assert.Equal(0f, source.Time);

        mHost.Step(); // 0.3 s: started 0.05 s ago
        Assert.Equal(0.05f, source.Time, Digits);
        mHost.Step();
        Assert.Equal(0.15f, source.Time, Digits);
    }

    /// <summary>
    /// Two stretches of waiting add up: 0.1 s before the pause and 0.2 s after it reach the 0.3 s
    /// delay. The ten paused frames, a full second, add nothing. In both stretches the first frame
    /// does not count.
    /// </summary>
    [Fact]
    public void A_delay_paused_while_waiting_waits_on_after_un_pause()
    {
        var source = Source(1f);
        source.PlayDelayed(0.3f);
        mHost.StepFrames(2); // 0.1 waited
        source.Pause();
        mHost.StepFrames(10);
        Assert.Empty(Backend.Voices);

        source.UnPause();
        mHost.StepFrames(2);
        Assert.Empty(Backend.Voices); // 0.2 waited
        mHost.Step();
        Assert.Single(Backend.Voices);
    }

    [Fact]
    public void Setting_the_time_seeks_or_sets_the_next_start()
    {
        var source = Source(1f);
        // On a stopped source the time is kept as the starting point, so one counted frame after
        // Play gives 0.6 + 0.1 = 0.7.
        source.Time = 0.6f;
        source.Play();
        mHost.StepFrames(2);
        Assert.Equal(0.7f, source.Time, Digits);

        source.Time = 0.2f;
        // Reads back at once, before any frame. Of the next two frames only the second counts, as
        // after a start.
        Assert.Equal(0.2f, source.Time, Digits);
        mHost.StepFrames(2);
        Assert.Equal(0.3f, source.Time, Digits);

        source.Time = 5f; // past the end: clamped to it
        mHost.Step();
        Assert.False(source.IsPlaying);
        Assert.Throws<ArgumentException>(() => source.Time = float.NaN);
    }

    [Fact]
    public void Pitch_and_the_mixer_reach_the_voice()
    {
        var mixer = new AudioMixer("m");
        mixer.AddGroup("Sound");
        var group = mixer.AddGroup("Sound/Pitch");
        mixer.ExposeParameter("Volume_Sound", "Sound", AudioMixerTarget.Volume);
        mixer.ExposeParameter("Fx_Pitch", "Sound/Pitch", AudioMixerTarget.Pitch);
        mixer.SetFloat("Volume_Sound", -20f);
        mixer.SetFloat("Fx_Pitch", 2f);

        var source = Source(1f);
        source.Volume = 0.5f;
        source.Pitch = 1.5f;
        source.OutputAudioMixerGroup = group;
        source.Play();
        mHost.StepFrames(2);

        var voice = Backend.Voices[0];
        // The source's volume times the gain of its group: 0.5 * 0.1 = 0.05. The group has no
        // volume change of its own and inherits -20 dB from Sound. Pitches multiply as well, 1.5 *
        // 2 = 3, so one counted frame of 0.1 s moves the clip by 0.3 s.
        Assert.Equal(0.05f, voice.Volume, Digits);
        Assert.Equal(3f, voice.Pitch, Digits);
        Assert.Equal(0.3f, source.Time, Digits);

        mixer.SetFloat("Volume_Sound", 0f);
        // Mute silences the voice but does not pause it: the clip keeps advancing, which the frame
        // count at the end depends on.
        source.Mute = true;
        mHost.Step();
        Assert.Equal(0f, voice.Volume);
        source.Mute = false;
        mHost.Step();
        Assert.Equal(0.5f, voice.Volume, Digits); // the mixer change is heard at once
        mHost.StepFrames(2);
        Assert.False(source.IsPlaying); // three times as fast: the one-second clip is over after 0.4 s of frames
    }

    [Theory]
    // The game's roll-off: min 1, max 20, flat to 1/20 of the way, then (1 - s)^3 down to 0 at 20.
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(10.5f, 0.125f)]
    [InlineData(15.25f, 0.015625f)]
    [InlineData(20f, 0f)]
    [InlineData(40f, 0f)]
    public void A_custom_roll_off_curve_sets_the_volume_over_distance(float distance, float expected)
    {
        // Curve time is distance divided by MaxDistance. The outgoing slope of -3 / 0.95 is that
        // of (1 - s)^3 at its start, stretched over the remaining 0.95. At 10.5 the time is 0.525,
        // so s = (0.525 - 0.05) / 0.95 = 0.5 and the volume is 0.125.
        var curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.05f, 1f, 0f, -3f / 0.95f), new Keyframe(1f, 0f));
        var listener = new GameObject("ears");
        // The listener stands away from the origin, so a distance measured from the origin would
        // give other volumes.
        listener.Transform.Position = new Vector3(100, 50, 0);
        listener.AddComponent<AudioListener>();
        var source = Source(1f, position: new Vector3(100, 50 + distance, 0));
        source.SpatialBlend = 1f;
        source.MinDistance = 1f;
        source.MaxDistance = 20f;
        source.RolloffMode = AudioRolloffMode.Custom;
        source.CustomRolloffCurve = curve;
        source.Play();

        mHost.Step();

        Assert.Equal(expected, Backend.Voices[0].Volume, Digits);
    }

    /// <summary>
    /// With a minimum of 2 and a maximum of 10, logarithmic is minimum / distance: 2 / 4 = 0.5, and
    /// 2 / 10 = 0.2 from the maximum on. Linear is the share of the range still left: (10 - 6) /
    /// (10 - 2) = 0.5. Closer than the minimum the volume stays at 1.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 10f, 0.2f)]
    [InlineData(AudioRolloffMode.Logarithmic, 50f, 0.2f)] // held beyond the maximum
    [InlineData(AudioRolloffMode.Linear, 2f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 6f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 10f, 0f)]
    public void Built_in_roll_offs_fall_from_the_minimum_distance(AudioRolloffMode mode, float distance, float expected)
    {
        var source = Source();
        source.MinDistance = 2f;
        source.MaxDistance = 10f;
        source.RolloffMode = mode;
        Assert.Equal(expected, source.Rolloff(distance), Digits);
    }

    /// <summary>
    /// The volume is (1 - blend) + blend * rolloff. A half blend with a roll-off of 0 keeps the 2D
    /// half, 0.5. The constant curve makes the roll-off the same at any distance.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0f, 0f, 1f)]
    public void The_spatial_blend_mixes_2D_and_3D_volume(float blend, float rolloff, float expected)
    {
        var source = Source(position: new Vector3(0, 30, 0));
        source.RolloffMode = AudioRolloffMode.Custom;
        source.MaxDistance = 30f;
        source.CustomRolloffCurve = AnimationCurve.Constant(0f, 1f, rolloff);
        source.SpatialBlend = blend;
        source.Play();
        mHost.Step();
        Assert.Equal(expected, Backend.Voices[0].Volume, Digits);
    }

    /// <summary>
    /// Pan is the sideways part of the direction to the source, times the blend. At (3, 4) the
    /// distance is 5, so pan is 3 / 5 = 0.6. At (5, 0) the direction is fully to the right, so half
    /// a blend gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 1f, 0f, 1f)]
    [InlineData(-5f, 0f, 1f, 0f, -1f)]
    [InlineData(3f, 4f, 1f, 0f, 0.6f)]
    [InlineData(5f, 0f, 0.5f, 0f, 0.5f)]
    [InlineData(5f, 0f, 1f, 180f, -1f)] // a listener turned around hears it on the other side
    [InlineData(5f, 0f, 0f, 0f, 0f)]
    public void Pan_follows_the_side_of_the_listener(float x, float y, float blend, float listenerTurn, float expected)
    {
        var listener = new GameObject("ears");
        listener.Transform.EulerAngles = new Vector3(0, listenerTurn, 0);
        listener.AddComponent<AudioListener>();
        var source = Source(position: new Vector3(x, y, 0));
        source.SpatialBlend = blend;
        source.Play();
        mHost.Step();
        Assert.Equal(expected, Backend.Voices[0].Pan, Digits);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_sound()
    {
        // A looping clip has no end of its own, so only the deactivation can have stopped it.
        // Activating the object again does not resume the sound, because PlayOnAwake is not set.
        var source = Source(1f, loop: true);
        source.Play();
        mHost.Step();
        source.GameObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Empty(Backend.Voices);
        source.GameObject.SetActive(true);
        mHost.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_source_becomes_active()
    {
        var go = new GameObject("Audio");
        // Inactive before the component is added, so the flag has nothing to trigger until
        // SetActive(true). Each later activation starts the clip again, and IsPlaying is true
        // without a frame in between.
        go.SetActive(false);
        var source = go.AddComponent(new AudioSource { Clip = Clip(1f), PlayOnAwake = true });
        Assert.False(source.IsPlaying);

        go.SetActive(true);
        Assert.True(source.IsPlaying);
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.False(new GameObject("quiet").AddComponent<AudioSource>().IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_or_while_inactive_warns_and_plays_nothing()
    {
        var empty = new GameObject("empty").AddComponent<AudioSource>();
        empty.Play();
        var hidden = Source(1f);
        hidden.GameObject.SetActive(false);
        hidden.PlayDelayed(1f);
        mHost.Step();

        Assert.False(empty.IsPlaying);
        Assert.False(hidden.IsPlaying);
        Assert.Empty(Backend.Voices);
        // The whole message is compared, including the called method and the object's name, so
        // rewording either warning means changing it here as well.
        Assert.Contains(mHost.Captured.Entries, e => e.Level == LogLevel.Warning && e.Message == "AudioSource.Play() 'empty' has no clip; nothing plays");
        Assert.Contains(mHost.Captured.Entries, e => e.Level == LogLevel.Warning && e.Message == "AudioSource.PlayDelayed() 'Audio' is not active; nothing plays");
        // A bad delay throws even on an inactive source, where a valid one only warns.
        Assert.Throws<ArgumentException>(() => hidden.PlayDelayed(float.NaN));
    }

    [Fact]
    public void A_new_clip_stops_the_old_one()
    {
        var source = Source(1f);
        source.Play();
        mHost.Step();
        // Assigning a clip ends the current sound within the setter; the new clip waits for its
        // own Play.
        source.Clip = Clip(2f, "other");
        Assert.False(source.IsPlaying);
        Assert.Empty(Backend.Voices);
    }

    [Fact]
    public void Playing_sounds_move_to_a_newly_registered_backend_at_their_place()
    {
        var source = Source(1f);
        source.Play();
        mHost.StepFrames(4);
        // Kept before the swap, because the property returns the replacement from then on.
        var old = Backend;

        var replacement = new SilentAudioBackend();
        mHost.World.Register<IAudioBackend>(replacement);
        mHost.Step();

        Assert.Empty(old.Voices);
        var moved = Assert.Single(replacement.Voices);
        // Four frames had brought the sound to 0.3 s. The frame of the move starts a voice at that
        // place without adding to it, and the next one counts again, up to 0.4.
        Assert.Equal(0.3f, moved.Position, Digits);
        mHost.Step();
        Assert.Equal(0.4f, source.Time, Digits);
    }
}
