/*
 * Checks how "rand" in a ReversePolish statement draws from ReversePolish.random_seed. Each
 * occurrence evaluated moves the counter on by one, and the same counter value gives the same draw
 * again. The counter belongs to the current engine world, so the fixture creates a HeadlessHost
 * for each test and disposes it afterwards.
 */
using Morvek.Common.Maths;
using Morvek.Platform.Hosting;

namespace Morvek.Framework.Tests.Maths;

public sealed class RandTests : IDisposable
{
    private readonly HeadlessHost mHost = new(new HostOptions { LogToStderr = false });

    public void Dispose() => mHost.Dispose();

    [Fact]
    public void Rand_draws_a_fresh_value_per_use_from_a_shared_wrapping_seed_counter()
    {
        var rp = new ReversePolish("rand");
        ReversePolish.random_seed = 0;
        double first = rp.Calculate();
        double second = new ReversePolish("rand").Calculate();
        Assert.Equal(2, ReversePolish.random_seed);
        Assert.InRange(first, 0, 1 - double.Epsilon);
        Assert.NotEqual(first, second);

        // A draw at 1048576 (2 to the power of 20) wraps the counter to 0, so the draw after it
        // repeats the very first value.
        ReversePolish.random_seed = 1048576;
        rp.Calculate();
        Assert.Equal(0, ReversePolish.random_seed);
        Assert.Equal(first, rp.Calculate());
    }

    [Fact]
    public void Rand_counts_every_occurrence()
    {
        ReversePolish.random_seed = 10;
        double v = new ReversePolish("rand - rand").Calculate();
        Assert.Equal(12, ReversePolish.random_seed);
        Assert.NotEqual(0, v);
    }

    [Fact]
    public void Each_engine_instance_counts_its_own_seed()
    {
        ReversePolish.random_seed = 5;
        double mine = new ReversePolish("rand").Calculate();
        // Creating the second host makes its world the current one, so its counter starts at 0
        // whatever the first one holds. Back in the first world the counter is 6: set to 5, then
        // one draw.
        using (var other = new HeadlessHost(new HostOptions { LogToStderr = false }))
        {
            Assert.Equal(0, ReversePolish.random_seed);
            new ReversePolish("rand").Calculate();
            Assert.Equal(1, ReversePolish.random_seed);
        }
        mHost.World.MakeCurrent();
        Assert.Equal(6, ReversePolish.random_seed);
        ReversePolish.random_seed = 5;
        Assert.Equal(mine, new ReversePolish("rand").Calculate());
    }
}
