using System.Globalization;

namespace Veltaro.Initialization;

/// <summary>Helpers of the start-up run's diagnostics.</summary>
public static class InitializationUtility
{
    /// <summary>Writes the message to the log as an information line.</summary>
    public static void Log(string message) => Veltaro.Logs.Log.Info(message);

    /// <summary>"{0} ms" below a second, else "{0:F2} s", in the current culture.</summary>
    public static string FormatElapsed(long milliseconds) =>
        milliseconds < 1000
            ? string.Format(CultureInfo.CurrentCulture, "{0} ms", milliseconds)
            : string.Format(CultureInfo.CurrentCulture, "{0:F2} s", milliseconds / 1000f);
}
