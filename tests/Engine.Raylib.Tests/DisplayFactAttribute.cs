namespace Engine.Raylib.Tests;

/// <summary>
/// A fact that needs a window; skipped, with the reason, where none can open (no display, no OpenGL), rather than
/// letting the window library crash the test host.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private static readonly string? _problem = RaylibWindow.Problem();

    public DisplayFactAttribute()
    {
        if (_problem is not null)
        {
            Skip = "No window can open here (" + _problem + "): run under xvfb-run to test the window backend.";
        }
    }
}
