/*
 * Pins the exact strings TimeFormatter returns, with unit letters coming from the fixed table that
 * the base class installs.
 */
using System;
using Scripts.Utility.Format;

namespace Framework.Tests.Text;

[Collection(nameof(TextCollection))]
public sealed class TimeFormatterTests : TranslatedTextTests
{
    /// <summary>
    /// At most three units appear, from the largest down: 93784 s is 1 d 2 h 3 min 4 s, and the 4 s
    /// is cut.
    /// </summary>
    [Theory]
    [InlineData(5, "05s")]
    [InlineData(0, "00s")]
    [InlineData(90, "01m 30s")]
    [InlineData(3725, "01h 02m 05s")]
    [InlineData(93784, "01d 02h 03m")]
    [InlineData(-5, "-05s")]
    public void Short_time(int seconds, string expected) =>
        Assert.Equal(expected, TimeFormatter.ToShortTime(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Here zero units are skipped, but seconds stay even at zero, and each unit is followed by a
    /// space.
    /// </summary>
    [Theory]
    [InlineData(93784, 2, "01d 02h ")]
    [InlineData(7207, 3, "02h 07s ")]
    [InlineData(86400, 3, "01d 00s ")]
    [InlineData(45, 3, "45s ")]
    [InlineData(45, 0, "")]
    public void Counted_short_time(int seconds, int count, string expected) =>
        Assert.Equal(expected, TimeFormatter.ToShortTime(TimeSpan.FromSeconds(seconds), count));

    [Fact]
    public void Float_seconds_go_to_the_nearest_millisecond()
    {
        // 89.9996 s rounds to 90.000 s before it is split.
        Assert.Equal("01m 30s", TimeFormatter.ToShortTime(89.9996f));
        // 3725 s is 1 h 2 min 5 s; the hour is left out.
        Assert.Equal("02:05", TimeFormatter.ToFloatMinutes(TimeSpan.FromSeconds(3725)));
        Assert.Equal("02:05", TimeFormatter.ToFloatMinutes(3725f));
        // Hundredths are cut, not rounded, and whole minutes are dropped: 75.5 gives 15.50.
        Assert.Equal("03.45", TimeFormatter.ToFloatSeconds(3.456f));
        Assert.Equal("15.50", TimeFormatter.ToFloatSeconds(75.5f));
    }
}
