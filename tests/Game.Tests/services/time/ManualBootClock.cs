using System;
using Veltaro.Time;

namespace Game.Tests.Services.Time;

/// <summary>Seconds since boot as the test sets them; <see cref="Throws"/> makes reading it fail.</summary>
internal sealed class ManualBootClock : ITimeSystemUnasleep
{
    public double Seconds { get; set; } = 5_000;

    public bool Throws { get; set; }

    public double GetTimeUnasleep() => Throws ? throw new InvalidOperationException("no boot clock") : Seconds;
}
