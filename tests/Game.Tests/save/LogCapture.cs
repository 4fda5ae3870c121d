using System;
using System.Collections.Generic;
using Engine.Core;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Save;

/// <summary>A headless host for the test's flow, whose captured log lines the test reads.</summary>
public sealed class LogCapture : IDisposable
{
    static LogCapture() => TypeRegistry.Register(typeof(LogCapture).Assembly);

    public HeadlessHost Host { get; } = new();

    public List<string> Lines
    {
        get
        {
            var lines = new List<string>();
            foreach (var entry in Host.Log.Captured!.Entries)
            {
                lines.Add(entry.Message);
            }

            return lines;
        }
    }

    public void Dispose() => Host.Dispose();
}
