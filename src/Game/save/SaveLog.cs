namespace Veltaro.SaveProgress;

/// <summary>The saved-progress log lines, all under the group "SaveProgress". Tests may capture them through <see cref="Sink"/>.</summary>
public static class SaveLog
{
    public const string Group = "SaveProgress";

    // TODO(issue 10): route through the grouped log once it has landed.
    public static System.Action<int, string>? Sink { get; set; }

    public static void Info(string message) => Sink?.Invoke(0, "[" + Group + "] " + message);

    public static void Warning(string message) => Sink?.Invoke(1, "[" + Group + "] " + message);

    public static void Error(string message) => Sink?.Invoke(2, "[" + Group + "] " + message);
}
