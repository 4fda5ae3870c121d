using System;
using System.Collections.Generic;
using System.Threading;
using Veltaro.Logs;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Save;

/// <summary>
/// Collects the lines logged on the current test's flow while alive. The shared sink is wrapped, not replaced,
/// so suites running beside this one keep their own lines.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<List<string>?> _current = new();
    private static Action<LogLevel, string>? _wrapper;

    static LogCapture() => TypeRegistry.Register(typeof(LogCapture).Assembly);

    public LogCapture()
    {
        if (!ReferenceEquals(Log.Sink, _wrapper))
        {
            var inner = Log.Sink;
            _wrapper = (level, line) =>
            {
                _current.Value?.Add(line);
                inner(level, line);
            };
            Log.Sink = _wrapper;
        }

        _current.Value = Lines;
    }

    public List<string> Lines { get; } = new();

    public void Dispose() => _current.Value = null;
}
