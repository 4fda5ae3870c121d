/*
 * Checks the controller that puts live metric cards on a layer: their colours, places, refresh
 * pace, saving and removal. The controller gets its settings and safe area through callbacks over
 * this class's fields, so a test changes a field and the controller sees it at its next read;
 * saving only raises a counter. CountingModel plays the metric: a test sets Pending, ticks the
 * panel, and then reads the card's text and how often the card asked for an update. Colour tests
 * skip the cards and ask the controller directly.
 */
using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Mode = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderMetricVisualizationMode;
using T = Ostrell.GameFramework.PerformanceRecorder.PerformanceStatsRecorderType;

namespace Tools.Tests.Perf.Window.Live;

public sealed class LiveMetricsPanelTests
{
    private readonly ElementPanel _panel = new();
    private readonly VisualElement _layer = new();
    private PerformanceRecorderSettingsData _settings = PerformanceRecorderSettingsLocalSave.CreateDefault();
    /// <summary>
    /// The safe area covers the layer exactly and starts at zero, so expected card positions are
    /// plain margins with no offset to add.
    /// </summary>
    private Rect _safe = new(0f, 0f, 800f, 600f);
    private int _saved;

    public LiveMetricsPanelTests()
    {
        _layer.Style.Position = PositionMode.Absolute;
        _layer.Style.Width = 800f;
        _layer.Style.Height = 600f;
        // Cards refresh from the panel's ticks, so the layer has to be attached to a panel before
        // any timer can run.
        _panel.Root.Add(_layer);
    }

    /// <summary>
    /// With distinct colours the card index picks the colour, and the background may change its
    /// shade: card 6 is (137, 75, 235) on background 0 but the darker (91, 38, 173) on the light
    /// background 2. Background 9 gives the first shade again, as clamping to the dark background 3
    /// would. Without distinct colours the colour index decides, and -1 still yields a colour.
    /// </summary>
    public static TheoryData<int, bool, int, int, Color> PaletteCases => new()
    {
        // card index; distinct colours; colour index; background index; colour
        { 0, true, -1, 0, new Color(46, 173, 107) },
        { 1, true, -1, 0, new Color(61, 122, 235) },
        { 2, true, -1, 0, new Color(224, 71, 77) },
        { 5, true, -1, 0, new Color(235, 133, 36) },
        { 6, true, -1, 0, new Color(137, 75, 235) },
        { 6, true, -1, 2, new Color(91, 38, 173) },
        { 6, true, -1, 9, new Color(137, 75, 235) },
        { 7, true, -1, 1, new Color(235, 184, 75) },
        { 0, false, 9, 0, new Color(235, 133, 36) },
        { 4, false, -1, 0, new Color(61, 122, 235) },
        { 7, false, 2, 2, new Color(224, 71, 77) },
    };

    [Theory]
    [MemberData(nameof(PaletteCases))]
    public void A_card_is_coloured_from_the_palette_or_the_distinct_colour_walk(int index, bool distinct, int colorIndex, int backgroundIndex, Color expected)
    {
        _settings.UIToolkitUseDistinctMetricColors = distinct;
        _settings.UIToolkitGraphicsColorIndex = colorIndex;
        _settings.UIToolkitGraphBackgroundIndex = backgroundIndex;

        // No card has been added: the colour follows from the index and the settings alone.
        Assert.Equal(expected, Controller().GetMetricColor(index));
    }

    /// <summary>
    /// An index below the range takes the first background and one above it the last, so -5 acts as
    /// 0 and 9 as 3.
    /// </summary>
    [Theory]
    [InlineData(-5, 33, 33, 33)]
    [InlineData(2, 247, 247, 248)]
    [InlineData(3, 38, 45, 56)]
    [InlineData(9, 38, 45, 56)]
    public void The_background_index_is_clamped_to_the_four_backgrounds(int index, byte r, byte g, byte b)
    {
        _settings.UIToolkitGraphBackgroundIndex = index;
        Assert.Equal(new Color(r, g, b), Controller().GetBackgroundColor());
    }

    /// <summary>
    /// The intervals come to 4, 8 and about 12 refreshes a second, 1000 / 12 being cut to 83. Mode
    /// 7 gets the pace of mode 1, so an unknown mode falls back to a default; clamping would have
    /// given 83.
    /// </summary>
    [Theory]
    [InlineData(0, 250)]
    [InlineData(1, 125)]
    [InlineData(2, 83)]
    [InlineData(7, 125)]
    public void Cards_refresh_at_the_pace_of_the_refresh_mode(int mode, int intervalMs)
    {
        // Set before the card is added, since the interval is read from the finished card.
        _settings.GraphicsRefreshMode = mode;
        var controller = Controller();
        controller.Add(new(T.Fps, Mode.Graph, new CountingModel("FPS")));
        Assert.Equal(intervalMs, ((PerformanceRecorderUIToolkitGraphElement)controller.Elements[0]).RefreshIntervalMs);
    }

