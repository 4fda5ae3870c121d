/*
 * Checks the model behind the live graph cards, from the value a recorder hands in to the place of
 * a card on screen. A handler takes values through HandleValue, possibly on another thread, and
 * Update moves the latest one into its history; a graph model wraps a handler and turns that
 * history into bars. The factory tests check which recorder and cards a metric gets, and the
 * layout tests place FakeCard objects inside a given safe rectangle. The tests share no mutable
 * state, so they can run in any order.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf.Window;

public sealed class LiveGraphModelTests
{
    private static readonly Color _min = new(0, 0, 255);
    private static readonly Color _max = new(255, 0, 0);

    /// <summary>
    /// The handler is a mailbox with one slot: 1, 2 and 3 arrive before an Update, which takes 3 as
    /// the one sample. Update reports whether it took anything, so a caller knows when there is
    /// nothing to redraw.
    /// </summary>
    [Fact]
    public void Values_between_two_updates_collapse_into_the_last_and_nothing_new_is_no_sample()
    {
        var handler = new PerformanceRecorderStatsGraphHandler("FPS", "#,##0.0", useHarmonicAverage: false);
        Assert.False(handler.Update());
        Assert.Equal(0, handler.SampleCount);

        handler.HandleValue(1f);
        handler.HandleValue(2f);
        handler.HandleValue(3f);
        Assert.True(handler.Update());
        Assert.False(handler.Update());

        Assert.Equal(1, handler.SampleCount);
        Assert.Equal(3f, handler.LastSampleValue);
        Assert.Equal(3f, handler.History[0]);
    }

    /// <summary>
    /// The window holds 32 samples, so after 1 to 40 the values 1 to 8 are gone.
    /// </summary>
    [Fact]
    public void The_history_keeps_32_samples_and_forgets_the_oldest_in_min_max_and_average()
    {
        var handler = new PerformanceRecorderStatsGraphHandler("Frame Time", "#,##0.0 ms", useHarmonicAverage: false);
        for (var i = 1; i <= 40; i++)
        {
            handler.HandleValue(i);
            Assert.True(handler.Update());
        }

        Assert.Equal(32, handler.SampleCount);
        Assert.Equal(9f, handler.Min);
        Assert.Equal(40f, handler.Max);
        // The mean of the run 9 to 40 is half the sum of its ends, 24.5; an average that still
        // held all 40 values would be 20.5.
        Assert.Equal((9f + 40f) / 2f, handler.Avg);
        // Index 0 is the newest sample and index 31 the oldest.
        Assert.Equal(40f, handler.History[0]);
        Assert.Equal(9f, handler.History[31]);
    }

    [Fact]
    public void Only_the_harmonic_average_leaves_out_samples_that_are_not_above_zero()
    {
        var harmonic = new PerformanceRecorderStatsGraphHandler("FPS", "#,##0.0", useHarmonicAverage: true);
        var plain = new PerformanceRecorderStatsGraphHandler("Frame Time", "#,##0.0 ms", useHarmonicAverage: false);
        foreach (var v in new[] { 60f, 30f, 0f })
        {
            harmonic.HandleValue(v);
            harmonic.Update();
            plain.HandleValue(v);
            plain.Update();
        }

        // The harmonic mean is 2 / (1/60 + 1/30) = 40, with the 0 left out of both sum and count;
        // the plain mean counts it, (60 + 30 + 0) / 3 = 30.
        Assert.Equal(40f, harmonic.Avg, 4);
        Assert.Equal(0f, harmonic.Min);
        Assert.Equal(30f, plain.Avg, 4);

        // With no sample above zero there is nothing to divide by, and the average is 0.
        var none = new PerformanceRecorderStatsGraphHandler("FPS", "#,##0.0", useHarmonicAverage: true);
        none.HandleValue(-1f);
        none.Update();
        Assert.Equal(0f, none.Avg);
    }

    /// <summary>
    /// X is 242 - 8 × bar, so bar 31 starts at -6. The height is 12 + 42 × value / maximum and the
    /// colour blends by the same ratio, with fractions dropped: for 1 of 32, 13.31 gives 13, red
    /// 7.97 gives 7 and blue 247.03 gives 247. Where the maximum is not above zero, the expected
    /// heights match a divisor of 1, so -0.5 gives 12 - 21 = -9, while the colour stays at the low
    /// end.
    /// </summary>
    public static TheoryData<float[], int, int, int, Color> BarCases => new()
    {
        // history oldest first; the bar checked (0 the newest); its X, height and colour
        { [5f, 10f], 0, 242, 54, _max },
        { [5f, 10f], 1, 234, 33, new Color(127, 0, 127) },
        { [0f, 0f], 0, 242, 12, _min },
        { [-1f, -0.5f], 0, 242, -9, _min },
        { [-1f, -0.5f], 1, 234, -30, _min },
        { Enumerable.Range(1, 32).Select(i => (float)i).ToArray(), 31, -6, 13, new Color(7, 0, 247) },
    };

    [Theory]
    [MemberData(nameof(BarCases))]
    public void Bars_rise_from_12_to_54_of_the_chart_scaled_by_the_maximum(float[] history, int bar, int x, int height, Color color)
    {
        var handler = new PerformanceRecorderStatsGraphHandler("Draw Calls", "#,##0", useHarmonicAverage: false);
        var model = new PerformanceRecorderStatsGraphModel(handler);
        foreach (var v in history)
        {
            handler.HandleValue(v);
            Assert.True(model.Update(_min, _max, Color.White));
        }

        // Bars count from the newest sample, against the order of the history array.
        var info = model.Bars[bar];
        Assert.Equal(x, info.X);
        Assert.Equal(12, info.Y);
        Assert.Equal(height, info.Height);
        Assert.Equal(color, info.Color);
        Assert.Equal(history[^1], model.CurrentValue);
    }

    [Fact]
    public void A_model_without_news_keeps_its_bars()
    {
        var handler = new PerformanceRecorderStatsGraphHandler("Draw Calls", "#,##0", useHarmonicAverage: false);
        var model = new PerformanceRecorderStatsGraphModel(handler);
        Assert.False(model.Update(_min, _max, Color.White));
        Assert.All(model.Bars, b => Assert.Equal(default, b));

        handler.HandleValue(4f);
        model.Update(_min, _max, Color.White);
        var before = model.Bars[0];
        // Black is passed on purpose: if the bars were built again without a new value, their
        // colour would change and the comparison would fail.
        Assert.False(model.Update(Color.Black, Color.Black, Color.Black));
        Assert.Equal(before, model.Bars[0]);
    }

    [Fact]
    public void A_worker_writing_while_the_main_thread_reads_never_shows_a_value_older_than_the_version_taken()
    {
        // The writer sends 1, 2, 3 ... so the value the reader takes must be at least the version it saw, and the
        // samples never go back.
        var handler = new PerformanceRecorderStatsGraphHandler("CPU Usage", "#,##0.0 '%'", useHarmonicAverage: false);
        // Small enough for a float to hold each number exactly (whole numbers are exact up to
        // 16,777,216), so the comparisons below need no tolerance.
        const int count = 200_000;
        using var start = new ManualResetEventSlim();
        var writer = new Thread(() =>
        {
            start.Wait();
            for (var i = 1; i <= count; i++)
            {
                handler.HandleValue(i);
            }
        });
        writer.Start();
        start.Set();

        var samples = 0;
        var last = 0f;
        // A finished writer may leave its last value untaken, so the loop also waits for count; a
        // lost last value would keep it running.
        while (writer.IsAlive || last < count)
        {
            if (!handler.Update())
            {
                continue;
            }

            samples++;
            var taken = handler.LastSampleValue;
            // The n-th write carries the value n, so value and version can be compared. The value
            // may be newer than the version when another write slips in, but an older one would be
            // a stale read.
            Assert.True(taken >= handler.RenderedVersion, "took " + taken + " for version " + handler.RenderedVersion);
            Assert.True(taken >= last, "went back from " + last + " to " + taken);
            Assert.Equal(taken, handler.History[0]);
            last = taken;
        }

        writer.Join();
        Assert.Equal(count, last);
        Assert.InRange(samples, 1, count);
    }

    /// <summary>
    /// Titles are in card order. The intervals 3 to 8 are those of the Intervals class; Ping has no
    /// entry there and expects 1. A value of -1 marks a kind whose interval the test does not
    /// check.
    /// </summary>
    public static TheoryData<PerformanceStatsRecorderType, Type, string[], float> FactoryCases => new()
    {
        { PerformanceStatsRecorderType.EngineMemory, typeof(EngineMemoryStatsRecorder), ["Allocated Memory", "Reserved Memory", "Managed Heap Memory"], 3f },
        { PerformanceStatsRecorderType.FrameTime, typeof(FrameTimeStatsRecorder), ["Frame Time"], -1f },
        { PerformanceStatsRecorderType.CpuUsage, typeof(CpuUsageStatsRecorder), ["CPU Usage"], 5f },
        { PerformanceStatsRecorderType.DrawCalls, typeof(DrawCallsStatsRecorder), ["Draw Calls"], -1f },
        { PerformanceStatsRecorderType.Fps, typeof(FpsStatsRecorder), ["FPS"], -1f },
        { PerformanceStatsRecorderType.Battery, typeof(BatteryStatsRecorder), ["Battery Temperature"], 6f },
        { PerformanceStatsRecorderType.Batches, typeof(BatchesStatsRecorder), ["Batches"], -1f },
        { PerformanceStatsRecorderType.Vertices, typeof(VerticesStatsRecorder), ["Vertices"], -1f },
        { PerformanceStatsRecorderType.Triangles, typeof(TrianglesStatsRecorder), ["Triangles"], -1f },
        { PerformanceStatsRecorderType.SetPass, typeof(SetPassStatsRecorder), ["SetPass Calls"], -1f },
        { PerformanceStatsRecorderType.NativeMemory, typeof(NativeMemoryStatsRecorder), ["Native Memory"], 7f },
        { PerformanceStatsRecorderType.Janks, typeof(JanksStatsRecorder), ["Janks / sec", "Big Janks / sec"], -1f },
        { PerformanceStatsRecorderType.CpuFrequency, typeof(CpuFrequencyStatsRecorder), ["CPU Frequency"], 4f },
        { PerformanceStatsRecorderType.NativeProcessMemory, typeof(NativeProcessMemoryStatsRecorder), ["Process Memory", "Native Process Memory", "Dalvik Memory", "Other Process Memory"], 8f },
        { PerformanceStatsRecorderType.Ping, typeof(PingStatsRecorder), ["ICMP Ping"], 1f },
    };

    [Theory]
    [MemberData(nameof(FactoryCases))]
    public void The_factory_builds_the_real_recorder_with_its_cards_in_order_and_the_default_interval(
        PerformanceStatsRecorderType type, Type recorderType, string[] titles, float defaultInterval)
    {
        var factory = new PerformanceRecorderGraphStatsRecorderFactory(new Intervals());

        // An interval of 0 asks for the configured one; the 2.5 given further down wins over it.
        var (recorder, cards) = factory.CreateStatsRecorder(type, 0f, createPresentation: true, "127.0.0.1");
        Assert.IsType(recorderType, recorder);
        Assert.Equal(titles, cards.Select(c => c.Title));
        if (defaultInterval > 0f)
        {
            Assert.Equal(defaultInterval, Interval(recorder));
            var (given, _) = factory.CreateStatsRecorder(type, 2.5f, createPresentation: false, "127.0.0.1");
            Assert.Equal(2.5f, Interval(given));
        }

        var (_, none) = factory.CreateStatsRecorder(type, 0f, createPresentation: false, "127.0.0.1");
        Assert.Empty(none);
    }

    [Fact]
    public void Formats_and_the_one_harmonic_card_follow_the_metric()
    {
        var factory = new PerformanceRecorderGraphStatsRecorderFactory(new Intervals());
        var formats = new List<string>();
        foreach (var type in Enum.GetValues<PerformanceStatsRecorderType>().Where(t => t != PerformanceStatsRecorderType.None))
        {
            foreach (var card in factory.CreateStatsRecorder(type, 0f, true, "127.0.0.1").Presentations)
            {
                formats.Add(card.Title + "=" + card.Format);
                // The cast also proves that the card is a graph model, whose SampleCount shows
                // that an update without a value adds no sample.
                var handler = (PerformanceRecorderStatsGraphModel)card;
                card.UpdateValue();
                Assert.Equal(0, handler.SampleCount);
            }
        }

        // The quotes make the percent sign literal; bare, a .NET number format would multiply the
        // value by 100.
        Assert.Contains("CPU Usage=#,##0.0 '%'", formats);
        Assert.Contains("Battery Temperature=#,##0.0 °C", formats);
        Assert.Contains("CPU Frequency=#,##0.00 GHz", formats);
        Assert.Contains("Dalvik Memory=#,##0 MB", formats);

        // Only FPS averages harmonically: 60 and 0 give 60 there and 30 in a plain card.
        var fps = factory.CreateStatsRecorder(PerformanceStatsRecorderType.Fps, 0f, true, null).Presentations[0];
        var frame = factory.CreateStatsRecorder(PerformanceStatsRecorderType.FrameTime, 0f, true, null).Presentations[0];
        var handlers = HandlerOf(fps, frame);
        foreach (var v in new[] { 60f, 0f })
        {
            foreach (var h in handlers)
            {
                // The model is updated after each value, or the 60 would be overwritten by the 0
                // before it became a sample.
                h.Handler.HandleValue(v);
                h.Model.UpdateValue();
            }
        }

        Assert.Equal(60f, fps.Avg);
        Assert.Equal(30f, frame.Avg);
    }

    /// <summary>
    /// Assert.Throws matches the exact type, so None must give a plain ArgumentException and not
    /// its out-of-range subclass.
    /// </summary>
    [Fact]
    public void None_and_unknown_kinds_fail_with_their_messages()
    {
        var factory = new PerformanceRecorderGraphStatsRecorderFactory(new Intervals());
        var none = Assert.Throws<ArgumentException>(() => factory.CreateStatsRecorder(PerformanceStatsRecorderType.None, 0f, true, null));
        Assert.Equal("type", none.ParamName);
        // Just the start is compared, since .NET adds the parameter name to the message.
        Assert.StartsWith("Cannot create a recorder for type 'None'.", none.Message);
        var unknown = Assert.Throws<ArgumentOutOfRangeException>(() => factory.CreateStatsRecorder((PerformanceStatsRecorderType)99, 0f, true, null));
        Assert.Equal("type", unknown.ParamName);
        Assert.Equal((PerformanceStatsRecorderType)99, unknown.ActualValue);
        Assert.StartsWith("Unknown PerformanceStatsRecorderType value.", unknown.Message);
    }

    [Fact]
    public void A_ping_recorder_without_cards_samples_every_second()
    {
        var (recorder, cards) = new PerformanceRecorderGraphStatsRecorderFactory(new DefaultPerformanceRecorderConfig())
            .CreateStatsRecorder(PerformanceStatsRecorderType.Ping, 0f, false, "example.org");
        Assert.Equal(1f, Assert.IsType<PingStatsRecorder>(recorder).IntervalSeconds);
        Assert.Empty(cards);
    }

    /// <summary>
    /// Worked for the first row: less an edge of 12 at each side, 1000 × 500 leaves 976 × 476. Two
    /// rows of 170 with a gap of 12 fit, so six cards need three columns of (976 - 24) / 3 =
    /// 317.33, the first at 1000 - 12 - 317.33 = 670.67. In the last row, two cards above each
    /// other need 352 of height where 276 remain, so heights and vertical gaps shrink by 276 / 352.
    /// </summary>
    public static TheoryData<int, float, float, int, bool[], float, int, float, float, float[]> LayoutCases => new()
    {
        // area, safe width, safe height, card count, compact flags (cycled), wanted width, columns, card width, scale, first card (left, top) then last (left, top)
        { (int)PerformanceRecorderGraphArea.TopRight, 1000f, 500f, 6, [false], 350f, 3, 317.3333f, 1f, [670.6667f, 12f, 12f, 194f] },
        { (int)PerformanceRecorderGraphArea.TopLeft, 1000f, 500f, 2, [false], 350f, 1, 350f, 1f, [12f, 12f, 12f, 194f] },
        { (int)PerformanceRecorderGraphArea.BottomLeft, 1000f, 500f, 2, [false], 350f, 1, 350f, 1f, [12f, 136f, 12f, 318f] },
        { (int)PerformanceRecorderGraphArea.TopBand, 1000f, 500f, 3, [false], 350f, 2, 350f, 1f, [12f, 12f, 12f, 194f] },
        { (int)PerformanceRecorderGraphArea.TopBand, 1000f, 500f, 6, [false], 200f, 4, 200f, 1f, [12f, 12f, 224f, 194f] },
        { (int)PerformanceRecorderGraphArea.TopLeft, 1000f, 500f, 1, [false], 90f, 1, 140f, 1f, [12f, 12f, 12f, 12f] },
        { (int)PerformanceRecorderGraphArea.BottomBand, 1000f, 500f, 2, [true], 350f, 2, 350f, 1f, [12f, 401f, 374f, 401f] },
        { (int)PerformanceRecorderGraphArea.TopLeft, 320f, 300f, 4, [false], 350f, 2, 142f, 276f / 352f, [12f, 12f, 166f, 12f + (182f * 276f / 352f)] },
    };

    /// <summary>
    /// Bands fill row by row: with four columns of 200, the sixth card is the second of row two, at
    /// 12 + 212 = 224.
    /// </summary>
    [Theory]
    [MemberData(nameof(LayoutCases))]
    public void The_layout_places_cards_in_columns_and_shrinks_a_stack_that_does_not_fit(
        int area, float width, float height, int count, bool[] compact, float wanted, int columns, float cardWidth, float scale, float[] corners)
    {
        var settings = PerformanceRecorderSettingsLocalSave.CreateDefault();
        settings.GraphicsArea = area;
        settings.GraphicsWidth = wanted;
        var cards = Enumerable.Range(0, count).Select(i => new FakeCard(compact[i % compact.Length])).ToList();
        var layout = new PerformanceRecorderGraphLayoutController(() => new Rect(0f, 0f, width, height));

        // The accent carries the card's index in its red channel, which lets a check below tell
        // which index the last card was given.
        layout.Apply(cards, settings, i => new Color((byte)i, 0, 0), Color.Black);

        // Cards of one column share the same Left, so the distinct values count the columns.
        Assert.Equal(columns, cards.Select(c => c.Left).Distinct().Count());
        Assert.All(cards, c => Assert.Equal(cardWidth, c.Width, 3));
        var preferred = compact[0] ? 87f : 170f;
        Assert.Equal(preferred * scale, cards[0].Height, 3);
        Assert.Equal(corners[0], cards[0].Left, 3);
        Assert.Equal(corners[1], cards[0].Top, 3);
        Assert.Equal(corners[2], cards[^1].Left, 3);
        Assert.Equal(corners[3], cards[^1].Top, 3);
        Assert.Equal(new Color((byte)(count - 1), 0, 0), cards[^1].Accent);
        // Right and bottom areas are also placed through Left and Top; a fixed opposite side would
        // compete with the given width or height.
        Assert.All(cards, c => Assert.True(c.Element.Style.Right.IsAuto && c.Element.Style.Bottom.IsAuto));
        Assert.All(cards, c => Assert.Equal(settings.GraphicsRefreshIntervalMs, c.RefreshMs));

        // What the cards take never runs past the safe area less its edge.
        Assert.All(cards, c => Assert.InRange(c.Top + c.Height, 0f, height - 12f + 0.01f));
    }

    /// <summary>
    /// A safe rectangle half a unit wide counts as none, and the card is not styled at all.
    /// </summary>
    [Fact]
    public void The_layout_leaves_cards_alone_without_a_safe_area_and_paints_green_without_accents()
    {
        var settings = PerformanceRecorderSettingsLocalSave.CreateDefault();
        var card = new FakeCard(false);
        new PerformanceRecorderGraphLayoutController(() => new Rect(0f, 0f, 0.5f, 500f)).Apply([card], settings, null, Color.Black);
        Assert.Equal(0, card.Styled);

        // The rectangle's own offset counts: left is 10 + 500 - 12 - 350 = 148 and top is 20 + 12
        // = 32.
        new PerformanceRecorderGraphLayoutController(() => new Rect(10f, 20f, 500f, 500f)).Apply([card], settings, null, Color.Black);
        Assert.Equal(new Color(0, 255, 0), card.Accent);
        Assert.Equal(500f + 10f - 12f - 350f, card.Left);
        Assert.Equal(32f, card.Top);
    }

    [Fact]
    public void The_chevron_points_up_when_expanded_and_ignores_the_pointer()
    {
        var glyph = new PerformanceRecorderChevronGlyph(expanded: false);
        Assert.Equal(PickingMode.Ignore, glyph.PickingMode);
        Assert.Equal(0f, glyph.Style.FlexShrink);
        // Panel y grows downwards, so 7 when expanded lies higher than 13 when folded.
        Assert.Equal(13f, PerformanceRecorderChevronGlyph.Points(glyph.Expanded).B.Y);
        glyph.SetExpanded(true);
        Assert.Equal(7f, PerformanceRecorderChevronGlyph.Points(glyph.Expanded).B.Y);

        var panel = new ElementPanel();
        panel.Root.Add(glyph);
        panel.Layout(new System.Numerics.Vector2(100f, 100f));
        Assert.Equal(new Rect(0f, 0f, 20f, 20f), glyph.Layout);
    }

    /// <summary>
    /// Recorders not listed here throw with their type's name, so callers check first that an
    /// interval is expected.
    /// </summary>
    private static float Interval(IPerformanceStatsRecorder recorder) => recorder switch
    {
        EngineMemoryStatsRecorder r => r.Interval,
        CpuUsageStatsRecorder r => r.Interval,
        BatteryStatsRecorder r => r.Interval,
        NativeMemoryStatsRecorder r => r.Interval,
        CpuFrequencyStatsRecorder r => r.Interval,
        NativeProcessMemoryStatsRecorder r => r.Interval,
        PingStatsRecorder r => r.IntervalSeconds,
        _ => throw new InvalidOperationException(recorder.GetType().Name),
    };

    /// <summary>
    /// Reaches the handler through the private field _metric, as the test needs the write side of a
    /// card without running a recorder. The name is looked up at run time: renaming the field still
    /// compiles and then fails here on a null.
    /// </summary>
    private static (IPerformanceRecorderStatsValueHandler<float> Handler, IPerformanceRecorderStatsGraphModel Model)[] HandlerOf(params IPerformanceRecorderStatsGraphModel[] models) =>
        models.Select(m => ((IPerformanceRecorderStatsValueHandler<float>)typeof(PerformanceRecorderStatsGraphModel)
            .GetField("_metric", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(m)!, m)).ToArray();

    /// <summary>
    /// The six intervals differ from one another and from Ping's 1, so a recorder given the wrong
    /// one is noticed.
    /// </summary>
    private sealed class Intervals : IPerformanceRecorderConfig
    {
        public float ScreenshotsScale => 0.5f;

        public int ScreenshotsQuality => 50;

        public bool EnableScreenshoter => false;

        public float CpuUsageInterval => 5f;

        public float CpuFrequencyInterval => 4f;

        public float BatteryInterval => 6f;

        public float EngineMemoryInterval => 3f;

        public float NativeMemoryInterval => 7f;

        public float NativeProcessMemoryInterval => 8f;
    }

    /// <summary>
    /// Records what the layout controller gives a card. Width, height, accent and pace come in
    /// through SetStyle, whose calls are counted; the position is read back from the element's
    /// style, where the controller writes it.
    /// </summary>
    internal sealed class FakeCard(bool compact) : IPerformanceRecorderUIToolkitMetricElement
    {
        public VisualElement Element { get; } = new();

        public bool IsCompact => compact;

        public float Width { get; private set; }

        public float Height { get; private set; }

        public Color Accent { get; private set; }

        public int RefreshMs { get; private set; }

        public int Styled { get; private set; }

        public float Left => Element.Style.Left.Value;

        public float Top => Element.Style.Top.Value;

        public void SetStyle(float width, float height, float fontSize, Color accentColor, Color backgroundColor, float backgroundOpacity, bool showGrid, bool showFill, float lineWidth, int refreshIntervalMs)
        {
            Styled++;
            (Width, Height, Accent, RefreshMs) = (width, height, accentColor, refreshIntervalMs);
        }

        public void Dispose()
        {
        }
    }
}
