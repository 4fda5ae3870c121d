using System;
using Microsoft.Extensions.DependencyInjection;

namespace Veltaro.Time;

/// <summary>The device clock as the online time; stands in until the platform time service exists.</summary>
public sealed class LocalTimeManager : ITimeManager
{
    private readonly TimeProvider _clock;

    [ActivatorUtilitiesConstructor]
    public LocalTimeManager()
        : this(TimeProvider.System)
    {
    }

    public LocalTimeManager(TimeProvider clock) => _clock = clock;

    public DateTime CurrentDateTime
    {
        get
        {
            var now = _clock.GetUtcNow().UtcDateTime;
            return new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        }
    }
}
