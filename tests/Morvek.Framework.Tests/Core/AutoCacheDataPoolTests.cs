/*
 * Checks a pool that lends objects by type and takes them back by itself when a timer runs out.
 * The tests borrow objects, step the host's clock and then compare references to see which objects
 * were lent again.
 */
using Morvek.Platform.Hosting;
using Morvek.Utils;
using Timer = Morvek.Utils.Timer;

namespace Morvek.Framework.Tests.Core;

public sealed class AutoCacheDataPoolTests : IDisposable
{
    private readonly HeadlessHost mHost = new(new HostOptions { LogToStderr = false });

    public void Dispose() => mHost.Dispose();

    private sealed class Scratch
    {
        public int Value;
    }

    private sealed class Other;

    [Fact]
    public void A_lent_object_comes_back_after_its_time_and_is_lent_again_unreset()
    {
        var first = AutoCacheDataPool.Get<Scratch>();
        first.Value = 7;
        var second = AutoCacheDataPool.Get<Scratch>();
        Assert.NotSame(first, second);

        // Three steps of 0.1 pass 0.3 seconds, enough for the default loan to end.
        mHost.StepFrames(3, 0.1f);

        var again = AutoCacheDataPool.Get<Scratch>();
        // The object lent first is lent first again, and its 7 shows that the pool does not reset
        // it.
        Assert.Same(first, again);
        Assert.Equal(7, again.Value);
        Assert.Same(second, AutoCacheDataPool.Get<Scratch>());
    }

    [Fact]
    public void Objects_wait_for_their_own_timeout_and_their_own_type()
    {
        var longLoan = AutoCacheDataPool.Get<Scratch>(1f);
        var other = AutoCacheDataPool.Get<Other>();
        mHost.StepFrames(3, 0.1f);

        // The one-second loan is still out after 0.3 seconds, so a new object has to be made.
        Assert.NotSame(longLoan, AutoCacheDataPool.Get<Scratch>());
        Assert.Same(other, AutoCacheDataPool.Get<Other>());
    }

    [Fact]
    public void Lending_goes_through_one_game_time_timer_per_object()
    {
        AutoCacheDataPool.Get<Scratch>();
        AutoCacheDataPool.Get<Scratch>(0.5f);

        Assert.Equal(2, Timer.GetTimers());
        // With game time stopped, 0.5 seconds of real steps must not end either loan.
        mHost.World.Time.TimeScale = 0;
        mHost.StepFrames(5, 0.1f);
        Assert.Equal(2, Timer.GetTimers());
    }
}
