/*
 * Checks how NumberFormatter shortens a number: it is scaled down in steps of a thousand, cut or
 * rounded to the wanted decimals, and written with a comma and a suffix. The large theory passes
 * null for the suffixes and so tests the default set, while the last two tests cover a custom set
 * and the ToShortString extensions.
 */
using Scripts.Utility.Format;

namespace Framework.Tests.Text;

public sealed class NumberFormatterTests
{
    /// <summary>
    /// 1239 is 1.239k, cut to 1,23k or rounded to 1,24k. Rounding can move to the next suffix:
    /// 999999 becomes 1000.00k and is written 1,00m. Below 1000 no decimals appear. Hiding works on
    /// all decimals or none, after cutting: 1050 with one decimal is 1,0 and gives 1k, but 1,50m
    /// keeps its last zero. Decimals are limited to 0 to 15, so -3 acts as 0 and 20 as 15. Beyond q
    /// there is no further suffix, so the number itself grows.
    /// </summary>
    [Theory]
    [InlineData(0d, 2, false, false, "0")]
    [InlineData(999d, 2, false, false, "999")]
    [InlineData(999.99d, 2, true, false, "999")]
    [InlineData(1000d, 2, false, false, "1,00k")]
    [InlineData(1000d, 2, false, true, "1k")]
    [InlineData(1234d, 2, false, false, "1,23k")]
    [InlineData(1239d, 2, false, false, "1,23k")]
    [InlineData(1239d, 2, true, false, "1,24k")]
    [InlineData(1235d, 2, true, false, "1,24k")] // half away from zero, not to even
    [InlineData(1225d, 2, true, false, "1,23k")]
    [InlineData(1050d, 1, false, false, "1,0k")]
    [InlineData(1050d, 1, false, true, "1k")]
    [InlineData(1500d, 1, false, true, "1,5k")]
    [InlineData(999999d, 2, false, false, "999,99k")]
    [InlineData(999999d, 2, true, false, "1,00m")]
    [InlineData(2000000d, 2, false, true, "2m")]
    [InlineData(1500000d, 2, false, true, "1,50m")]
    [InlineData(-1500d, 2, false, false, "-1,50k")]
    [InlineData(-0.5d, 2, false, false, "-0")]
    [InlineData(1.5e18d, 2, false, false, "1500,00q")]
    [InlineData(1234d, -3, false, false, "1k")]
    [InlineData(1234d, 20, false, false, "1,234000000000000k")]
    [InlineData(double.NaN, 2, false, false, "NaN")]
    [InlineData(double.PositiveInfinity, 2, false, false, "Infinity")]
    [InlineData(2e30d, 2, false, false, "2000000000000000,00q")]
    public void Formats(double value, int decimals, bool round, bool hideZeroDecimals, string expected) =>
        Assert.Equal(expected, NumberFormatter.Format(value, decimals, round, null, hideZeroDecimals));

    /// <summary>
    /// With one suffix there is no higher step, so the number isn't divided at all. The .9 is cut
    /// off; rounding would give 1234568.
    /// </summary>
    [Fact]
    public void A_single_empty_suffix_writes_truncated_whole_numbers() =>
        Assert.Equal("1234567", NumberFormatter.Format(1234567.9, suffixes: new[] { "" }));

    [Fact]
    public void Integer_and_float_forms_match_the_double_form()
    {
        // Called without arguments, the extensions cut to two decimals: 1234 is 1.234k and gives
        // 1,23k.
        Assert.Equal("1,23k", 1234.ToShortString());
        Assert.Equal("5,00b", 5_000_000_000L.ToShortString());
        Assert.Equal("1,5k", 1500f.ToShortString(decimals: 1));
    }
}
