/*
 * Pins the number and comparison extension methods to exact results, including their behaviour at
 * zero, at midpoints and on undefined input. The comparison tests read an int or float as the
 * outcome of a comparison, where its sign matters and its size does not. Relations and flag sets
 * are two notations for the same thing, tied together by the table in
 * A_relation_admits_its_outcomes: less is 1, equal is 2, greater is 4.
 */
using System;
using System.Globalization;
using System.Runtime.CompilerServices;
using Game.Utility.Comparison;
using Game.Utility.Extensions;

namespace Framework.Tests.Extensions;

public sealed class NumberAndComparisonExtensionsTests
{
    /// <summary>
    /// Zero is not strictly positive, so it takes the minus branch and gives "-0", while -2.5 keeps
    /// a single minus sign.
    /// </summary>
    [Theory]
    [InlineData(5f, "+5")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(0f, "-0")]
    [InlineData(0.25f, "+0.25")]
    public void GetSignedString_signs_by_strictly_positive(float value, string expected)
    {
        // The decimal separator follows the current culture, so a comma culture would turn "+0.25"
        // into "+0,25". The finally block restores the old culture even when the assertion fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, value.GetSignedString());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Negative digits cut to the left of the point: 1234 with -2 gives 1200. Flooring would turn
    /// -1.239 into -1.24, so the negative row tells the two apart.
    /// </summary>
    [Theory]
    [InlineData(1.239f, 2, 1.23f)]
    [InlineData(-1.239f, 2, -1.23f)]
    [InlineData(1234f, -2, 1200f)]
    [InlineData(7.99f, 0, 7f)]
    public void Truncate_cuts_toward_zero(float value, int digits, float expected) =>
        Assert.Equal(expected, value.Truncate(digits));

    /// <summary>
    /// 2.5 and 1.25 are exact in binary and therefore true midpoints. Rounding half to even would
    /// give 2 and 1.2 instead of 3 and 1.3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 3f)]
    [InlineData(-2.5f, 0, -3f)]
    [InlineData(1.25f, 1, 1.3f)]
    [InlineData(1.2345f, 15, 1.2345f)]
    public void RoundTo_rounds_midpoints_away_from_zero(float value, int decimals, float expected) =>
        Assert.Equal(expected, value.RoundTo(decimals));

    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    public void RoundTo_rejects_decimals_outside_zero_to_fifteen(int decimals) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => 1f.RoundTo(decimals));

    /// <summary>
    /// The rows with 3 and -4 show that magnitude is ignored. None admits no outcome, so even 0
    /// fails against it.
    /// </summary>
    [Theory]
    [InlineData(0, ComparisonResultFull.LessOrEquals, true)]
    [InlineData(0, ComparisonResultFull.GreaterOrEquals, true)]
    [InlineData(0, ComparisonResultFull.NotEquals, false)]
    [InlineData(-1, ComparisonResultFull.NotEquals, true)]
    [InlineData(3, ComparisonResultFull.NotEquals, true)]
    [InlineData(-4, ComparisonResultFull.Less, true)]
    [InlineData(0, ComparisonResultFull.Less, false)]
    [InlineData(1, ComparisonResultFull.Greater, true)]
    [InlineData(1, ComparisonResultFull.Equals, false)]
    [InlineData(0, ComparisonResultFull.None, false)]
    public void ResultIs_a_relation(int value, ComparisonResultFull relation, bool expected)
    {
        Assert.Equal(expected, value.ResultIs(relation));
        Assert.Equal(expected, ((float)value).ResultIs(relation));
    }

    /// <summary>
    /// The outcome's bit must be in the set: 1 means greater (4), which is in 6 (4 + 2) but not in
    /// 3 (1 + 2).
    /// </summary>
    [Theory]
    [InlineData(5, 0, false)]
    [InlineData(-1, 3, true)]
    [InlineData(0, 3, true)]
    [InlineData(1, 3, false)]
    [InlineData(1, 6, true)]
    [InlineData(0, 5, false)]
    [InlineData(-2, 5, true)]
    [InlineData(0, 2, true)]
    public void ResultIs_a_set_of_flags(int value, int flags, bool expected)
    {
        Assert.Equal(expected, value.ResultIs((ComparisonResult)flags));
        Assert.Equal(expected, ((float)value).ResultIs((ComparisonResult)flags));
    }

    [Theory]
    [InlineData(ComparisonResultFull.None, 0)]
    [InlineData(ComparisonResultFull.Less, 1)]
    [InlineData(ComparisonResultFull.LessOrEquals, 3)]
    [InlineData(ComparisonResultFull.Equals, 2)]
    [InlineData(ComparisonResultFull.GreaterOrEquals, 6)]
    [InlineData(ComparisonResultFull.Greater, 4)]
    [InlineData(ComparisonResultFull.NotEquals, 5)]
    public void A_relation_admits_its_outcomes(ComparisonResultFull relation, int flags) =>
        Assert.Equal((ComparisonResult)flags, relation.ToComparisonResult());

    [Fact]
    public void Undefined_inputs_fail()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ((ComparisonResultFull)7).ToComparisonResult());
        Assert.Equal("value", error.ParamName);
        // NaN is neither below, equal to nor above zero, so no outcome fits it, whereas an
        // infinity still has a usable sign.
        Assert.Throws<SwitchExpressionException>(() => float.NaN.ToComparisonResult());
        Assert.Equal(ComparisonResult.Greater, int.MaxValue.ToComparisonResult());
        Assert.Equal(ComparisonResult.Less, float.NegativeInfinity.ToComparisonResult());
    }
}
