using System;
using System.IO;

namespace Desktop.Tests;

/// <summary>A fact that starts its own virtual display; skipped where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(folder, "xvfb-run")))
            {
                return;
            }
        }

        Skip = "xvfb-run is not installed.";
    }
}
