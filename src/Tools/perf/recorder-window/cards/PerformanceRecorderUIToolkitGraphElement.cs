/*
 * Presents one metric model as an absolutely positioned card, with labels for caption and summary
 * and a painted chart between them. The constructor builds the tree, hooks DrawContent and starts
 * the timer; each tick runs Refresh, which lets the model update and rewrites the summary if its
 * text changed. DrawContent works from the fields that SetStyle last stored and from the labels'
 * laid-out heights, and leaves the drawing to PerformanceRecorderUIToolkitGraphRenderer. Dispose
 * is final: it pauses the timer and detaches the drawing callback.
 */
using System;
using System.Text;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The live graph card of one metric: a dot and the title, the chart of recent samples and the min, average and max
/// line. Refreshes on its own timer and repaints only when its model reports a change; disposed, it neither ticks nor draws.
/// </summary>
public sealed class PerformanceRecorderUIToolkitGraphElement : VisualElement, IPerformanceRecorderUIToolkitMetricElement
{
    /// <summary>
    /// Stands in the summary until the first tick on which the model reports a change.
    /// </summary>
    public const string PlaceholderSummary = "MIN —  ·  AVG —  ·  MAX —";
    public const int DefaultRefreshIntervalMs = 125;

    public static readonly Color MinColor = new(245, 160, 158, 255);
    public static readonly Color AvgColor = new(206, 232, 245, 255);

    private readonly IPerformanceRecorderStatsGraphModel _model;
    private readonly VisualElement _captionBlock;
    private readonly VisualElement _captionRow;
    private readonly VisualElement _captionDot;
    private readonly Label _title;
    private readonly Label _summary;
    /// <summary>
    /// Reused by each Refresh to compose the summary, so an unchanged line needs no new string.
    /// </summary>
    private readonly StringBuilder _captionBuilder = new(96);
    private Color _maxColor;
    private Color _backgroundColor = new(33, 33, 33, 255);
    private Color _foregroundColor = new(236, 236, 236, 255);
    private float _backgroundOpacity = 0.9f;
    private bool _showGrid = true;
    private bool _showFill = true;
    private float _lineWidth = 2f;
    private int _refreshIntervalMs = DefaultRefreshIntervalMs;
    /// <summary>
    /// The running timer; replaced when the interval changes and null once disposed.
    /// </summary>
    private ScheduledItem? _update;

    /// <summary>
    /// Leaves width, height and font sizes unset; SetStyle supplies them. The interval is clamped
    /// to 66–500 ms, so asking for 10 gives 66.
    /// </summary>
    public PerformanceRecorderUIToolkitGraphElement(IPerformanceRecorderStatsGraphModel model, Color maxColor, int refreshIntervalMs)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _maxColor = maxColor;
        _refreshIntervalMs = PerformanceRecorderUIToolkitCardStyle.ClampInterval(refreshIntervalMs);
        Name = "pr-live-graph";
        PickingMode = PickingMode.Ignore;
        Style.Position = PositionMode.Absolute;
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(this, 10f);
        PerformanceRecorderUIToolkitCardStyle.SetBorderWidth(this, 1f);
        Style.SetPadding(8f, 6f, 8f, 6f);

        _captionBlock = new VisualElement { PickingMode = PickingMode.Ignore };
        _captionBlock.Style.FlexDirection = FlexDirection.Column;
        _captionBlock.Style.FlexShrink = 0f;
        _captionRow = new VisualElement { PickingMode = PickingMode.Ignore };
        _captionRow.Style.FlexDirection = FlexDirection.Row;
        _captionRow.Style.AlignItems = Align.Center;
        _captionDot = new VisualElement { PickingMode = PickingMode.Ignore };
        _captionDot.Style.Width = 8f;
        _captionDot.Style.Height = 8f;
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(_captionDot, 4f);
        _captionDot.Style.BackgroundColor = maxColor;

        _title = PerformanceRecorderUIToolkitCardStyle.CreateLabel(model.Title, PerformanceRecorderUIToolkitThemePalette.Text);
        _title.Tooltip = model.Title;
        // Takes the rest of the row and, with a minimum width of 0, may shrink below its text. A
        // long title is then clipped by the label's hidden overflow, while the tooltip holds it in
        // full.
        _title.Style.FlexGrow = 1f;
        _title.Style.FlexShrink = 1f;
        _title.Style.MinWidth = 0f;
        _title.Style.MarginLeft = 6f;

        _summary = PerformanceRecorderUIToolkitCardStyle.CreateLabel(PlaceholderSummary, PerformanceRecorderUIToolkitThemePalette.TextSecondary);
        // Pinned to the bottom outside the normal flow, so the caption's height does not move it.
        // The renderer is given its height to keep the chart above it.
        _summary.Style.Position = PositionMode.Absolute;
        _summary.Style.Left = 8f;
        _summary.Style.Right = 8f;
        _summary.Style.Bottom = 0f;

