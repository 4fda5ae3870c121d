/*
 * Pins the string helpers that fill templates, turn names into snake case and split numbers off
 * from words. The cases concentrate on blank and null input, where the helpers differ: some return
 * null or an empty string and others throw. The two naming helpers are also tested chained, since
 * analytics identifiers go through both.
 */
using System;
using System.Globalization;
using Game.Utility.Extensions;

namespace Framework.Tests.Extensions;

public sealed class StringExtensionsTests
{
    [Fact]
    public void Format_is_null_without_arguments_and_empty_for_a_blank_source()
    {
        Assert.Null("x{0}".Format());
        Assert.Null("x{0}".Format(null));
        Assert.Equal(string.Empty, "  ".Format(1));
        Assert.Equal(string.Empty, ((string?)null).Format(1));
        Assert.Equal("x1", "x{0}".Format(1));
        Assert.Equal("a-b", "{0}-{1}".Format("a", "b"));
        // Index 1 asks for a second argument, and the error of the standard formatter reaches the
        // caller.
        Assert.Throws<FormatException>(() => "{1}".Format(1));
    }

    /// <summary>
    /// Each capital in a run is split off, hence "e_c_p_m", but a capital after a digit is not,
    /// hence "level10boss". A space becomes one underscore without doubling the one for the capital
    /// after it, and leading separators vanish.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("PlayerECPM", "player_e_c_p_m")]
    [InlineData("Hello World", "hello_world")]
    [InlineData("_Start", "start")]
    [InlineData("Level10Boss", "level10boss")]
    [InlineData("DiamondsPack10", "diamonds_pack10")]
    [InlineData("already_snake", "already_snake")]
    [InlineData(" Lead", "lead")]
    public void ToSnakeCase_lowers_and_splits_before_capitals(string? source, string expected) =>
        Assert.Equal(expected, source.ToSnakeCase());

    [Fact]
    public void ToSnakeCaseAndTrimChars_drops_the_given_characters() =>
        Assert.Equal("daily_shop", "Daily-Shop".ToSnakeCaseAndTrimChars('-'));

    /// <summary>
    /// Just the step from letter to digit is split: "x2y" becomes "x_2y", not "x_2_y", and "10x"
    /// stays whole.
    /// </summary>
    [Theory]
    [InlineData("pack10", "pack_10")]
    [InlineData("Coins 100", "coins_100")]
    [InlineData("x2y", "x_2y")]
    [InlineData("10x", "10x")]
    [InlineData("_a1", "a_1")]
    [InlineData("", "")]
    public void SplitNumberAndLetters_separates_a_number_after_a_letter(string source, string expected) =>
        Assert.Equal(expected, source.SplitNumberAndLetters());

    [Fact]
    public void Analytics_identifiers_pass_through_both_forms()
    {
        // Snake case leaves "diamonds_pack10", and the second step adds the last underscore.
        // ToSnakeCase accepts null, but SplitNumberAndLetters throws on it.
        Assert.Equal("diamonds_pack_10", "DiamondsPack10".ToSnakeCase().SplitNumberAndLetters());
        Assert.Throws<ArgumentNullException>(() => ((string)null!).SplitNumberAndLetters());
    }

    [Fact]
    public void Join_and_IsNullOrEmpty()
    {
        Assert.Equal("1, 2, 3", new[] { 1, 2, 3 }.Join(x => x.ToString(CultureInfo.InvariantCulture), ", "));
        Assert.Equal(string.Empty, Array.Empty<int>().Join(x => "x", ","));
        Assert.True(((string?)null).IsNullOrEmpty());
        // A single space counts as content here, although Format treats a blank source as empty.
        Assert.False(" ".IsNullOrEmpty());
    }
}
