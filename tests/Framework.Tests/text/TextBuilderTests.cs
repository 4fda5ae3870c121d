/*
 * Checks the rich text that TextBuilder produces, both through chains that start with New and end
 * with Build and through the single-call Make methods. Build returns the text and also hands the
 * builder back to a pool, so a builder must not be used after it. The pool and the thread's
 * culture outlive a single test, which is why the culture is restored after use.
 */
using System;
using System.Globalization;
using System.Threading;
using Game.Utility.Format;

namespace Framework.Tests.Text;

/// <summary>
/// xUnit runs the classes of one collection one after another. The pool test needs that: another
/// class taking the builder between its Build and the next New would break Assert.Same.
/// </summary>
[Collection(nameof(TextCollection))]
public sealed class TextBuilderTests : TranslatedTextTests
{
    [Fact]
    public void Build_returns_the_builder_to_the_pool_empty()
    {
        var builder = TextBuilder.New();
        Assert.Equal("a", builder.AppendText("a").Build());
        var again = TextBuilder.New();
        Assert.Same(builder, again);
        // Built without adding anything, so an empty result shows that the earlier "a" was
        // cleared.
        Assert.Equal(string.Empty, again.Build());
    }

    /// <summary>
    /// 2.5 is the telling row: rounding halves to even would give 2. 3.5 gives 4 under either rule.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "<color=#3BCC2F>+3</color>")]
    [InlineData(3.5f, "<color=#3BCC2F>+4</color>")]
    [InlineData(-2.5f, "<color=#3BCC2F>+-3</color>")]
    public void MakeIncrement_rounds_halves_away_from_zero(float increment, string expected) =>
        Assert.Equal(expected, TextBuilder.MakeIncrement(increment));

    /// <summary>
    /// The number is written without its own sign after the symbol, and zero takes the plus.
    /// long.MinValue has no positive counterpart in a long, so plain negation would overflow; all
    /// its digits must still appear.
    /// </summary>
    [Theory]
    [InlineData(5L, "+ 5")]
    [InlineData(0L, "+ 0")]
    [InlineData(-5L, "- 5")]
    [InlineData(long.MinValue, "- 9223372036854775808")]
    public void MakeUpOrDownSymbol_writes_the_sign_once(long amount, string expected) =>
        Assert.Equal(expected, TextBuilder.MakeUpOrDownSymbol(amount));

    [Fact]
    public void Tags_use_a_point_whatever_the_culture()
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        // German writes a comma as decimal separator, and 0,65em inside a tag would no longer be
        // the expected markup. The visible time text, in contrast, does expect a comma.
        Thread.CurrentThread.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var text = TextBuilder.New().StartSizePrecent(1.3f).EndSize().StartVerticalOffset(0.65f).EndVerticalOffset().Build();
            Assert.Equal("<size=130%></size><voffset=0.65em></voffset>", text);
            Assert.Equal("+1,50/min", TextBuilder.MakeUpTime(1.5f));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    [Fact]
    public void One_call_texts()
    {
        Assert.Equal("x0", TextBuilder.MakeAmount(0));
        Assert.Equal("x150", TextBuilder.MakeAmount(150));
        Assert.Equal("Lv.7", TextBuilder.MakeShortLevel(7));
        Assert.Equal("Refresh in 01m 30s", TextBuilder.MakeTimeRefresh(TimeSpan.FromSeconds(90)));
        // The short form ends with a space, which the long form doesn't have.
        Assert.Equal("01m 30s ", TextBuilder.MakeTimeRefreshShort(TimeSpan.FromSeconds(90)));
        Assert.Equal("Every <color=#126D00>05s</color>", TextBuilder.MakeIncomeTime(TimeSpan.FromSeconds(5)));
        // Each channel takes two hex digits, so 0x0F must keep its leading zero.
        Assert.Equal("<color=#3BCC0F>", TextBuilder.New().StartColor(new Engine.Rendering.Color(0x3B, 0xCC, 0x0F)).Build());
        // The line break is a bare \n on every platform, not Environment.NewLine.
        Assert.Equal("<sprite name=Coins> \n", TextBuilder.New().AppendIcon("Coins").AppendSpace().AppendNewLine().Build());
    }
}