    [Fact]
    public void Each_request_makes_a_graph_or_a_number_card_on_the_layer_laid_out_and_coloured_in_creation_order()
    {
        _settings.UIToolkitUseDistinctMetricColors = true;
        _settings.GraphicsArea = (int)PerformanceRecorderGraphArea.TopLeft;
        var controller = Controller();
        var fps = new CountingModel("FPS");
        var frame = new CountingModel("Frame Time");

        controller.Add(new(T.Fps, Mode.Graph, fps));
        controller.Add(new(T.FrameTime, Mode.Value, frame));

        Assert.Equal(2, _layer.ChildCount);
        var graph = Assert.IsType<PerformanceRecorderUIToolkitGraphElement>(controller.Elements[0]);
        var value = Assert.IsType<PerformanceRecorderUIToolkitValueElement>(controller.Elements[1]);
        Assert.False(graph.IsCompact);
        Assert.True(value.IsCompact);
        Assert.Same(graph.Element, _layer[0]);
        // These are the distinct colours of indexes 0 and 1, so a card's colour follows the order
        // in which it was added.
        Assert.Equal(new Color(46, 173, 107), graph.Accent);
        Assert.Equal(new Color(61, 122, 235), value.Accent);
        Assert.Equal(PickingMode.Ignore, graph.Element.PickingMode);
        Assert.Equal(PositionMode.Absolute, value.Element.Style.Position);
        Assert.Equal(12f, graph.Element.Style.Left.Value);
        Assert.Equal(12f, graph.Element.Style.Top.Value);
        // The second card goes under the first: a margin of 12, the graph's height of 170 and a
        // gap of 12 put its top at 194.
        Assert.Equal(12f + 170f + 12f, value.Element.Style.Top.Value);

        // The cards refresh on their own timers while attached.
        fps.Pending = 61.5f;
        frame.Pending = 16.2f;
        // Refresh is not called here, so the pending values can reach the cards only through the
        // timers that these ticks drive.
        _panel.Tick(0.0);
        _panel.Tick(0.2);
        Assert.StartsWith("MIN ", graph.SummaryText);
        Assert.Equal("16.2 ms", value.ValueText);
        Assert.True(fps.GraphUpdates > 0);
        // A graph card asks its model for Update only and a number card for UpdateValue only. Had
        // a card used both, the first call would have taken the pending value away from the
        // second.
        Assert.Equal(0, fps.ValueUpdates);
        Assert.True(frame.ValueUpdates > 0);
        Assert.Equal(0, frame.GraphUpdates);
    }

    [Fact]
    public void A_graph_setting_change_is_saved_and_relaid_out_and_cleared_cards_stop_refreshing()
    {
        var controller = Controller();
        var fps = new CountingModel("FPS");
        controller.Add(new(T.Fps, Mode.Graph, fps));
        var card = controller.Elements[0];
        Assert.Equal(350f, card.Element.Style.Width.Value);

        // The settings object is changed directly; the card keeps its default width of 350 until
        // SaveAndApplyLayout reads the settings again.
        _settings.GraphicsWidth = 200f;
        controller.SaveAndApplyLayout();
        Assert.Equal(1, _saved);
        Assert.Equal(200f, card.Element.Style.Width.Value);

        controller.Clear();
        Assert.Empty(controller.Elements);
        Assert.Equal(0, _layer.ChildCount);
        // Counted after Clear, so that neither a direct Refresh on the removed card nor later
        // ticks may reach the model any more.
        var before = fps.GraphUpdates;
        ((PerformanceRecorderUIToolkitGraphElement)card).Refresh();
        _panel.Tick(1.0);
        _panel.Tick(2.0);
        Assert.Equal(before, fps.GraphUpdates);

        // Clearing without cards empties the layer only; disposing is clearing.
        _layer.Add(new VisualElement());
        // The stray element is not a card, yet it is removed too: the controller empties the whole
        // layer, so nothing else should be kept on it.
        controller.Dispose();
        Assert.Equal(0, _layer.ChildCount);
    }

