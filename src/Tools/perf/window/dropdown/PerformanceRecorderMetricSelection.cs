using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Keeps the settings' metric mask and heatmap switch in step with the drop-down: the heatmap needs its metrics, so
/// dropping one switches the heatmap off and switching it on selects them.
/// </summary>
public static class PerformanceRecorderMetricSelection
{
    /// <summary>Stores the drop-down's mask after a selection change; true when that switched the heatmap off.</summary>
    public static bool StoreMask(PerformanceRecorderSettingsData settings, PerformanceRecorderMetricsDropdown dropdown)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(dropdown);
        settings.SelectedMetricsMask = dropdown.SelectedMask;
        if (settings.WantHeatmap && !PerformanceRecorderRunOptionRules.IsSatisfiedByMask(settings.SelectedMetricsMask))
        {
            settings.WantHeatmap = false;
            return true;
        }

        return false;
    }

    /// <summary>Switches the heatmap; switching it on selects the metrics it needs (which raises the drop-down's change).</summary>
    public static void SetHeatmap(PerformanceRecorderSettingsData settings, PerformanceRecorderMetricsDropdown dropdown, bool wanted)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(dropdown);
        settings.WantHeatmap = wanted;
        if (wanted)
        {
            dropdown.SetSelectedMask(PerformanceRecorderRunOptionRules.AddHeatmapMetricsToMask(dropdown.SelectedMask));
        }
    }
}
