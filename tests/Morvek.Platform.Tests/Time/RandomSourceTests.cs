/*
 * Checks that a random source repeats its sequence for a given seed and keeps to the bounds of its
 * whole-number and real ranges.
 */
using Morvek.Platform.Timing;

namespace Morvek.Platform.Tests.Time;

public sealed class RandomSourceTests
{
    [Fact]
    public void One_seed_gives_one_sequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        // Whole and real draws alternate, so both kinds must advance the same state in the same
        // way.
        var first = Enumerable.Range(0, 20).Select(_ => (a.Range(0, 100), a.Range(1f, 3f))).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => (b.Range(0, 100), b.Range(1f, 3f))));

        a.Reseed(42);
        Assert.Equal(first[0], (a.Range(0, 100), a.Range(1f, 3f)));
    }

    [Fact]
    public void Ranges_stay_inside_their_bounds_and_reach_both_ends()
    {
        var random = new RandomSource(7);
        // The upper bound is left out for whole numbers: 0 to 10 gives the ten values 0 to 9.
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 10)).ToArray();
        Assert.All(ints, i => Assert.InRange(i, 0, 9));
        Assert.Equal(10, ints.Distinct().Count());

        var reals = Enumerable.Range(0, 2000).Select(_ => random.Range(1f, 3f)).ToArray();
        Assert.All(reals, r => Assert.InRange(r, 1f, 3f));
        Assert.True(reals.Min() < 1.01f && reals.Max() > 2.99f);

        // An empty range returns its lower bound, and a reversed real range returns its first
        // argument; neither throws.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(2f, random.Range(2f, 1f));
    }
}
