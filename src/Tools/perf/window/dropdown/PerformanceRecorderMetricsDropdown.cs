/*
 * Builds a header button and a list of metric rows, and keeps which metrics are selected. The
 * constructor fills four collections with the same kinds, and the other methods look rows and
 * states up there. Toggle and SetSelectedMask both change the state first, then repaint the rows
 * and the summary, and raise SelectionChanged last, so a handler reads the finished selection.
 * PerformanceRecorderMetricSelection copies SelectedMask into the settings and adds the heatmap's
 * metrics through SetSelectedMask.
 */
using System;
using System.Collections.Generic;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The foldable list of the measurement setup where the tester picks the metrics to record: one row per offered
/// metric, its selection a bit mask. Starts folded. Main thread.
/// </summary>
public sealed class PerformanceRecorderMetricsDropdown : VisualElement
{
    public const string Title = "Выбрать метрики";
    public const string NoneSelected = "Не выбрано";
    public const string SelectedFormat = "Выбрано: {0}";

    /// <summary>
    /// Has a key for each offered kind, selected or not, so a missing key means the kind is not
    /// offered.
    /// </summary>
    private readonly Dictionary<PerformanceStatsRecorderType, bool> _selected = [];
    /// <summary>
    /// Keeps the order in which the kinds were offered; counting, the mask and SelectedMetrics walk
    /// this list, not the dictionary.
    /// </summary>
    private readonly List<PerformanceStatsRecorderType> _order = [];
    private readonly Dictionary<PerformanceStatsRecorderType, Button> _rows = [];
    private readonly Dictionary<PerformanceStatsRecorderType, Label> _descriptions = [];
    private readonly Label _summary;
    private readonly PerformanceRecorderChevronGlyph _chevron;
    private readonly VisualElement _list;
    private bool _expanded;

    /// <summary>
    /// Bits of the mask that belong to no offered kind are dropped, so SelectedMask can return less
    /// than was passed in. SelectionChanged is not raised here.
    /// </summary>
    public PerformanceRecorderMetricsDropdown(IEnumerable<PerformanceStatsRecorderType> metricTypes, int selectedMask)
    {
        ArgumentNullException.ThrowIfNull(metricTypes);
        Style.FlexDirection = FlexDirection.Column;

        var header = new Button();
        PerformanceRecorderUIToolkitStyles.RemoveMargins(header);
        header.Style.Height = 50f;
        header.Style.FlexDirection = FlexDirection.Row;
        header.Style.AlignItems = Align.Center;
        header.Style.PaddingLeft = 12f;
        header.Style.PaddingRight = 12f;
        PerformanceRecorderUIToolkitStyles.SetBackground(header, PerformanceRecorderUIToolkitThemePalette.SurfaceMuted);
        PerformanceRecorderUIToolkitStyles.SetBorder(header, 1f, PerformanceRecorderUIToolkitThemePalette.BorderStrong);
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(header, 10f);
        // Title, spacer and summary ignore the pointer, so a press on them reaches the header
        // button.
        header.Add(Ignored(PerformanceRecorderUIToolkitElements.CreateLabel(Title, 13f, PerformanceRecorderUIToolkitThemePalette.Text, bold: true)));
        header.Add(Ignored(PerformanceRecorderUIToolkitElements.CreateFlexibleSpacer()));
        _summary = PerformanceRecorderUIToolkitElements.CreateLabel(NoneSelected, 11f, PerformanceRecorderUIToolkitThemePalette.TextMuted);
        _summary.Style.MarginRight = 10f;
        header.Add(Ignored(_summary));
        _chevron = new PerformanceRecorderChevronGlyph(expanded: false);
        PerformanceRecorderUIToolkitStyles.SetTextColor(_chevron, PerformanceRecorderUIToolkitThemePalette.Accent);
        header.Add(_chevron);
        header.Clicked += () => SetExpanded(!_expanded);
        Header = header;
        Add(header);

        _list = PerformanceRecorderUIToolkitElements.CreateColumn(4f);
        _list.Style.MarginTop = 6f;
        Add(_list);

        foreach (var type in metricTypes)
        {
            // A repeated kind would enter the order twice and be counted twice in SelectedCount.
            if (_selected.ContainsKey(type))
            {
                continue;
            }

            _order.Add(type);
            _selected[type] = IsBitSet(selectedMask, type);
            var item = PerformanceRecorderUIToolkitElements.CreateColumn(0f);
            var row = CreateRow(type);
            var description = PerformanceRecorderUIToolkitElements.CreateLabel(PerformanceRecorderMetricDescriptions.Get(type), 11f, PerformanceRecorderUIToolkitThemePalette.TextMuted);
            description.Style.WhiteSpace = WhiteSpace.Normal;
            description.Style.MarginLeft = 12f;
            description.Style.MarginRight = 12f;
            description.Style.MarginTop = 4f;
            description.Style.MarginBottom = 4f;
            // The description stays folded until the row's badge is clicked.
            description.Style.Display = DisplayStyle.None;
            item.Add(row);
            item.Add(description);
            _list.Add(item);
            _rows[type] = row;
            _descriptions[type] = description;
            // Needs the row and the state registered above, because Paint looks both up by kind.
            Paint(type);
        }

        UpdateSummary();
        // Brings the list's display and the chevron in line with the folded start.
        SetExpanded(false);
    }

