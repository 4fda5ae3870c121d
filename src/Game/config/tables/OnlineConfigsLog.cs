using Engine.Logging;

namespace Veltaro.OnlineConfigs;

/// <summary>Log lines of the balance tables, under one tag.</summary>
public static class OnlineConfigsLog
{
    public const string Tag = "[Veltaro_OnlineConfigs]";

    public static void Log(string message) => EngineLog.Info(Tag + " " + message);

    public static void Warning(string message) => EngineLog.Warning(Tag + " " + message);

    public static void Error(string message) => EngineLog.Error(Tag + " " + message);
}
