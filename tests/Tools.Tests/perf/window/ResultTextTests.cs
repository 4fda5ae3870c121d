/*
 * Pins down the texts that PerformanceRecorderResultText makes from recorded metrics: flat keys
 * are grouped into cards, names become titles and row labels, and values and durations become
 * display strings. The calls are static and need no host; the one piece of ambient state is the
 * current culture, which the value test sets and restores.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Newtonsoft.Json;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf.Window;

public sealed class ResultTextTests
{
    [Fact]
    public void Flat_keys_group_into_cards_in_the_order_first_met()
    {
        // Keys split at the first underscore, so Ping_Loss_Percent becomes Loss_Percent under
        // Ping. Duration has no underscore and is left out, as are the two entries holding float
        // arrays. FPS_Max comes last, yet joins the FPS card opened by FPS_Min.
        var metrics = new Dictionary<string, object>
        {
            ["FPS_Min"] = 30f,
            ["Janks_Count"] = 2,
            ["Janks_Trace"] = new float[] { 1f },
            ["Ping_Target"] = "10.0.0.1",
            ["FPS_SampleTimes"] = new float[] { 1f },
            ["Ping_Loss_Percent"] = 1.5,
            ["Duration"] = 3f,
            ["FPS_Max"] = 60f,
        };

        var groups = PerformanceRecorderResultText.Group(metrics);

        Assert.Equal(["FPS", "Janks", "Ping"], groups.Keys);
        Assert.Equal(["Min", "Max"], groups["FPS"].Keys);
        Assert.Equal(["Count"], groups["Janks"].Keys);
        Assert.Equal(["Target", "Loss_Percent"], groups["Ping"].Keys);
        Assert.Equal(1.5, groups["Ping"]["Loss_Percent"]);
        Assert.Empty(PerformanceRecorderResultText.Group(new Dictionary<string, object>()));
    }

    /// <summary>
    /// Keys without a translation are only spaced out. Jitter_Ms gets two spaces, one replacing the
    /// underscore and one put before the capital M.
    /// </summary>
    [Theory]
    [InlineData("Loss_Percent", "Потери, %")]
    [InlineData("Count", "Количество")]
    [InlineData("01_Percentile", "0.1%")]
    [InlineData("Stability_Percent", "Стабильность")]
    [InlineData("min", "min")]
    [InlineData("Jitter_Ms", "Jitter  Ms")]
    [InlineData("SampleCount", "Sample Count")]
    public void Statistic_keys_become_russian_row_labels(string key, string label) =>
        Assert.Equal(label, PerformanceRecorderResultText.LocalizeKey(key));

    /// <summary>
    /// Runs of capitals such as FPS stay whole, while Allocated gets a title of its own that
    /// spacing alone could not produce.
    /// </summary>
    [Theory]
    [InlineData("FPS", "FPS")]
    [InlineData("DrawCalls", "Draw Calls")]
    [InlineData("Allocated", "Allocated Memory")]
    [InlineData("BigJanks", "Big Janks")]
    [InlineData("CPU", "CPU")]
    public void Group_names_become_card_titles(string name, string title) =>
        Assert.Equal(title, PerformanceRecorderResultText.Beautify(name));

    [Theory]
    [InlineData("", "16.67", "60", "1200", "—", "True")]
    [InlineData("ru-RU", "16,67", "60", "1200", "—", "True")]
    public void Values_follow_the_current_culture(string culture, string fraction, string whole, string integer, string missing, string flag)
    {
        // Restored in the finally block, so a failed assertion does not leave the changed culture
        // behind.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            // Float, double and decimal must agree: 16.666 rounds to two decimals, while 60.0
            // shows none.
            Assert.Equal(fraction, PerformanceRecorderResultText.FormatValue(16.666f));
            Assert.Equal(fraction, PerformanceRecorderResultText.FormatValue(16.666));
            Assert.Equal(fraction, PerformanceRecorderResultText.FormatValue(16.666m));
            Assert.Equal(whole, PerformanceRecorderResultText.FormatValue(60.0f));
            Assert.Equal(integer, PerformanceRecorderResultText.FormatValue(1200));
            Assert.Equal(missing, PerformanceRecorderResultText.FormatValue(null));
            Assert.Equal(missing, PerformanceRecorderResultText.FormatValue(string.Empty));
            Assert.Equal(flag, PerformanceRecorderResultText.FormatValue(true));
            // Only the decimal comma is evened out; a thousands separator would still break the
            // match.
            Assert.Equal("12345.5", PerformanceRecorderResultText.FormatValue(12345.5).Replace(',', '.'));

            // A report read back from its JSON holds wrapped numbers.
            var stored = JsonConvert.DeserializeObject<Dictionary<string, object>>("""{"FPS_Avg":16.666,"Janks_Count":1200}""")!;
            // Json.NET reads these values as double and long, so 1200 arrives here as a long, not
            // the int used above.
            Assert.Equal(fraction, PerformanceRecorderResultText.FormatValue(stored["FPS_Avg"]));
            Assert.Equal(integer, PerformanceRecorderResultText.FormatValue(stored.Values.Last()));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Seconds are rounded before the unit is chosen, so 59.5 becomes 60 and reads as 1 minute 0
    /// seconds. Halves go to the even number: 2.5 gives 2 and 3.5 gives 4. From an hour up the
    /// seconds are dropped: 7322 is 2 hours, 2 minutes and 2 unshown seconds. Negative and
    /// non-finite input reads as zero.
    /// </summary>
    [Theory]
    [InlineData(59.4f, "59 сек")]
    [InlineData(59.5f, "1 мин 0 сек")]
    [InlineData(0.5f, "0 сек")]
    [InlineData(2.5f, "2 сек")]
    [InlineData(3.5f, "4 сек")]
    [InlineData(125f, "2 мин 5 сек")]
    [InlineData(3599f, "59 мин 59 сек")]
    [InlineData(3600f, "1 ч 0 мин")]
    [InlineData(7322f, "2 ч 2 мин")]
    [InlineData(-3f, "0 сек")]
    [InlineData(float.NaN, "0 сек")]
    [InlineData(float.PositiveInfinity, "0 сек")]
    public void Durations_read_in_seconds_minutes_and_hours(float seconds, string text) =>
        Assert.Equal(text, PerformanceRecorderResultText.FormatDuration(seconds));
}
