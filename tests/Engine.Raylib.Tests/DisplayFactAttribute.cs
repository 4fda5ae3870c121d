using System;

namespace Engine.Raylib.Tests;

/// <summary>A fact that needs a display; skipped, with a message, where none exists (DISPLAY unset on Linux).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay)
        {
            Skip = "No display: set DISPLAY or run under xvfb-run to test the window backend.";
        }
    }

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
