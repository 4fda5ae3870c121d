using System;
using System.Globalization;
using System.IO;

namespace Veltaro.Time;

/// <summary>
/// The boot clock of a desktop: the first figure of "/proc/uptime" on Linux (it counts suspended time too), the
/// system's tick count elsewhere; -1 when it cannot be read.
/// </summary>
public sealed class TimeSystemUnasleepDesktop : ITimeSystemUnasleep
{
    private const string UptimePath = "/proc/uptime";

    public double GetTimeUnasleep()
    {
        if (!OperatingSystem.IsLinux())
        {
            return Environment.TickCount64 / 1000.0;
        }

        try
        {
            var text = File.ReadAllText(UptimePath);
            var end = text.IndexOf(' ', StringComparison.Ordinal);
            return double.TryParse(end < 0 ? text : text[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0
                ? seconds
                : -1;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }
}
