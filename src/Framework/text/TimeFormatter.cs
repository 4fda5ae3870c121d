using System;
using System.Globalization;
using System.Text;
using Engine.Localization;
using Game.Utility.Format;

namespace Scripts.Utility.Format;

/// <summary>
/// Durations as two-digit pieces with localised one-letter unit suffixes ("01h 05m 09s"). The counted form reuses
/// one buffer per thread: hosts run side by side, and a shared one raced.
/// </summary>
public static class TimeFormatter
{
    [ThreadStatic]
    private static StringBuilder? _buffer;

    private static StringBuilder Buffer => _buffer ??= new StringBuilder();

    /// <summary>Up to three pieces, chosen by the largest unit present.</summary>
    public static string ToShortTime(TimeSpan span)
    {
        var culture = CultureInfo.InvariantCulture;
        if (span.Days >= 1)
        {
            return string.Format(culture, "{0:00}{1} {2:00}{3} {4:00}{5}", span.Days, TextBuilder.DAY_SHORT.Value,
                span.Hours, TextBuilder.HOUR_SHORT.Value, span.Minutes, TextBuilder.MINUTE_SHORT.Value);
        }

        if (span.Hours >= 1)
        {
            return string.Format(culture, "{0:00}{1} {2:00}{3} {4:00}{5}", span.Hours, TextBuilder.HOUR_SHORT.Value,
                span.Minutes, TextBuilder.MINUTE_SHORT.Value, span.Seconds, TextBuilder.SECOND_SHORT.Value);
        }

        if (span.Minutes >= 1)
        {
            return string.Format(culture, "{0:00}{1} {2:00}{3}", span.Minutes, TextBuilder.MINUTE_SHORT.Value,
                span.Seconds, TextBuilder.SECOND_SHORT.Value);
        }

        return string.Format(culture, "{0:00}{1}", span.Seconds, TextBuilder.SECOND_SHORT.Value);
    }

    /// <summary>The short form of that many seconds, taken to the nearest whole millisecond.</summary>
    public static string ToShortTime(float seconds) => ToShortTime(FromSeconds(seconds));

    /// <summary>
    /// Up to <paramref name="maxValueCount"/> pieces, each followed by a blank: days, hours and minutes when not
    /// zero, then seconds always while pieces remain.
    /// </summary>
    public static string ToShortTime(TimeSpan span, int maxValueCount)
    {
        var buffer = Buffer.Clear();
        var remaining = maxValueCount;
        AppendPiece(span.Days, TextBuilder.DAY_SHORT, false, ref remaining);
        AppendPiece(span.Hours, TextBuilder.HOUR_SHORT, false, ref remaining);
        AppendPiece(span.Minutes, TextBuilder.MINUTE_SHORT, false, ref remaining);
        AppendPiece(span.Seconds, TextBuilder.SECOND_SHORT, true, ref remaining);
        return buffer.ToString();
    }

    /// <summary>The minutes and seconds components as "mm:ss".</summary>
    public static string ToFloatMinutes(TimeSpan span) => span.ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>The minutes and seconds components of that many seconds as "mm:ss".</summary>
    public static string ToFloatMinutes(float seconds) => ToFloatMinutes(FromSeconds(seconds));

    /// <summary>The seconds component and truncated hundredths as "ss.ff".</summary>
    public static string ToFloatSeconds(float seconds) => FromSeconds(seconds).ToString(@"ss\.ff", CultureInfo.InvariantCulture);

    private static TimeSpan FromSeconds(float seconds) =>
        TimeSpan.FromMilliseconds(Math.Round(seconds * 1000d, MidpointRounding.AwayFromZero));

    private static void AppendPiece(int value, LocalizedString suffix, bool always, ref int remaining)
    {
        if (remaining <= 0 || (!always && value <= 0))
        {
            return;
        }

        Buffer.Append(value.ToString("00", CultureInfo.InvariantCulture))
            .Append(suffix.Value)
            .Append(' ');
        remaining--;
    }
}
