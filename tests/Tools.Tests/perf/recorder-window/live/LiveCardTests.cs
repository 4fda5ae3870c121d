/*
 * Tests the live graph card and the value tile without a window: styling, refresh limits,
 * placeholder texts and draw counts. A test builds a card on a FakeModel, hangs it on the headless
 * panel with Attach and moves time on with Tick, which refreshes, lays out and draws in that
 * order. Push hands the model a sample, and the next update reports it once. xUnit makes a new
 * instance for each test case, so cases do not share the panel or the renderer.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Renderer = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitGraphRenderer;

namespace Tools.Tests.Perf.RecorderWindow.Live;

/// <summary>The live graph card, its renderer and the value tile on a headless panel.</summary>
public sealed class LiveCardTests : System.IDisposable
{
    private readonly ElementPanel _panel = new();
    private readonly HeadlessRenderer _renderer = new(new Vector2(800, 600));

    public void Dispose() => _renderer.Dispose();

    [Theory]
    [InlineData(30, 66)]
    [InlineData(1000, 500)]
    [InlineData(83, 83)]
    public void Refresh_intervals_are_kept_within_66_and_500_ms(int asked, int used)
    {
        using var graph = new PerformanceRecorderUIToolkitGraphElement(new FakeModel(), Color.Red, asked);
        using var value = new PerformanceRecorderUIToolkitValueElement(new FakeModel(), Color.Red, asked);
        Assert.Equal(used, graph.RefreshIntervalMs);
        Assert.Equal(used, value.RefreshIntervalMs);
        // Tripling gives 90, 3000 and 249, so the first row now moves from the lower limit to a
        // value inside the range.
        graph.SetRefreshInterval(asked * 3);
        Assert.Equal(PerformanceRecorderUIToolkitCardStyle.ClampInterval(asked * 3), graph.RefreshIntervalMs);
    }

    [Theory]
    [InlineData(247, 247, 248, 45, 45, 48)]
    [InlineData(33, 33, 33, 236, 236, 236)]
    public void Card_colours_follow_the_background_and_a_low_opacity_is_raised_to_its_floor(byte r, byte g, byte b, byte fr, byte fg, byte fb)
    {
        var accent = new Color(46, 173, 107);
        using var graph = new PerformanceRecorderUIToolkitGraphElement(new FakeModel(), Color.Red, 125);
        using var tile = new PerformanceRecorderUIToolkitValueElement(new FakeModel(), Color.Red, 125);
        foreach (var card in new IPerformanceRecorderUIToolkitMetricElement[] { graph, tile })
        {
            // Opacity 0.1 and line width 9 lie outside the accepted range; the graph assertions
            // below expect 0.15 and 4 in their place.
            card.SetStyle(250f, 110f, 12f, accent, new Color(r, g, b), 0.1f, true, true, 9f, 125);
            Assert.Equal(new Color(r, g, b, 37), card.Element.Style.BackgroundColor);
            Assert.Equal(new Color(fr, fg, fb, 38), card.Element.Style.BorderLeftColor);
        }

        // The foreground is dark on the light background and light on the dark one; title, summary
        // and border use that same colour and differ only in alpha.
        Assert.Equal(new Color(fr, fg, fb), graph.ForegroundColor);
        Assert.Equal(0.15f, graph.BackgroundOpacity);
        Assert.Equal(4f, graph.LineWidth);
        Assert.Equal(new Color(fr, fg, fb, 184), graph.Title.Style.Color);
        Assert.Equal(new Color(fr, fg, fb, 148), graph.Summary.Style.Color);
        Assert.Equal(new Color(fr, fg, fb, 184), tile.Title.Style.Color);
        Assert.Equal(accent, tile.Value.Style.Color);
        Assert.Equal(accent, tile.Marker.Style.BackgroundColor);
    }

    [Fact]
    public void The_graph_card_shows_its_placeholder_until_a_changed_refresh_and_draws_the_line_only_with_samples()
    {
        var model = new FakeModel();
        using var card = new PerformanceRecorderUIToolkitGraphElement(model, Color.Red, 66);
        card.SetStyle(250f, 110f, 12f, Color.Red, new Color(33, 33, 33), 0.9f, true, true, 2f, 66);
        var draws = Attach(card);

        // The two ticks are 100 ms apart, beyond the 66 ms interval, so the model is asked at
        // least twice. It has nothing pending and returns false, which must leave the placeholder
        // and the repaint count alone.
        Tick(0.0);
        Tick(0.1);
        Assert.True(model.Updates >= 2);
        Assert.Equal(PerformanceRecorderUIToolkitGraphElement.PlaceholderSummary, card.SummaryText);
        Assert.Equal(0, card.RepaintRequests);
        Assert.Equal(2, draws[^1]);

        // Two samples before one tick set the same pending flag, so they arrive as a single
        // changed update and a single repaint request.
        model.Push(new(242, 12, 54, Color.Blue), 10f, 20f, 15f);
        model.Push(new(234, 12, 24, Color.Blue), 10f, 20f, 15f);
        Tick(0.2);
        var n = (10f).ToString("#,##0.0", CultureInfo.CurrentCulture);
        Assert.Equal("MIN " + n + "  ·  AVG " + (15f).ToString("#,##0.0", CultureInfo.CurrentCulture) + "  ·  MAX " + (20f).ToString("#,##0.0", CultureInfo.CurrentCulture), card.SummaryText);
        Assert.Equal(card.SummaryText, card.Summary.Tooltip);
        Assert.Equal(1, card.RepaintRequests);
        Assert.Equal(4, draws[^1]);

        card.SetStyle(250f, 110f, 12f, Color.Red, new Color(33, 33, 33), 0.9f, false, false, 2f, 66);
        Tick(0.3);
        Assert.Equal(1, draws[^1]);

        // Disposed: no refresh, no drawing.
        card.Dispose();
        // Read after the disposal, so an update in the later ticks would show. The using
        // declaration disposes the card again at the end of the test, which Dispose has to
        // tolerate.
        var updates = model.Updates;
        var frames = draws.Count;
        Tick(0.5);
        Tick(0.9);
        Assert.Equal(updates, model.Updates);
        Assert.Null(card.GenerateVisualContent);
        Assert.Equal(frames, draws.Count);
    }

    [Theory]
    [InlineData(242, 12, 54, 246f, 62f)] // a sample at the running maximum: 42/64 of the height
    [InlineData(-4, 12, 12, 0f, 80f)] // zero: the bottom
    [InlineData(0, 12, 90, 4f, 20f)] // 64 or more: the top
    [InlineData(100, 30, 10, 104f, 80f)] // negative: the bottom
    public void A_bar_maps_across_250_and_up_64_of_the_chart(int x, int y, int height, float expectedX, float expectedOffset)
    {
        // The expected x is the bar's x plus 4. Vertically, height minus y counts, limited to 0 to
        // 64: 90 - 12 = 78 is drawn as 64 at y 20, and 10 - 30 = -20 as 0 at y 80.
        var content = new Rect(0f, 0f, 250f, 120f);
        var top = 20f;
        var chartHeight = 60f;
        var point = Renderer.ToPoint(new(x, y, height, Color.White), content, top, chartHeight);
        // For 42 of 64 the point lies at 20 + (1 - 42/64) * 60 = 40.625.
        var expectedY = height - y == 42 ? top + ((1f - (42f / 64f)) * chartHeight) : expectedOffset;
        Assert.Equal(expectedX, point.X, 3);
        Assert.Equal(expectedY, point.Y, 3);
    }

    [Fact]
    public void The_value_tile_sizes_its_fonts_from_the_card_and_keeps_its_placeholders_until_a_value()
    {
        var model = new FakeModel();
        using var tile = new PerformanceRecorderUIToolkitValueElement(model, Color.Red, 66);
        tile.SetStyle(160f, 70f, 8f, Color.Red, new Color(33, 33, 33), 1f, true, true, 2f, 66);
        Assert.Equal(14f, tile.Value.Style.FontSize);
        Assert.Equal(9f, tile.Title.Style.FontSize);
        Assert.Equal(8f, tile.Summary.Style.FontSize);
        tile.SetStyle(160f, 70f, 20f, Color.Red, new Color(33, 33, 33), 1f, true, true, 2f, 66);
        Assert.Equal(25f, tile.Value.Style.FontSize);
        // With font 20 the title and summary come to 0.78 and 0.68 of it. The same factors on font
        // 8 would give 6.24 and 5.44, yet 9 and 8 are expected above, so the sizes stop shrinking
        // with the font.
        Assert.Equal(15.6f, tile.Title.Style.FontSize!.Value, 3);
        Assert.Equal(13.6f, tile.Summary.Style.FontSize!.Value, 3);

        Attach(tile);
        Tick(0.0);
        Tick(0.2);
        Assert.Equal("—", tile.ValueText);
        Assert.Equal("Ожидание данных", tile.SummaryText);

        model.Push(new(242, 12, 54, Color.Blue), 16.25f, 16.25f, 16.25f);
        Tick(0.4);
        Assert.Equal(16.25f.ToString("#,##0.0", CultureInfo.CurrentCulture), tile.ValueText);
        Assert.StartsWith("MIN ", tile.SummaryText);
    }

    /// <summary>
    /// Wraps the card's drawing callback to log how many draws each call adds, so the last entry
    /// belongs to the latest drawing. The card must already have a callback, since the wrapper
    /// calls it unconditionally.
    /// </summary>
    private List<int> Attach(VisualElement card)
    {
        var draws = new List<int>();
        var inner = card.GenerateVisualContent!;
        card.GenerateVisualContent = painter =>
        {
            var before = painter.DrawCount;
            inner(painter);
            draws.Add(painter.DrawCount - before);
        };
        _panel.Root.Add(card);
        _panel.Layout(new Vector2(800f, 600f));
        return draws;
    }

    /// <summary>
    /// Runs one whole frame. The panel tick comes first, so that texts changed by a refresh are
    /// laid out and drawn in the same frame.
    /// </summary>
    private void Tick(double seconds)
    {
        _panel.Tick(seconds);
        _panel.Layout(new Vector2(800f, 600f));
        _renderer.BeginFrame(Color.Black);
        _panel.Draw(_renderer, Vector2.Zero, 1f);
        _renderer.EndFrame();
    }

    /// <summary>A model fed by the test: each push is one new sample the next update reports.</summary>
    private sealed class FakeModel : IPerformanceRecorderStatsGraphModel
    {
        private readonly List<PerformanceRecorderStatsGraphBarRenderInfo> _bars = [];
        private bool _pending;

        public int Updates { get; private set; }

        public IReadOnlyList<PerformanceRecorderStatsGraphBarRenderInfo> Bars => _bars;

        public string Title => "Frame Time";

        public string Format => "#,##0.0";

        public float CurrentValue { get; private set; }

        public float Min { get; private set; }

        public float Max { get; private set; }

        public float Avg { get; private set; }

        public int SampleCount => _bars.Count;

        public void Push(PerformanceRecorderStatsGraphBarRenderInfo bar, float min, float max, float avg)
        {
            _bars.Add(bar);
            (Min, Max, Avg, CurrentValue, _pending) = (min, max, avg, avg, true);
        }

        public bool UpdateValue() => Take();

        public bool Update(Color minColor, Color maxColor, Color avgColor) => Take();

        /// <summary>
        /// Both update methods end here, so the tests do not depend on which one a card calls.
        /// Reading clears the flag, and a second update without a new Push returns false.
        /// </summary>
        private bool Take()
        {
            Updates++;
            var pending = _pending;
            _pending = false;
            return pending;
        }
    }
}
