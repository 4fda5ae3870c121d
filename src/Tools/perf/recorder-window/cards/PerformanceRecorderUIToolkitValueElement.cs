using System;
using System.Text;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The compact live tile of one metric: a marker and the title, the current value in large type in the metric's
/// colour and the min, average and max line. Texts change only when the model reports a new value.
/// </summary>
public sealed class PerformanceRecorderUIToolkitValueElement : VisualElement, IPerformanceRecorderUIToolkitMetricElement
{
    public const string PlaceholderValue = "—";
    public const string PlaceholderSummary = "Ожидание данных";

    private readonly IPerformanceRecorderStatsGraphModel _model;
    private readonly VisualElement _marker;
    private readonly Label _title;
    private readonly Label _value;
    private readonly Label _summary;
    private readonly StringBuilder _builder = new(96);
    private ScheduledItem? _update;
    private int _refreshIntervalMs;
    private Color _backgroundColor = new(33, 33, 33, 255);
    private Color _foregroundColor = PerformanceRecorderUIToolkitCardStyle.LightForeground;
    private float _backgroundOpacity = 1f;
    private Color _accent;

    public PerformanceRecorderUIToolkitValueElement(IPerformanceRecorderStatsGraphModel model, Color accentColor, int refreshIntervalMs)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _accent = accentColor;
        _refreshIntervalMs = PerformanceRecorderUIToolkitCardStyle.ClampInterval(refreshIntervalMs);
        Name = "pr-live-value";
        PickingMode = PickingMode.Ignore;
        Style.Position = PositionMode.Absolute;
        Style.Overflow = Overflow.Hidden;
        Style.FlexDirection = FlexDirection.Column;
        Style.JustifyContent = Justify.Center;
        Style.SetPadding(10f, 7f, 10f, 7f);
        PerformanceRecorderUIToolkitCardStyle.SetBorderWidth(this, 1f);
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(this, 10f);

        var row = new VisualElement { PickingMode = PickingMode.Ignore };
        row.Style.FlexDirection = FlexDirection.Row;
        row.Style.AlignItems = Align.Center;
        row.Style.Width = Length.Percent(100f);
        row.Style.FlexShrink = 0f;
        _marker = new VisualElement { PickingMode = PickingMode.Ignore };
        _marker.Style.Width = 7f;
        _marker.Style.Height = 7f;
        _marker.Style.MarginRight = 6f;
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(_marker, 4f);
        _marker.Style.BackgroundColor = accentColor;
        _title = PerformanceRecorderUIToolkitCardStyle.CreateLabel(model.Title, PerformanceRecorderUIToolkitThemePalette.Text);
        _title.Tooltip = model.Title;
        _title.Style.FlexGrow = 1f;
        _title.Style.FlexShrink = 1f;
        _title.Style.MinWidth = 0f;
        row.Add(_marker);
        row.Add(_title);

        _value = PerformanceRecorderUIToolkitCardStyle.CreateLabel(PlaceholderValue, accentColor);
        _value.Style.Bold = true;
        _value.Style.MarginTop = 2f;
        _value.Style.FlexShrink = 0f;
        _summary = PerformanceRecorderUIToolkitCardStyle.CreateLabel(PlaceholderSummary, PerformanceRecorderUIToolkitThemePalette.TextSecondary);
        _summary.Style.MarginTop = 1f;
        _summary.Style.FlexShrink = 0f;
        Add(row);
        Add(_value);
        Add(_summary);
        _update = Schedule.Execute(Refresh).Every(_refreshIntervalMs);
    }

    public VisualElement Element => this;

    public bool IsCompact => true;

    public IPerformanceRecorderStatsGraphModel Model => _model;

    public int RefreshIntervalMs => _refreshIntervalMs;

    /// <summary>The metric's colour: marker and value.</summary>
    public Color Accent => _accent;

    public Color ForegroundColor => _foregroundColor;

    public float BackgroundOpacity => _backgroundOpacity;

    public Label Title => _title;

    public Label Value => _value;

    public Label Summary => _summary;

    public VisualElement Marker => _marker;

    public string ValueText => _value.Text;

    public string SummaryText => _summary.Text;

    public bool IsDisposed { get; private set; }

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
        _title.Style.FontSize = MathF.Max(fontSize * 0.78f, 9f);
        _value.Style.FontSize = MathF.Max(fontSize * 1.25f, 14f);
        _summary.Style.FontSize = MathF.Max(fontSize * 0.68f, 8f);
        _backgroundColor = backgroundColor;
        _backgroundOpacity = PerformanceRecorderUIToolkitCardStyle.ClampOpacity(backgroundOpacity);
        _foregroundColor = PerformanceRecorderUIToolkitCardStyle.ForegroundFor(backgroundColor);
        _title.Style.Color = PerformanceRecorderUIToolkitCardStyle.WithAlpha(_foregroundColor, 0.72f);
        _accent = accentColor;
        _marker.Style.BackgroundColor = accentColor;
        _value.Style.Color = accentColor;
        _summary.Style.Color = PerformanceRecorderUIToolkitCardStyle.WithAlpha(_foregroundColor, 0.58f);
        SetRefreshInterval(refreshIntervalMs);
        PerformanceRecorderUIToolkitCardStyle.ApplyOpacity(this, _backgroundColor, _foregroundColor, _backgroundOpacity);
    }

    public void SetRefreshInterval(int intervalMs)
    {
        var interval = PerformanceRecorderUIToolkitCardStyle.ClampInterval(intervalMs);
        if (interval == _refreshIntervalMs || IsDisposed)
        {
            return;
        }

        _refreshIntervalMs = interval;
        _update?.Pause();
        _update = Schedule.Execute(Refresh).Every(_refreshIntervalMs);
    }

    /// <summary>One tick of the tile's timer.</summary>
    public void Refresh()
    {
        if (IsDisposed || !_model.UpdateValue())
        {
            return;
        }

        _builder.Clear();
        PerformanceRecorderUIToolkitSummaryText.AppendNumber(_builder, _model.CurrentValue, _model.Format);
        _value.Text = PerformanceRecorderUIToolkitSummaryText.Text(_builder, _value.Text);
        _summary.Text = PerformanceRecorderUIToolkitSummaryText.Build(_builder, _model, _summary.Text);
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        _update?.Pause();
        _update = null;
    }
}
