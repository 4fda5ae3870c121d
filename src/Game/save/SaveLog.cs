using Veltaro.Logs;

namespace Veltaro.SaveProgress;

/// <summary>The saved-progress log lines, all under the group "SaveProgress", so each reads "[SaveProgress] …".</summary>
internal static class SaveLog
{
    public const string Group = "SaveProgress";

    public static void Info(string message) => Log.Info(message, Group);

    public static void Warning(string message) => Log.Warning(message, Group);

    public static void Error(string message) => Log.Error(message, Group);
}
