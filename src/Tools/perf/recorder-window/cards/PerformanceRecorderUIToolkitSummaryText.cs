using System;
using System.Globalization;
using System.Text;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The cards' "MIN · AVG · MAX" line, written into a reused builder; only the finished string is new.</summary>
public static class PerformanceRecorderUIToolkitSummaryText
{
    public const string Separator = "  ·  ";

    public static string Build(StringBuilder builder, IPerformanceRecorderStatsGraphModel model)
    {
        builder.Clear();
        builder.Append("MIN ");
        AppendNumber(builder, model.Min, model.Format);
        builder.Append(Separator).Append("AVG ");
        AppendNumber(builder, model.Avg, model.Format);
        builder.Append(Separator).Append("MAX ");
        AppendNumber(builder, model.Max, model.Format);
        return builder.ToString();
    }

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
