using System;
using System.Collections.Generic;
using Engine.UI.Elements;
using Inputs = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitInputs;
using SettingsElements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitSettingsElements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The sampling interval of each timed metric the device can record. Values are read when a recording starts, so a
/// change during one waits for the next.
/// </summary>
public sealed class PerformanceRecorderUIToolkitMetricIntervalsSection
{
    public const string Title = "ИНТЕРВАЛЫ ЗАМЕРА";
    public const string Hint = "Интервал опроса, в секундах. Применяется к следующему замеру и не меняется во время уже идущей записи. Метрики без своего интервала (FPS, Janks, счётчики рендера — они снимаются каждый кадр) здесь не показаны, а CPU/батарея/нативная память видны только на Android — на других платформах их тут не будет.";

    /// <summary>The metrics sampled on a timer, in display order.</summary>
    public static readonly PerformanceStatsRecorderType[] ConfigurableIntervalMetrics =
    [
        PerformanceStatsRecorderType.CpuUsage,
        PerformanceStatsRecorderType.CpuFrequency,
        PerformanceStatsRecorderType.Battery,
        PerformanceStatsRecorderType.EngineMemory,
        PerformanceStatsRecorderType.NativeMemory,
        PerformanceStatsRecorderType.NativeProcessMemory,
        PerformanceStatsRecorderType.Ping,
    ];

    private readonly PerformanceRecorderUIToolkitSettingsContext _context;

    public PerformanceRecorderUIToolkitMetricIntervalsSection(PerformanceRecorderUIToolkitSettingsContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
    }

    /// <summary>The stepper's bounds, step and format; the step is always the minimum, and the settings clamp to the same range.</summary>
    public static (float Minimum, float Maximum, float Step, string Format) Range(PerformanceStatsRecorderType metric) => metric switch
    {
        PerformanceStatsRecorderType.EngineMemory => (0.05f, 5f, 0.05f, "0.00"),
        PerformanceStatsRecorderType.Battery => (1f, 60f, 1f, "0"),
        PerformanceStatsRecorderType.Ping => (0.25f, 5f, 0.25f, "0.00"),
        _ => (1f, 30f, 1f, "0"),
    };

    /// <summary>Adds the card to <paramref name="parent"/>, or nothing when the device records none of the timed metrics.</summary>
    public void Build(VisualElement parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var settings = _context.Settings;
        var metrics = new List<PerformanceStatsRecorderType>(ConfigurableIntervalMetrics.Length);
        foreach (var metric in ConfigurableIntervalMetrics)
        {
            if (_context.IsMetricSupported(metric))
            {
                metrics.Add(metric);
            }
        }

        if (metrics.Count == 0)
        {
            return;
        }

        SettingsElements.AddCard(parent, Title, out var content);
        foreach (var metric in metrics)
        {
            var (minimum, maximum, step, format) = Range(metric);
            var kind = metric;
            content.Add(Inputs.CreateStepper(PascalCaseNameFormatter.Format(kind.ToString()), settings.GetMetricInterval(kind), minimum, maximum, step, format, value =>
            {
                settings.SetMetricInterval(kind, value);
                _context.Save();
            }));
        }

        SettingsElements.AddHint(content, Hint);
    }
}
