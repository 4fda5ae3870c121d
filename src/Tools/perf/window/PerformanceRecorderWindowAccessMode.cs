namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>How the recorder window may be opened.</summary>
public enum PerformanceRecorderWindowAccessMode
{
    LauncherButton = 0,
    ManualApiOnly = 1,
}
