using Engine.Raylib;

namespace Desktop.Tests;

/// <summary>A fact that needs a window; skipped, with the reason, where none can open (no display, no OpenGL).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (RaylibWindow.Problem() is { } problem)
        {
            Skip = "No window can open here (" + problem + "): run under xvfb-run to run the window tests.";
        }
    }
}
