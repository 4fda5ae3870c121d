namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The recorder window's colour theme.</summary>
public enum PerformanceRecorderUIToolkitTheme
{
    Dark = 0,
    Light = 1,
}
