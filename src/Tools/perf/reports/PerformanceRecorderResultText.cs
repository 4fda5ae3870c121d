using System;
using System.Collections.Generic;
using System.Globalization;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The texts of the result cards: flat metric keys grouped per metric, titles, Russian row labels, values and durations.</summary>
public static class PerformanceRecorderResultText
{
    /// <summary>The text of a missing value.</summary>
    public const string Placeholder = "—";

    private static readonly Dictionary<string, string> _labels = new(StringComparer.Ordinal)
    {
        ["Min"] = "Минимум",
        ["Max"] = "Максимум",
        ["Avg"] = "Среднее",
        ["Median"] = "Медиана",
        ["1_Percentile"] = "1%",
        ["01_Percentile"] = "0.1%",
        ["Count"] = "Количество",
        ["Target"] = "Сервер",
        ["Sent"] = "Отправлено",
        ["Received"] = "Ответов",
        ["Lost"] = "Потерь",
        ["Loss_Percent"] = "Потери, %",
        ["Stability_Percent"] = "Стабильность",
        ["Error"] = "Ошибка",
    };

    private static readonly Dictionary<string, string> _titles = new(StringComparer.Ordinal)
    {
        ["FPS"] = "FPS",
        ["SetPass"] = "SetPass",
        ["DrawCalls"] = "Draw Calls",
        ["FrameTime"] = "Frame Time",
        ["Allocated"] = "Allocated Memory",
        ["Reserved"] = "Reserved Memory",
        ["ManagedHeap"] = "Managed Heap",
    };

    /// <summary>
    /// One card per group (the text before the first "_"), statistics in input order; traces, sample times and keys
    /// without "_" are left out.
    /// </summary>
    public static OrderedDictionary<string, OrderedDictionary<string, object?>> Group(IEnumerable<KeyValuePair<string, object>> metrics)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        var groups = new OrderedDictionary<string, OrderedDictionary<string, object?>>(StringComparer.Ordinal);
        foreach (var (key, value) in metrics)
        {
            var split = key.IndexOf('_', StringComparison.Ordinal);
            if (split < 0 || key.EndsWith("_Trace", StringComparison.Ordinal) || key.EndsWith("_SampleTimes", StringComparison.Ordinal))
            {
                continue;
            }

            var name = key[..split];
            if (!groups.TryGetValue(name, out var statistics))
            {
                statistics = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
                groups.Add(name, statistics);
            }

            statistics[key[(split + 1)..]] = value;
        }

        return groups;
    }

    /// <summary>The row label of a statistic key.</summary>
    public static string LocalizeKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _labels.TryGetValue(key, out var label) ? label : PascalCaseNameFormatter.Format(key.Replace('_', ' '));
    }

    /// <summary>The card title of a group name.</summary>
    public static string Beautify(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _titles.TryGetValue(name, out var title) ? title : PascalCaseNameFormatter.Format(name);
    }

    /// <summary>Numbers with at most two decimals in the current culture; other values as text; "—" for nothing.</summary>
    public static string FormatValue(object? value)
    {
        // A report read back from JSON holds its numbers wrapped.
        if (value is Newtonsoft.Json.Linq.JValue wrapped)
        {
            value = wrapped.Value;
        }

        var culture = CultureInfo.CurrentCulture;
        var text = value switch
        {
            null => null,
            float f => f.ToString("0.##", culture),
            double d => d.ToString("0.##", culture),
            decimal m => m.ToString("0.##", culture),
            _ => Convert.ToString(value, culture),
        };
        return string.IsNullOrEmpty(text) ? Placeholder : text;
    }

    /// <summary>"N сек" below a minute, "M мин S сек" below an hour, then "H ч M мин"; halves round to even.</summary>
    public static string FormatDuration(float seconds)
    {
        var rounded = Math.Round((double)seconds, MidpointRounding.ToEven);
        var total = double.IsFinite(rounded) && rounded > 0 ? (int)Math.Min(rounded, int.MaxValue) : 0;
        var invariant = CultureInfo.InvariantCulture;
        if (total < 60)
        {
            return string.Format(invariant, "{0} сек", total);
        }

        if (total < 3600)
        {
            return string.Format(invariant, "{0} мин {1} сек", total / 60, total % 60);
        }

        return string.Format(invariant, "{0} ч {1} мин", total / 3600, total % 3600 / 60);
    }
}