    /// <summary>Raised with <see cref="SelectedCount"/> after every toggle and every <see cref="SetSelectedMask"/>.</summary>
    public event Action<int>? SelectionChanged;

    public Button Header { get; }

    public bool IsExpanded => _expanded;

    public bool HasSelection => SelectedCount > 0;

    public int SelectedCount
    {
        get
        {
            var count = 0;
            foreach (var type in _order)
            {
                count += _selected[type] ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>
    /// Rebuilt from the states on each read: with kinds 1 and 3 selected it is 2 | 8 = 10, and with
    /// none it is 0.
    /// </summary>
    public int SelectedMask
    {
        get
        {
            var mask = 0;
            foreach (var type in _order)
            {
                if (_selected[type])
                {
                    mask |= Bit(type);
                }
            }

            return mask;
        }
    }

    /// <summary>
    /// Each read returns a new list in the offered order, so a list taken earlier does not follow
    /// later toggles.
    /// </summary>
    public IReadOnlyList<PerformanceStatsRecorderType> SelectedMetrics
    {
        get
        {
            var selected = new List<PerformanceStatsRecorderType>();
            foreach (var type in _order)
            {
                if (_selected[type])
                {
                    selected.Add(type);
                }
            }

            return selected;
        }
    }

    public string SummaryText => _summary.Text;

    /// <summary>
    /// Null for a kind that was not offered.
    /// </summary>
    public Button? RowOf(PerformanceStatsRecorderType type) => _rows.GetValueOrDefault(type);

    public Label? DescriptionOf(PerformanceStatsRecorderType type) => _descriptions.GetValueOrDefault(type);

    /// <summary>The "?" badge of a row, the last of its children.</summary>
    public VisualElement? BadgeOf(PerformanceStatsRecorderType type) => _rows.TryGetValue(type, out var row) ? row[3] : null;

    /// <summary>
    /// Replaces the whole selection: an offered kind whose bit is missing becomes unselected, and
    /// bits of other kinds are ignored.
    /// </summary>
    public void SetSelectedMask(int mask)
    {
        foreach (var type in _order)
        {
            _selected[type] = IsBitSet(mask, type);
            Paint(type);
        }

        UpdateSummary();
        // Raised even when the mask equals the old one. SetHeatmap sets WantHeatmap before it gets
        // here, so a handler that calls StoreMask already sees the switch on together with the
        // added metrics.
        SelectionChanged?.Invoke(SelectedCount);
    }

    public void SetExpanded(bool expanded)
    {
        _expanded = expanded;
        _list.Style.Display = expanded ? DisplayStyle.Flex : DisplayStyle.None;
        _chevron.SetExpanded(expanded);
    }

    /// <summary>
    /// A kind that is not offered is ignored, without an event.
    /// </summary>
    public void Toggle(PerformanceStatsRecorderType type)
    {
        if (!_selected.TryGetValue(type, out var selected))
        {
            return;
        }

        _selected[type] = !selected;
        Paint(type);
        UpdateSummary();
        SelectionChanged?.Invoke(SelectedCount);
    }

    /// <summary>
    /// Kinds have to be numbered 0 to 30. An int shift uses just the low five bits of the count, so
    /// 32 would share the bit of 0, and 31 would make the mask negative, which the settings'
    /// Normalize replaces with 0.
    /// </summary>
    private static int Bit(PerformanceStatsRecorderType type) => 1 << (int)type;

    private static bool IsBitSet(int mask, PerformanceStatsRecorderType type) => (mask & Bit(type)) != 0;

    /// <summary>
    /// Hands back the same element in its own type, so the call can be nested inside Add.
    /// </summary>
    private static T Ignored<T>(T element)
        where T : VisualElement
    {
        element.PickingMode = PickingMode.Ignore;
        return element;
    }

    /// <summary>
    /// The order of the children is a contract: dot 0, name 1, check 2, badge 3. Paint and BadgeOf
    /// reach them by position, so a new child in between would break both. What depends on the
    /// selection is left to Paint.
    /// </summary>
    private Button CreateRow(PerformanceStatsRecorderType type)
    {
        var row = new Button();
        PerformanceRecorderUIToolkitStyles.RemoveMargins(row);
        row.Style.Height = 48f;
        row.Style.FlexDirection = FlexDirection.Row;
        row.Style.AlignItems = Align.Center;
        row.Style.PaddingLeft = 12f;
        row.Style.PaddingRight = 12f;
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(row, 9f);
        PerformanceRecorderUIToolkitStyles.SetBorder(row, 1f, PerformanceRecorderUIToolkitThemePalette.Border);

        var dot = PerformanceRecorderUIToolkitElements.CreateElement(width: 8f, height: 8f);
        dot.Style.FlexShrink = 0f;
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(dot, 4f);
        // Falls back to the raw enum name when the formatter returns null.
        var name = PerformanceRecorderUIToolkitElements.CreateLabel(PascalCaseNameFormatter.Format(type.ToString()) ?? type.ToString(), 12.5f, PerformanceRecorderUIToolkitThemePalette.TextSecondary);
        // Takes the free width, which pushes the check and the badge to the right end of the row.
        name.Style.FlexGrow = 1f;
        name.Style.MarginLeft = 10f;
        var check = PerformanceRecorderUIToolkitElements.CreateLabel("✓", 13f, PerformanceRecorderUIToolkitThemePalette.Accent, bold: true);

        var badge = PerformanceRecorderUIToolkitElements.CreateLabel("?", 15f, PerformanceRecorderUIToolkitThemePalette.TextMuted, bold: true);
        badge.Style.MarginLeft = 6f;
        badge.Style.Width = 40f;
        badge.Style.Height = 40f;
        badge.Style.SetPadding(0f);
        badge.Style.FlexShrink = 0f;
        badge.Style.TextAlign = TextAnchor.MiddleCenter;
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(badge, 20f);
        PerformanceRecorderUIToolkitStyles.SetBackground(badge, PerformanceRecorderUIToolkitThemePalette.SurfaceMuted);
        PerformanceRecorderUIToolkitStyles.SetBorder(badge, 1f, PerformanceRecorderUIToolkitThemePalette.Border);
        // The same text as the description under the row, here shown as a tooltip.
        badge.Tooltip = PerformanceRecorderMetricDescriptions.Get(type);

        // The badge keeps its press and click to itself, so reading a description never changes the selection.
        badge.RegisterCallback<PointerDownEvent>(e => e.StopPropagation());
        // Stopping the click keeps it from the row's own handler, which would toggle the metric.
        badge.RegisterCallback<ClickEvent>(e =>
        {
            e.StopPropagation();
            ToggleDescription(type);
        });

        row.Add(Ignored(dot));
        row.Add(Ignored(name));
        row.Add(Ignored(check));
        // Added without Ignored, unlike its siblings, since it has to receive the pointer events
        // registered above.
        row.Add(badge);
        row.Clicked += () => Toggle(type);
        return row;
    }

    /// <summary>
    /// Works on one row by itself, so several descriptions can be open at once.
    /// </summary>
    private void ToggleDescription(PerformanceStatsRecorderType type)
    {
        var description = _descriptions[type];
        description.Style.Display = description.Style.Display == DisplayStyle.None ? DisplayStyle.Flex : DisplayStyle.None;
    }

    /// <summary>
    /// Sets both looks in full, so it can be repeated at any time after the row is registered,
    /// whatever the row showed before.
    /// </summary>
    private void Paint(PerformanceStatsRecorderType type)
    {
        var row = _rows[type];
        var selected = _selected[type];
        PerformanceRecorderUIToolkitStyles.SetBackground(row, selected ? PerformanceRecorderUIToolkitThemePalette.AccentSoft : PerformanceRecorderUIToolkitThemePalette.Surface);
        PerformanceRecorderUIToolkitStyles.SetBorder(row, 1f, selected ? PerformanceRecorderUIToolkitThemePalette.Accent : PerformanceRecorderUIToolkitThemePalette.Border);

        // The dot is painted directly: a theme switch repaints the row through Paint, not through the bindings.
        PerformanceRecorderUIToolkitStyles.SetUnboundBackground(row[0], selected ? PerformanceRecorderUIToolkitThemePalette.Accent : PerformanceRecorderUIToolkitThemePalette.TextMuted);
        PerformanceRecorderUIToolkitStyles.SetTextColor(row[1], selected ? PerformanceRecorderUIToolkitThemePalette.Text : PerformanceRecorderUIToolkitThemePalette.TextSecondary);
        // The check is taken out of the layout rather than made transparent, so the name gains its
        // width while the metric is unselected.
        row[2].Style.Display = selected ? DisplayStyle.Flex : DisplayStyle.None;
    }

    /// <summary>
    /// Has to run after the states change, since it counts them anew: three selected metrics give
    /// "Выбрано: 3" in the accent colour, none gives the muted NoneSelected text.
    /// </summary>
    private void UpdateSummary()
    {
        var count = SelectedCount;
        _summary.Text = count > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, SelectedFormat, count) : NoneSelected;
        PerformanceRecorderUIToolkitStyles.SetTextColor(_summary, count > 0 ? PerformanceRecorderUIToolkitThemePalette.Accent : PerformanceRecorderUIToolkitThemePalette.TextMuted);
    }
}
