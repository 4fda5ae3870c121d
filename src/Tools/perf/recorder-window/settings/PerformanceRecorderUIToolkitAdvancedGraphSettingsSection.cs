/*
 * Builds the collapsible block of extra graph settings. Build puts the drawing controls into the
 * body of a disclosure, adds the mode choice per metric when no recording runs, and appends the
 * disclosure to the card. The controls start from the context's settings object and their
 * callbacks write back to that same object. Drawing changes are saved and applied to the graphs at
 * once, while mode changes and the open state are only saved.
 */
using System;
using Engine.UI.Elements;
using Choices = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitChoices;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Inputs = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitInputs;
using SettingsElements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitSettingsElements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The graph card's collapsible part: drawing options and refresh rate, and, while no recording runs, how each
/// supported metric is shown. Its open state is remembered in the settings.
/// </summary>
public sealed class PerformanceRecorderUIToolkitAdvancedGraphSettingsSection
{
    public const string DisclosureTitle = "Продвинутые настройки";
    public const string GridLabel = "Показывать сетку";
    public const string FillLabel = "Заливка под линией";
    public const string LineWidthLabel = "Толщина линии";
    public const string RefreshLabel = "Обновление";
    public const string ModesTitle = "РЕЖИМ ДЛЯ КАЖДОЙ МЕТРИКИ";
    public const string ModesHint = "Режим применяется к следующему замеру. Скрытая метрика продолжает записываться, но не создаёт live-элемент.";
    public const string RefreshHint = "4 FPS экономит ресурсы; 8 FPS — рекомендуемый баланс. Карточки автоматически остаются внутри safe area.";

    /// <summary>
    /// The position in this array is what GraphicsRefreshMode stores, so 0 is 4 FPS and 2 is 12
    /// FPS. Reordering the entries would change the meaning of settings already saved.
    /// </summary>
    public static readonly string[] RefreshOptions = ["4 FPS", "8 FPS", "12 FPS"];

    /// <summary>The visualisation modes in their stored order: hidden, number, graph.</summary>
    public static readonly string[] ModeOptions = ["Скрыто", "Число", "График"];

    private readonly PerformanceRecorderUIToolkitSettingsContext _context;

    public PerformanceRecorderUIToolkitAdvancedGraphSettingsSection(PerformanceRecorderUIToolkitSettingsContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
    }

    /// <summary>Appends the disclosure and its hint to the graph card's <paramref name="content"/> column.</summary>
    public void Build(VisualElement content, bool recording)
    {
        ArgumentNullException.ThrowIfNull(content);
        // Read once per build; the callbacks keep writing to this object, so the section has to be
        // rebuilt if the context gets another one.
        var settings = _context.Settings;
        // Opening or closing changes no graph, so the state is saved without applying a layout.
        var disclosure = Choices.CreateDisclosure(DisclosureTitle, settings.AdvancedGraphSettingsExpanded, expanded =>
        {
            settings.AdvancedGraphSettingsExpanded = expanded;
            _context.Save();
        }, out var body);
        AddRenderingControls(body, settings);

        // Modes take effect at the next start, so a running recording has nothing to change here.
        if (!recording)
        {
            AddMetricModes(body, settings);
        }

        content.Add(disclosure);
        // Added to the card and not to the disclosure's body, so the hint stays visible while the
        // section is collapsed.
        SettingsElements.AddHint(content, RefreshHint);
    }

    /// <summary>
    /// Included during a recording too, since each change is applied to the graph layout at once.
    /// </summary>
    public void AddRenderingControls(VisualElement body, PerformanceRecorderSettingsData settings)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(settings);
        body.Add(Inputs.CreateSwitch(GridLabel, settings.GraphicsShowGrid, on =>
        {
            settings.GraphicsShowGrid = on;
            _context.SaveAndApplyGraphLayout();
        }));
        body.Add(Inputs.CreateSwitch(FillLabel, settings.GraphicsShowFill, on =>
        {
            settings.GraphicsShowFill = on;
            _context.SaveAndApplyGraphLayout();
        }));
        // Accepts 1 to 4 in steps of 0.5; the format shows a decimal only when there is one, so 2
        // appears without a fraction and 2.5 with it.
        body.Add(Inputs.CreateStepper(LineWidthLabel, settings.GraphicsLineWidth, 1f, 4f, 0.5f, "0.#", value =>
        {
            settings.GraphicsLineWidth = value;
            _context.SaveAndApplyGraphLayout();
        }));
        // The chosen segment's index is stored directly and has to stay in step with
        // RefreshOptions.
        body.Add(Choices.CreateSegmentedControl(RefreshLabel, RefreshOptions, settings.GraphicsRefreshMode, index =>
        {
            settings.GraphicsRefreshMode = index;
            _context.SaveAndApplyGraphLayout();
        }));
    }

    /// <summary>One hidden / number / graph choice per metric kind this device can record, in the kinds' order.</summary>
    public void AddMetricModes(VisualElement body, PerformanceRecorderSettingsData settings)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(settings);
        var title = Elements.CreateSectionLabel(ModesTitle);
        title.Style.MarginTop = 10f;
        body.Add(title);
        foreach (var kind in Enum.GetValues<PerformanceStatsRecorderType>())
        {
            // None is an enum value but not a metric, and a metric the device lacks would get a
            // choice without effect.
            if (kind == PerformanceStatsRecorderType.None || !_context.IsMetricSupported(kind))
            {
                continue;
            }

            var metric = kind;
            // The mode is cast to a segment index and back, so ModeOptions must follow the numeric
            // values of the enum: choosing the third segment stores the mode with value 2.
            body.Add(Choices.CreateSegmentedControl(PascalCaseNameFormatter.Format(metric.ToString()), ModeOptions, (int)settings.GetVisualizationMode(metric), index =>
            {
                settings.SetVisualizationMode(metric, (PerformanceRecorderMetricVisualizationMode)index);
                // Saving is enough, because the recording model reads the mode of each metric when
                // a recording starts.
                _context.Save();
            }));
        }

        SettingsElements.AddHint(body, ModesHint);
    }
}
