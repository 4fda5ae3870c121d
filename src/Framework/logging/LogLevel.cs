namespace Veltaro.Logs;

/// <summary>Severity of a grouped log line; a level passes a minimum when it is greater than or equal to it.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
