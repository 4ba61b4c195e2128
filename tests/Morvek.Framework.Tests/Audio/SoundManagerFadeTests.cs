/*
 * Checks how a sound's volume moves over time: a fade-in after a delay, a fade-out that stops the
 * sound, and music that is paused and resumed. The tests step the host in fixed frames and read
 * the source after them, so each expected volume follows from a frame count put through the fade
 * curve. Clips come from the rig's loader, which can hold its answer back to let a clip arrive
 * late.
 */
using Morvek.Common.Sound;

namespace Morvek.Framework.Tests.Audio;

public sealed class SoundManagerFadeTests : IDisposable
{
    /// <summary>
    /// Ten frames make a second, so a one-second fade is half done after five.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly SoundRig mRig = new();

    public SoundManagerFadeTests() => mRig.Host.FrameLength = Frame;

    public void Dispose() => mRig.Dispose();

    /// <summary>
    /// The values fit (1 - cos(pi * p)) / 2: at 0.25 that is (1 - 0.7071) / 2 = 0.1464. Progress
    /// below 0 or above 1 is held at the ends.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.1464466f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.8535534f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void The_fade_curve_is_a_half_sine_flat_outside(float progress, float expected) =>
        Assert.Equal(expected, SoundManagerBase.FadeCurve(progress), 5);

    [Fact]
    public void A_delayed_fade_in_stays_silent_through_the_delay_then_rises_each_frame_along_the_curve()
    {
        var clip = mRig.Loader.Add(SoundRig.Sfx, "box", 5f);
        mRig.Sound.Play(SoundRig.Request(SoundRig.Sfx, "box", volume: 0.8f, delay: 0.5f, fadein: 1f));
        var source = mRig.SourceOf(clip);

        var volumes = new List<float>();
        // Sixteen frames cover five of delay, ten of fade and one more to show that the volume
        // holds.
        for (int i = 0; i < 16; i++)
        {
            mRig.Host.Step();
            volumes.Add(source.Volume);
        }

        // Frames 1..5 are the delay; the fade then runs 1 s and holds at the requested volume.
        Assert.All(volumes.Take(5), v => Assert.Equal(0f, v));
        // Index 5 is the first frame of the fade, hence i - 4 frames of progress. Index 9 is at
        // 0.5 and gives 0.8 * 0.5 = 0.4; index 15 is at 1.1, which the curve holds at 1.
        for (int i = 5; i < 16; i++)
            Assert.Equal(0.8f * SoundManagerBase.FadeCurve((i - 4) * Frame), volumes[i], 4);
        Assert.Equal(0.4f, volumes[9], 4);
        Assert.Equal(0.8f, volumes[^1], 4);
        Assert.True(mRig.Heard(clip));
    }

    [Fact]
    public void A_fade_out_stop_ramps_the_volume_down_and_stops_without_the_callback()
    {
        var clip = mRig.Loader.Add(SoundRig.Sfx, "wind", 5f);
        bool called = false;
        int id = mRig.Sound.Play(SoundRig.Request(SoundRig.Sfx, "wind"), _ => called = true);
        mRig.Host.Step();
        var source = mRig.SourceOf(clip);
        Assert.True(mRig.Sound.FadeOutStop(id, 1f));

        var volumes = new List<float>();
        for (int i = 0; i < 9; i++)
        {
            mRig.Host.Step();
            volumes.Add(source.Volume);
        }
        // After nine frames the fade is at 0.9 s, so the sound must still count as playing; the
        // tenth frame below ends it.
        Assert.True(mRig.Sound.IsPlaying(id));
        // Sorting the volumes downwards must change nothing, which shows that the volume never
        // rises on the way.
        Assert.Equal(volumes.OrderByDescending(v => v), volumes);
        Assert.Equal(0.5f, volumes[4], 4);

        mRig.Host.Step();
        Assert.False(mRig.Sound.IsPlaying(id));
        Assert.False(called);
        Assert.False(mRig.Heard(clip));
    }

    [Fact]
    public void A_sound_that_ends_before_its_fade_out_ends_by_itself()
    {
        mRig.Loader.Add(SoundRig.Sfx, "pHit", 0.5f);
        var heard = new List<int>();
        int id = mRig.Sound.Play(SoundRig.Request(SoundRig.Sfx, "pHit"), heard.Add);
        // The clip lasts 0.5 s and the fade 2 s, so the clip runs out first. That counts as a
        // natural end, and the callback comes once.
        mRig.Sound.FadeOutStop(id, 2f);
        mRig.Host.StepSeconds(1f);

        Assert.Equal([id], heard);
        Assert.False(mRig.Sound.IsPlaying(id));
    }

    [Fact]
    public void Pausing_the_music_with_a_fade_silences_then_pauses_it_and_resuming_brings_it_back()
    {
        var clip = mRig.Loader.Add(SoundRig.Bgm, "temp_bgm_4", 3f);
        mRig.Sound.PlayMusic(SfxData.GetSfxData(SoundRig.Bgm, "temp_bgm_4"));
        mRig.Host.Step();
        var source = mRig.SourceOf(clip);

        mRig.Sound.PauseMusic(true);
        mRig.Host.StepFrames(5);
        Assert.Equal(0.5f, source.Volume, 4);
        // Half-way through the fade the source still runs; it is paused only when the fade is
        // over, after ten frames.
        Assert.True(source.IsPlaying);
        mRig.Host.StepFrames(5);
        Assert.True(source.IsPaused);

        // Paused for longer than the clip: a loop without a callback keeps its place.
        mRig.Host.StepSeconds(4f);
        mRig.Sound.ResumeMusic(false);
        mRig.Host.Step();
        // Resuming without a fade must undo the faded volume at once, within a single frame.
        Assert.Equal(1f, source.Volume);
        Assert.True(source.IsPlaying);
        Assert.True(mRig.Heard(clip));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_asked_while_the_music_is_loading_holds_when_the_clip_arrives(bool fade)
    {
        var clip = mRig.Loader.Add(SoundRig.Bgm, "temp_bgm_4", 3f);
        // With the answer held back, the pause reaches music that has no clip yet.
        mRig.Loader.Defer = true;
        mRig.Sound.PlayMusic(SfxData.GetSfxData(SoundRig.Bgm, "temp_bgm_4"));
        mRig.Sound.PauseMusic(fade);

        mRig.Loader.Answer(SoundRig.Bgm + "temp_bgm_4");
        var source = mRig.SourceOf(clip);
        // Two seconds outlast the one-second fade, and checking every frame catches even a short
        // burst of sound when the clip arrives.
        for (int i = 0; i < 20; i++)
        {
            mRig.Host.Step();
            Assert.False(mRig.Heard(clip));
        }
        Assert.True(source.IsPaused);

        mRig.Sound.ResumeMusic(false);
        mRig.Host.Step();
        Assert.True(mRig.Heard(clip));
        Assert.Equal(1f, source.Volume);
    }
}
