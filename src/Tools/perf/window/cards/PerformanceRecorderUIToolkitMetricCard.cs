using System;
using System.Globalization;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// What both live cards share: an absolutely placed, pointer-blind box with the metric's title and current value,
/// refreshed from its model on the element's own timer. A disposed card stops its timer and never refreshes again.
/// </summary>
public abstract class PerformanceRecorderUIToolkitMetricCard : IPerformanceRecorderUIToolkitMetricElement
{
    public const int MinimumRefreshIntervalMs = 66;
    public const int MaximumRefreshIntervalMs = 500;

    private static readonly Color _darkText = new(45, 45, 48);
    private static readonly Color _lightText = new(236, 236, 236);

    private readonly VisualElement _root;
    private readonly Label _title;
    private readonly Label _value;
    private ScheduledItem? _refresh;
    private bool _disposed;

    protected PerformanceRecorderUIToolkitMetricCard(IPerformanceRecorderStatsGraphModel model, Color accentColor, int refreshIntervalMs)
    {
        Model = model ?? throw new ArgumentNullException(nameof(model));
        Accent = accentColor;
        _root = PerformanceRecorderUIToolkitElements.CreateElement("pr-live-card", absolute: true, column: true);
        _root.PickingMode = PickingMode.Ignore;
        _root.Style.SetPadding(8f);
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(_root, 10f);
        _title = CreateText(model.Title, 12f, bold: true);
        _value = CreateText("—", 18f, bold: true);
        _root.Add(_title);
        _root.Add(_value);
        RefreshIntervalMs = ClampInterval(refreshIntervalMs);
        Schedule();
    }

    public VisualElement Element => _root;

    public abstract bool IsCompact { get; }

    public IPerformanceRecorderStatsGraphModel Model { get; }

    public Color Accent { get; private set; }

    public Color TextColor { get; private set; } = _lightText;

    public int RefreshIntervalMs { get; private set; }

    public bool IsDisposed => _disposed;

    /// <summary>The value line as last shown.</summary>
    public string ValueText => _value.Text;

    public static int ClampInterval(int refreshIntervalMs) => Math.Clamp(refreshIntervalMs, MinimumRefreshIntervalMs, MaximumRefreshIntervalMs);

    /// <summary>Dark text over a light background (luminance above 0.55), light text otherwise.</summary>
    public static Color TextColorFor(Color background) =>
        ((0.2126f * background.R) + (0.7152f * background.G) + (0.0722f * background.B)) / 255f > 0.55f ? _darkText : _lightText;

    public virtual void SetStyle(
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
        _root.Style.Width = width;
        _root.Style.Height = height;
        Accent = accentColor;
        var alpha = (byte)MathF.Round(Math.Clamp(backgroundOpacity, 0.15f, 1f) * 255f);
        PerformanceRecorderUIToolkitStyles.SetUnboundBackground(_root, new Color(backgroundColor.R, backgroundColor.G, backgroundColor.B, alpha));
        TextColor = TextColorFor(backgroundColor);
        _title.Style.FontSize = Math.Max(8f, fontSize * 0.8f);
        _title.Style.Color = TextColor;
        _value.Style.FontSize = Math.Max(10f, fontSize * (IsCompact ? 1.6f : 1.2f));
        _value.Style.Color = TextColor;
        var interval = ClampInterval(refreshIntervalMs);
        if (interval != RefreshIntervalMs)
        {
            RefreshIntervalMs = interval;
            Schedule();
        }
    }

    /// <summary>One refresh from the model, as the timer runs it; nothing after disposal.</summary>
    public void Refresh()
    {
        if (_disposed)
        {
            return;
        }

        if (Pull())
        {
            _value.Text = Model.CurrentValue.ToString(Model.Format, CultureInfo.InvariantCulture);
            OnRefreshed();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _refresh?.Pause();
        _refresh = null;
    }

    /// <summary>Takes the model's latest value; true when one arrived.</summary>
    protected abstract bool Pull();

    protected virtual void OnRefreshed()
    {
    }

    protected void AddBody(VisualElement body) => _root.Add(body);

    /// <summary>
    /// A pointer-blind text whose colour follows the card's background, not the theme: the light text happens to
    /// equal the dark theme's text colour, and a theme repaint must not take it for that role.
    /// </summary>
    protected static Label CreateText(string text, float fontSize, bool bold = false)
    {
        var label = PerformanceRecorderUIToolkitElements.CreateLabel(text, fontSize, _lightText, bold);
        PerformanceRecorderUIToolkitThemeBindings.GetBinding(label).Foreground = PerformanceRecorderUIToolkitThemeBindings.ThemeRole.None;
        label.PickingMode = PickingMode.Ignore;
        return label;
    }

    private void Schedule()
    {
        _refresh?.Pause();
        _refresh = _disposed ? null : _root.Schedule.Execute(Refresh).Every(RefreshIntervalMs);
    }
}
