using System;
using Engine.Logging;
using Microsoft.Extensions.Logging;
using MsLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace UserProfilePackage;

/// <summary>
/// Hands the gRPC runtime's warnings and errors (or, for diagnosis, every line from <c>minimum</c> up) to the engine
/// log, tagged "[gRPC]". The runtime quotes the server's error texts, which may echo what a call sent: the current
/// host's profile secret is masked out of every line.
/// </summary>
public sealed class GrpcRuntimeLog(EngineLogger log, MsLogLevel minimum = MsLogLevel.Warning) : ILoggerFactory, ILogger
{
    /// <inheritdoc />
    public ILogger CreateLogger(string categoryName) => this;

    /// <inheritdoc />
    public void AddProvider(ILoggerProvider provider)
    {
    }

    /// <inheritdoc />
    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    /// <inheritdoc />
    public bool IsEnabled(MsLogLevel logLevel) => logLevel >= minimum && logLevel != MsLogLevel.None;

    /// <inheritdoc />
    public void Log<TState>(MsLogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
        {
            return;
        }

        var line = "[gRPC] " + formatter(state, exception) + (exception is null ? string.Empty : " (" + exception.Message + ")");
        var secret = Defaults.ProfileProvider?.SecretKey;
        if (!string.IsNullOrEmpty(secret))
        {
            line = line.Replace(secret, "***", StringComparison.Ordinal);
        }

        log.Write(logLevel >= MsLogLevel.Error ? Engine.Logging.LogLevel.Error : logLevel == MsLogLevel.Warning ? Engine.Logging.LogLevel.Warning : Engine.Logging.LogLevel.Info, line, null, null);
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
