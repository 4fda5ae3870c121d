namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The battery's thermal state; 0 to 6 are the platform's codes.</summary>
public enum BatteryThermalStatus : byte
{
    Normal = 0,
    Light = 1,
    Moderate = 2,
    Severe = 3,
    Critical = 4,
    Emergency = 5,
    ShuttingDown = 6,
    Unknown = 7,
}
