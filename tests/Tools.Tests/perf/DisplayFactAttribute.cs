using Engine.Raylib;

namespace Tools.Tests.Perf;

/// <summary>A fact that needs a window; skipped, with the reason, where none can open (run under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private static readonly string? _problem = RaylibWindow.Problem();

    public DisplayFactAttribute()
    {
        if (_problem is not null)
        {
            Skip = "No window can open here (" + _problem + "): run under xvfb-run to record in the window.";
        }
    }
}
