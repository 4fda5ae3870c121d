/*
 * Pins down the exact strings that stat values turn into, for chosen combinations of format, value
 * and sign flag.
 */
using Game.UI.Windows.Stats;
using Game.Utility.Format;

namespace Game.Tests.UI;

public sealed class StatFormatTests
{
    [Fact]
    public void Upgrade_value_with_increment_leaves_the_colour_open() =>
        Assert.Equal("12 <color=#3BCC2F>+3", TextBuilder.MakeUpgradeValueWithIncrement(12.4f, 2.5f, StatFormat.Integer));

    /// <summary>
    /// Integer midpoints go away from zero (2.5 gives 3, -2.5 gives -3), yet Float1 turns 1.25 into
    /// 1.2. With showSign the plus is put in front even of a negative number, hence +-2. Percent
    /// drops a zero decimal (25%), while Float1 and Float2 keep theirs (3.0, 1.00).
    /// </summary>
    [Theory]
    [InlineData(StatFormat.Integer, 2.5f, false, "3")]
    [InlineData(StatFormat.Integer, -2.5f, false, "-3")]
    [InlineData(StatFormat.Integer, 12.5f, false, "13")]
    [InlineData(StatFormat.Integer, 0.499999f, false, "1")]
    [InlineData(StatFormat.Integer, -2f, true, "+-2")]
    [InlineData(StatFormat.Percent, 12.34f, false, "12.3%")]
    [InlineData(StatFormat.Percent, 100f, true, "+100%")]
    [InlineData(StatFormat.Percent, 25f, false, "25%")]
    [InlineData(StatFormat.Percent, 10f, true, "+10%")]
    [InlineData(StatFormat.Float1, 3f, false, "3.0")]
    [InlineData(StatFormat.Float1, 1.25f, false, "1.2")]
    [InlineData(StatFormat.Float2, 1f, false, "1.00")]
    [InlineData(StatFormat.Float2, 0.1f, false, "0.10")]
    [InlineData((StatFormat)9, 1.5f, false, "1.5")]
    [InlineData((StatFormat)9, 0.1f, false, "0.1")]
    public void Stat_formats(StatFormat format, float value, bool showSign, string expected) =>
        Assert.Equal(expected, format.Format(value, showSign));
}
