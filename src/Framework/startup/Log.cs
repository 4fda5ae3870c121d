using System.Diagnostics;
using Veltaro.Logs;

namespace Veltaro.Initialization;

/// <summary>Diagnostic lines of the start-up run; left out entirely, arguments included, outside development builds.</summary>
[LogGroup(Group)]
public static class Log
{
    public const string Group = "Veltaro.Initialization";

    [Conditional("DEVELOPMENT_BUILD")]
    public static void Info(string message) => Veltaro.Logs.Log.Info(message, Group);

    [Conditional("DEVELOPMENT_BUILD")]
    public static void Warning(string message) => Veltaro.Logs.Log.Warning(message, Group);

    [Conditional("DEVELOPMENT_BUILD")]
    public static void Error(string message) => Veltaro.Logs.Log.Error(message, Group);
}
