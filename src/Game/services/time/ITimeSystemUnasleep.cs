namespace Veltaro.Time;

/// <summary>The seconds since the device booted, sleep included; it does not move with the device clock.</summary>
public interface ITimeSystemUnasleep
{
    double GetTimeUnasleep();
}