        _captionRow.Add(_captionDot);
        _captionRow.Add(_title);
        _captionBlock.Add(_captionRow);
        Add(_captionBlock);
        Add(_summary);
        GenerateVisualContent = DrawContent;
        _update = Schedule.Execute(Refresh).Every(_refreshIntervalMs);
        ApplyOpacity();
    }

    public VisualElement Element => this;

    public bool IsCompact => false;

    public IPerformanceRecorderStatsGraphModel Model => _model;

    public Color MaxColor => _maxColor;

    /// <summary>The metric's colour: line, fill and dot.</summary>
    public Color Accent => _maxColor;

    public Color ForegroundColor => _foregroundColor;

    public Color BackgroundColor => _backgroundColor;

    public float BackgroundOpacity => _backgroundOpacity;

    public bool ShowGrid => _showGrid;

    public bool ShowFill => _showFill;

    public float LineWidth => _lineWidth;

    public int RefreshIntervalMs => _refreshIntervalMs;

    public Label Title => _title;

    public Label Summary => _summary;

    public string SummaryText => _summary.Text;

    /// <summary>How often a changed model asked for a repaint.</summary>
    public int RepaintRequests { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Applies the whole look at once and may be called repeatedly. The text colour is not a
    /// parameter: it is derived from the background, so a background of 33, 33, 33 (luminance about
    /// 0.13) gets the light foreground.
    /// </summary>
    public void SetStyle(
        float width,
        float height,
        float fontSize,
        Color accentColor,
        Color backgroundColor,
        float backgroundOpacity,
        bool showGrid,
        bool showFill,
        float lineWidth,
        int refreshIntervalMs)
    {
        Style.Width = width;
        Style.Height = height;
        // The floors keep small settings legible: a font size of 10 would give 7.8 and 6.8 but
        // yields 9 and 8, while 20 gives 15.6 and 13.6.
        _title.Style.FontSize = MathF.Max(fontSize * 0.78f, 9f);
        _summary.Style.FontSize = MathF.Max(fontSize * 0.68f, 8f);
        _backgroundColor = backgroundColor;
        _maxColor = accentColor;
        _showGrid = showGrid;
        _showFill = showFill;
        _foregroundColor = PerformanceRecorderUIToolkitCardStyle.ForegroundFor(backgroundColor);
        _backgroundOpacity = PerformanceRecorderUIToolkitCardStyle.ClampOpacity(backgroundOpacity);
        // NaN is replaced first because Math.Clamp would let it through; other widths are held to
        // 1–4.
        _lineWidth = Math.Clamp(float.IsNaN(lineWidth) ? 2f : lineWidth, 1f, 4f);
        _captionDot.Style.BackgroundColor = _maxColor;
        _title.Style.Color = PerformanceRecorderUIToolkitCardStyle.WithAlpha(_foregroundColor, 0.72f);
        _summary.Style.Color = PerformanceRecorderUIToolkitCardStyle.WithAlpha(_foregroundColor, 0.58f);
        SetRefreshInterval(refreshIntervalMs);
        ApplyOpacity();
    }

    public void SetRefreshInterval(int intervalMs)
    {
        var interval = PerformanceRecorderUIToolkitCardStyle.ClampInterval(intervalMs);
        // Compares the clamped value, so asking for 20 on a card already at 66 does not restart
        // the timer. The disposed test keeps a late style change from starting a new timer on a
        // dead card.
        if (interval == _refreshIntervalMs || IsDisposed)
        {
            return;
        }

        _refreshIntervalMs = interval;
        // The old timer must be paused before its reference is overwritten; otherwise both would
        // keep calling Refresh.
        _update?.Pause();
        _update = Schedule.Execute(Refresh).Every(_refreshIntervalMs);
    }

    /// <summary>One tick of the card's timer.</summary>
    public void Refresh()
    {
        // The disposed test comes first, so a dead card does not touch its model. A live card
        // calls Update on each tick, and a false result leaves the summary as it is. The accent is
        // passed with full alpha, whatever transparency the style gave it.
        if (IsDisposed || !_model.Update(MinColor, WithOpaque(_maxColor), AvgColor))
        {
            return;
        }

        var text = PerformanceRecorderUIToolkitSummaryText.Build(_captionBuilder, _model, _summary.Text);
        // Build hands back the very string it was given when the text reads the same, so a
        // reference comparison is enough to skip setting label and tooltip.
        if (!ReferenceEquals(text, _summary.Text))
        {
            _summary.Text = text;
            _summary.Tooltip = text;
        }

        RepaintRequests++;
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        // Set before the teardown, as Refresh and SetRefreshInterval both rely on this flag to do
        // nothing afterwards; a second Dispose returns early.
        IsDisposed = true;
        _update?.Pause();
        _update = null;
        GenerateVisualContent = null;
    }

    private static Color WithOpaque(Color color) => new(color.R, color.G, color.B, 255);

    private void ApplyOpacity() => PerformanceRecorderUIToolkitCardStyle.ApplyOpacity(this, _backgroundColor, _foregroundColor, _backgroundOpacity);

    private void DrawContent(Painter2D painter)
    {
        var size = Layout.Size;
        // The area inside border and padding, in the card's own coordinates. With a border of 1
        // and a side padding of 8, a width of 200 leaves 182 starting at 9. A card smaller than
        // its insets gives 0 instead of a negative size.
        var content = new Rect(
            Style.BorderLeftWidth + Style.PaddingLeft,
            Style.BorderTopWidth + Style.PaddingTop,
            MathF.Max(0f, size.X - Style.BorderLeftWidth - Style.PaddingLeft - Style.PaddingRight - Style.BorderRightWidth),
            MathF.Max(0f, size.Y - Style.BorderTopWidth - Style.PaddingTop - Style.PaddingBottom - Style.BorderBottomWidth));
        PerformanceRecorderUIToolkitGraphRenderer.Draw(
            painter, _model, content, _captionBlock.Layout.Height, _summary.Layout.Height, _maxColor, _foregroundColor, _backgroundOpacity, _showGrid, _showFill, _lineWidth);
    }
}