    /// <summary>
    /// Text colour is chosen by the card's background, not by the window theme: background 0 is
    /// dark and gets (236, 236, 236), background 2 is light and gets (45, 45, 48).
    /// </summary>
    [Theory]
    [InlineData(0, 236, 236, 236)]
    [InlineData(2, 45, 45, 48)]
    public void Card_texts_follow_the_card_background_and_a_theme_repaint_leaves_them(int backgroundIndex, byte r, byte g, byte b)
    {
        _settings.UIToolkitGraphBackgroundIndex = backgroundIndex;
        _settings.GraphicsOpacity = 0.05f;
        var controller = Controller();
        controller.Add(new(T.Fps, Mode.Graph, new CountingModel("FPS")));
        var card = (PerformanceRecorderUIToolkitGraphElement)controller.Elements[0];
        var background = controller.GetBackgroundColor();

        // The palette is static and this class has no reset of its own, so Light is selected only
        // around the repaint and the finally block restores Dark even if the repaint throws.
        PerformanceRecorderUIToolkitThemePalette.Select(PerformanceRecorderUIToolkitTheme.Light);
        try
        {
            PerformanceRecorderUIToolkitStyles.ApplyTheme(_layer);
        }
        finally
        {
            PerformanceRecorderUIToolkitThemePalette.Select(PerformanceRecorderUIToolkitTheme.Dark);
        }

        var expected = new Color(r, g, b);
        Assert.Equal(expected, card.ForegroundColor);
        // Title and summary use the foreground colour at about 0.72 and 0.58 of full alpha (184
        // and 148 of 255); the low card opacity does not fade them.
        Assert.Equal(new Color(r, g, b, 184), card.Title.Style.Color);
        Assert.Equal(new Color(r, g, b, 148), card.Summary.Style.Color);

        // An opacity below the floor is taken as 0.15: the background at 0.144, the border at 0.15.
        Assert.Equal(new Color(background.R, background.G, background.B, 37), card.Element.Style.BackgroundColor);
        // 0.15 * 255 = 38.25 rounds to 38, while the background's 0.144 * 255 = 36.72 rounds to
        // 37.
        Assert.Equal(new Color(r, g, b, 38), card.Element.Style.BorderTopColor);
    }

    /// <summary>
    /// The lambdas read the fields at each call, so changes made to the settings after this point
    /// still reach the controller. Each call makes a new controller on the same layer.
    /// </summary>
    private PerformanceRecorderLiveMetricsController Controller() =>
        new(_layer, () => _settings, () => _saved++, () => _safe);

    /// <summary>A model whose next value is set by the test; counts which update the card asked for.</summary>
    private sealed class CountingModel(string title) : IPerformanceRecorderStatsGraphModel
    {
        private readonly List<PerformanceRecorderStatsGraphBarRenderInfo> _bars = [];

        /// <summary>
        /// Null means that there is nothing new; a value set here is handed out once and then
        /// cleared by Take.
        /// </summary>
        public float? Pending { get; set; }

        public int GraphUpdates { get; private set; }

        public int ValueUpdates { get; private set; }

        public IReadOnlyList<PerformanceRecorderStatsGraphBarRenderInfo> Bars => _bars;

        public string Title => title;

        /// <summary>
        /// The unit comes from the title, which is why the "Frame Time" model shows 16.2 as "16.2
        /// ms".
        /// </summary>
        public string Format => title == "FPS" ? "#,##0.0" : "#,##0.0 ms";

        public float CurrentValue { get; private set; }

        public float Min => CurrentValue;

        public float Max => CurrentValue;

        public float Avg => CurrentValue;

        public int SampleCount => _bars.Count;

        public bool UpdateValue()
        {
            // Counted before Take, so a request that finds no new value is still seen by the test.
            ValueUpdates++;
            return Take();
        }

        public bool Update(Color minColor, Color maxColor, Color avgColor)
        {
            GraphUpdates++;
            if (!Take())
            {
                return false;
            }

            // A bar is added only when a value was taken, so SampleCount equals the number of
            // values that came in through Update.
            _bars.Add(new PerformanceRecorderStatsGraphBarRenderInfo(242, 12, 54, maxColor));
            return true;
        }

        /// <summary>
        /// Moves the pending value into CurrentValue and reports whether there was one. After
        /// Pending = 61.5 the first call returns true and the next returns false, with CurrentValue
        /// staying at 61.5.
        /// </summary>
        private bool Take()
        {
            if (Pending is not { } value)
            {
                return false;
            }

            CurrentValue = value;
            Pending = null;
            return true;
        }
    }
}
