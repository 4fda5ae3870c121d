using System;
using Microsoft.Extensions.DependencyInjection;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Veltaro.Time;

/// <summary>The device clock as the online time; stands in until the platform time service exists.</summary>
public sealed class LocalTimeManager : ITimeManager, ITickable
{
    private readonly TimeProvider _clock;
    private long _minute = long.MinValue;

    [ActivatorUtilitiesConstructor]
    public LocalTimeManager()
        : this(TimeProvider.System)
    {
    }

    public LocalTimeManager(TimeProvider clock) => _clock = clock;

    public DisposableAction MinuteTickAction { get; } = new();

    public DateTime CurrentDateTime
    {
        get
        {
            var now = _clock.GetUtcNow().UtcDateTime;
            return new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        }
    }

    public void Tick()
    {
        var minute = CurrentDateTime.Ticks / TimeSpan.TicksPerMinute;
        if (minute == _minute)
        {
            return;
        }

        // The first frame only takes the minute it starts in; a clock set back counts as a new minute too.
        var first = _minute == long.MinValue;
        _minute = minute;
        if (!first)
        {
            MinuteTickAction.Invoke();
        }
    }
}
