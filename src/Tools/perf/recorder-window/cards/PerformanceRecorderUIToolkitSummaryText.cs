using System;
using System.Globalization;
using System.Text;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The cards' "MIN · AVG · MAX" line, written into a reused builder; only the finished string is new.</summary>
public static class PerformanceRecorderUIToolkitSummaryText
{
    public const string Separator = "  ·  ";

    /// <summary>The line for the model's statistics; <paramref name="current"/> itself when it already reads so.</summary>
    public static string Build(StringBuilder builder, IPerformanceRecorderStatsGraphModel model, string current)
    {
        builder.Clear();
        builder.Append("MIN ");
        AppendNumber(builder, model.Min, model.Format);
        builder.Append(Separator).Append("AVG ");
        AppendNumber(builder, model.Avg, model.Format);
        builder.Append(Separator).Append("MAX ");
        AppendNumber(builder, model.Max, model.Format);
        return Text(builder, current);
    }

    /// <summary>The builder's text, reusing <paramref name="current"/> when equal so a steady value costs nothing.</summary>
    public static string Text(StringBuilder builder, string current) =>
        builder.Equals(current.AsSpan()) ? current : builder.ToString();

    public static void AppendNumber(StringBuilder builder, float value, string format)
    {
        Span<char> digits = stackalloc char[64];
        if (value.TryFormat(digits, out var written, format, CultureInfo.CurrentCulture))
        {
            builder.Append(digits[..written]);
        }
        else
        {
            builder.Append(value.ToString(format, CultureInfo.CurrentCulture));
        }
    }
}
