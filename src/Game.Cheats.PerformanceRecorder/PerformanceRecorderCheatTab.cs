using Ostrell.GameFramework.PerformanceRecorder;

namespace Veltaro.Cheats.Tabs;

/// <summary>Opens and closes the performance recorder's window from the debug options panel.</summary>
public sealed class PerformanceRecorderCheatTab : CheatTab
{
    public override string Name => "Performance Recorder";

    public override void Initialize()
    {
        AddButton("Open", static () => PerformanceRecorderUIToolkitWindow.Open());
        AddButton("Close", static () => PerformanceRecorderUIToolkitWindow.Close());
    }
}
