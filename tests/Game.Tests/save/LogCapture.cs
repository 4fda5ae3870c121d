using System;
using System.Collections.Generic;
using Veltaro.SaveProgress;

namespace Game.Tests.Save;

/// <summary>Collects the save store's log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => SaveLog.Sink = (_, line) => Lines.Add(line);

    public List<string> Lines { get; } = new();

    public void Dispose() => SaveLog.Sink = null;
}
