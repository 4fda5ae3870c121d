using System;
using System.Globalization;
using System.IO;

namespace Game.Testing;

/// <summary>
/// Real-time allowances for tests whose game waits on work off the frame loop (the disk, a loopback server): the
/// allowance an idle machine needs, stretched by how busy this one is now, so a loaded machine gets longer and an
/// idle one fails as fast as before.
/// </summary>
public static class TestTime
{
    /// <summary>The most an allowance is stretched by the machine's load.</summary>
    public const double MostStretch = 8;

    /// <summary>
    /// How much slower than idle this machine runs: the last minute's runnable threads per core, at least 1 and at most
    /// <see cref="MostStretch"/>, times the "TEST_TIME_SCALE" variable when it is set (a slow runner's own factor).
    /// </summary>
    public static double Stretch
    {
        get
        {
            var stretch = Math.Clamp(LoadPerCore(), 1, MostStretch);
            var scale = Environment.GetEnvironmentVariable("TEST_TIME_SCALE");
            return double.TryParse(scale, NumberStyles.Float, CultureInfo.InvariantCulture, out var factor) && factor > 0 ? stretch * factor : stretch;
        }
    }

    /// <summary><paramref name="idle"/> stretched by <see cref="Stretch"/>.</summary>
    public static TimeSpan Scaled(TimeSpan idle) => idle * Stretch;

    /// <summary>The one-minute load average over the cores this process may run on; 0 where the system does not say.</summary>
    public static double LoadPerCore()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ', 2)[0];
            return double.Parse(first, CultureInfo.InvariantCulture) / Environment.ProcessorCount;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return 0;
        }
    }
}
