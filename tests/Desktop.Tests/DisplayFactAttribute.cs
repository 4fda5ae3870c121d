using System;

namespace Desktop.Tests;

/// <summary>A fact that needs a display; skipped, with a message, where none exists (DISPLAY unset on Linux).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display: set DISPLAY or run under xvfb-run to run the window smoke test.";
        }
    }
}
