/*
 * Pins down how a Playhead of a given length turns a start point and frame times into a position.
 * Each test builds its own head, calls Start, drives it with Advance(time, pitch), and reads back
 * Position, IsPlaying or the returned flag. The first Advance after Start or Resume moves nothing,
 * so tests that need movement spend one call on it.
 */
using Morvek.Platform.Audio;

namespace Morvek.Platform.Tests.Audio;

public sealed class PlayheadTests
{
    /// <summary>
    /// Positions are compared to nine decimals, because a wrapped value such as 1.2 - 1.0 is not
    /// exactly 0.2 in a double.
    /// </summary>
    private const int Digits = 9;

    /// <summary>
    /// The length is 1.0, so 2.25 wraps to 0.25 when looping, while 3.0 without looping lands on
    /// 1.0 and does not play. Negative and NaN starts play from 0.
    /// </summary>
    [Theory]
    // from, loop, playing after start, position after start
    [InlineData(0.25, false, true, 0.25)]
    [InlineData(1.0, false, false, 1.0)]
    [InlineData(3.0, false, false, 1.0)]
    [InlineData(2.25, true, true, 0.25)]
    [InlineData(-2, false, true, 0)]
    [InlineData(double.NaN, false, true, 0)]
    public void A_start_is_clamped_wrapped_or_lands_at_the_end(double from, bool loop, bool playing, double position)
    {
        var head = new Playhead(1.0) { Loop = loop };
        Assert.Equal(playing, head.Start(from));
        Assert.Equal(playing, head.IsPlaying);
        Assert.Equal(position, head.Position, Digits);
    }

    [Fact]
    public void It_waits_one_update_after_a_start_or_resume_then_moves_by_time_times_pitch()
    {
        var head = new Playhead(10);
        head.Start(1);
        head.Advance(0.5, 2f);
        Assert.Equal(1, head.Position, Digits);
        // The waiting update is spent, so this one moves by 0.5 * 2 = 1, from 1 to 2.
        head.Advance(0.5, 2f);
        Assert.Equal(2, head.Position, Digits);
        Assert.True(head.Pause());
        head.Advance(0.5, 1f);
        Assert.True(head.IsPaused);
        Assert.True(head.Resume());
        head.Advance(0.5, 1f);
        Assert.Equal(2, head.Position, Digits);
        // A negative pitch holds the position at 2 instead of running backwards.
        head.Advance(0.5, -1f);
        Assert.Equal(2, head.Position, Digits);
        head.Advance(0.5, 1f);
        Assert.Equal(2.5, head.Position, Digits);
    }

    [Theory]
    [InlineData(false, true, false, 1.0)]
    [InlineData(true, false, true, 0.2)]
    public void Running_into_the_end_stops_there_or_wraps_when_looping(bool loop, bool ended, bool playing, double position)
    {
        var head = new Playhead(1.0) { Loop = loop };
        head.Start(0.7);
        // A zero-length update uses up the wait. The next one reaches 0.7 + 0.5 = 1.2, which stops
        // at 1.0 or wraps to 0.2.
        head.Advance(0, 1f);
        Assert.Equal(ended, head.Advance(0.5, 1f));
        Assert.Equal(playing, head.IsPlaying);
        Assert.Equal(position, head.Position, Digits);
    }

    [Fact]
    public void A_float_frame_length_a_hair_short_of_the_length_still_ends_the_clip()
    {
        var head = new Playhead(0.7);
        head.Start(0);
        head.Advance(0, 1f);
        // 0.7f widens to about 0.69999999, just under the double 0.7, so an exact comparison with
        // the length would leave the clip playing.
        Assert.True(head.Advance(0.7f, 1f));
        Assert.False(head.IsPlaying);
    }

    [Fact]
    public void Stop_rewinds_and_halt_keeps_the_place()
    {
        var head = new Playhead(5);
        head.Start(3);
        head.Halt();
        Assert.False(head.IsPlaying);
        Assert.Equal(3, head.Position, Digits);
        head.Start(3);
        head.Pause();
        head.Stop();
        Assert.False(head.IsPlaying || head.IsPaused);
        Assert.Equal(0, head.Position, Digits);
    }
}
