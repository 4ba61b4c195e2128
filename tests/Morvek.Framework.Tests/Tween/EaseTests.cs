/*
 * Checks the easing functions that GetEaseFunc returns for each eEaseType. Some tests run over the
 * whole enumeration to check the end points and the midpoint, and others compare chosen inputs
 * with values worked out by hand. The functions are pure, so no host or setup is needed.
 */
using Morvek.Common;
using static Morvek.Common.Ease;

namespace Morvek.Framework.Tests.Tween;

public sealed class EaseTests
{
    /// <summary>
    /// Read from the enumeration itself, so a newly added easing is covered without editing the
    /// tests.
    /// </summary>
    public static IEnumerable<object[]> AllTypes() =>
        Enum.GetValues<eEaseType>().Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_easing_starts_at_zero_and_ends_at_one(eEaseType type)
    {
        var f = GetEaseFunc(type);
        Assert.Equal(0f, f(0f), 5);
        Assert.Equal(1f, f(1f), 5);
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Compound_easings_pass_through_the_middle(eEaseType type)
    {
        // Other easings need not reach 0.5 halfway, so their cases pass without a check.
        if (!type.ToString().EndsWith("InOut") && !type.ToString().EndsWith("OutIn")) return;
        Assert.Equal(0.5f, GetEaseFunc(type)(0.5f), 5);
    }

    /// <summary>
    /// Values outside the enumeration fall back to the very same delegate as Linear instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(41)]
    [InlineData(-1)]
    public void Unknown_types_are_linear_and_functions_are_shared(int raw)
    {
        var f = GetEaseFunc((eEaseType)raw);
        Assert.Same(GetEaseFunc(eEaseType.Linear), f);
        Assert.Equal(0.3f, f(0.3f));
        Assert.Same(GetEaseFunc(eEaseType.BackOut), GetEaseFunc(eEaseType.BackOut));
    }

    /// <summary>
    /// Inputs above 1 are not clamped: QuadIn(1.5) is 2.25 and ExpoIn(1.5) is 2^5 = 32. An OutIn
    /// easing squeezes the Out half into the first half, so QuadOutIn(0.25) = 0.5 * QuadOut(0.5) =
    /// 0.375. BounceIn mirrors BounceOut, hence the "1 -" form.
    /// </summary>
    public static IEnumerable<object[]> ClosedForms() =>
    [
        [eEaseType.QuadIn, 0.5f, 0.25f],
        [eEaseType.QuadIn, 1.5f, 2.25f],
        [eEaseType.QuadOut, 0.5f, 0.75f],
        [eEaseType.QuadInOut, 0.25f, 0.125f],
        [eEaseType.QuadInOut, 0.75f, 0.875f],
        [eEaseType.CubicIn, 0.5f, 0.125f],
        [eEaseType.CubicOut, 0.5f, 0.875f],
        [eEaseType.QuartOut, 0.5f, 0.9375f],
        [eEaseType.QuintIn, 0.5f, 0.03125f],
        [eEaseType.ExpoIn, 0.5f, 0.03125f],
        [eEaseType.ExpoIn, 1.5f, 32f],
        [eEaseType.ExpoOut, 0.5f, 0.96875f],
        [eEaseType.CircIn, 0.6f, 0.2f],
        [eEaseType.CircOut, 0.4f, 0.8f],
        [eEaseType.SineIn, 0.5f, 1f - MathF.Cos(MathF.PI / 4f)],
        [eEaseType.SineOut, 1f / 3f, 0.5f],
        [eEaseType.SineInOut, 0.25f, 0.5f - MathF.Cos(MathF.PI / 4f) * 0.5f],
        [eEaseType.ElasticOut, 0.075f, 1f],
        [eEaseType.BounceOut, 1f / 2.75f, 1f],
        [eEaseType.BounceOut, 0.2f, 7.5625f * 0.04f],
        [eEaseType.BounceIn, 0.5f, 1f - (7.5625f * (0.5f - 1.5f / 2.75f) * (0.5f - 1.5f / 2.75f) + 0.75f)],
        [eEaseType.BackIn, 0.5f, 0.25f * (2.70158f * 0.5f - 1.70158f)],
        [eEaseType.BackOut, 0.5f, 0.25f * (2.70158f * -0.5f + 1.70158f) + 1f],
        [eEaseType.QuadOutIn, 0.25f, 0.375f],
    ];

    [Theory]
    [MemberData(nameof(ClosedForms))]
    public void Interior_values_follow_the_closed_forms(eEaseType type, float t, float expected)
    {
        Assert.Equal(expected, GetEaseFunc(type)(t), 5);
    }

    [Fact]
    public void Back_dips_below_zero_and_overshoots_one()
    {
        float min = Enumerable.Range(0, 101).Min(i => EaseInBack(i / 100f));
        Assert.InRange(min, -0.11f, -0.09f);
        Assert.True(EaseOutBack(0.6f) > 1f);
    }

    [Fact]
    public void Bounce_branches_join_without_a_jump()
    {
        // These are the inputs where the bounce formula changes branch. The slope just before
        // 1/2.75 is about 5.5, so a step of 1e-4 shifts the value by some 0.00055, which two
        // decimals tolerate.
        foreach (float edge in new[] { 1f / 2.75f, 2f / 2.75f, 2.5f / 2.75f })
            Assert.Equal(EaseOutBounce(edge - 1e-4f), EaseOutBounce(edge), 2);
    }
}
