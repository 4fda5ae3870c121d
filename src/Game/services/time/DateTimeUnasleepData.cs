using System;

namespace Veltaro.Time;

/// <summary>A time and the boot clock's reading when it was taken.</summary>
public sealed class DateTimeUnasleepData
{
    public DateTime DateTime { get; set; } = DateTime.MinValue;

    /// <summary>Seconds since boot when <see cref="DateTime"/> was taken.</summary>
    public double Unasleep { get; set; }
}
