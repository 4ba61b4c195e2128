using Morvek.Common.Maths;

namespace Morvek.Framework.Tests.Maths;

public class RandTests
{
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
}
