/*
 * Checks EquationCalc.CalcRoots, which takes a linear system as one flat array and returns its
 * roots, or null when there is no unique solution or the input is unusable. The tests also pin
 * down two side conditions callers must know: pivots are compared with exact zero, and the array
 * passed in is overwritten.
 */
using Morvek.Common.Maths;

namespace Morvek.Framework.Tests.Maths;

public class EquationCalcTests
{
    /// <summary>
    /// Each array holds n rows of n + 1 numbers, the coefficients followed by the right side. [2,
    /// 1, 5, 1, -1, 1] reads 2x + y = 5 and x - y = 1, which gives x = 2 and y = 1.
    /// </summary>
    public static TheoryData<double[], double[]?> Systems => new()
    {
        { [2, 1, 5, 1, -1, 1], [2, 1] },
        // Zero in the pivot column: solved through a row swap.
        { [0, 1, 2, 1, 0, 3], [3, 2] },
        { [3, 6], [2] },
        { [1, 0, 0, 1, 0, 1, 0, 2, 0, 0, 1, 3], [1, 2, 3] },
        { [1, 1, 1, 6, 0, 2, 5, -4, 2, 5, -1, 27], [5, 3, -2] },
        // Dependent rows: no unique solution.
        { [1, 2, 3, 2, 4, 6], null },
        { [0, 0, 0, 0, 0, 0], null },
        { [0, 5], null },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void Solves_or_reports_no_unique_solution(double[] coefficient, double[]? expected)
    {
        var roots = EquationCalc.CalcRoots(coefficient);
        if (expected is null)
        {
            Assert.Null(roots);
            return;
        }
        Assert.NotNull(roots);
        Assert.Equal(expected.Length, roots.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], roots[i], 9);
    }

    /// <summary>
    /// Usable lengths are n * (n + 1), such as 2, 6 and 12. None of these fits one, except 0, which
    /// is refused as well.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    public void Wrong_lengths_give_none(int length)
    {
        Assert.Null(EquationCalc.CalcRoots(new double[length]));
    }

    [Fact]
    public void Null_gives_none()
    {
        Assert.Null(EquationCalc.CalcRoots(null));
    }

    [Fact]
    public void Only_exact_zero_counts_as_zero()
    {
        // A tiny but non-zero pivot is used as it is.
        var roots = EquationCalc.CalcRoots([1e-300, 0, 1e-300, 0, 1, 2]);
        Assert.NotNull(roots);
        Assert.Equal(1, roots[0], 9);
        Assert.Equal(2, roots[1], 9);
    }

    [Fact]
    public void The_argument_is_overwritten()
    {
        double[] coefficient = [3, 6];
        EquationCalc.CalcRoots(coefficient);
        // The single row 3x = 6 is divided by its pivot in place and ends as 1x = 2.
        Assert.Equal([1, 2], coefficient);
    }
}
