/*
 * Battery health states that BatteryStatsRecorder writes to its results by name.
 */
namespace Ostrell.GameFramework.PerformanceRecorder;

public enum BatteryHealthStatus : byte
{
    Unknown = 0,
    Good = 1,
    Overheat = 2,
    Dead = 3,
    OverVoltage = 4,
    UnspecifiedFailure = 5,
    Cold = 6,
}
