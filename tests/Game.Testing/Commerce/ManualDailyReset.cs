using System;
using Game.DailyReset;
using Veltaro.DisposableActions;

namespace Game.Testing.Commerce;

/// <summary>A daily reset that happens when the test says.</summary>
public sealed class ManualDailyReset(OnlineClock clock) : IDailyResetManager
{
    public DisposableAction DailyResetAction { get; } = new();

    public DateTime LastDailyResetTime { get; private set; } = clock.CurrentDateTime.Date;

    public TimeSpan TimeUntilReset => LastDailyResetTime.AddDays(1) - clock.CurrentDateTime;

    /// <summary>The next reset instant has passed.</summary>
    public void Reset()
    {
        LastDailyResetTime = clock.CurrentDateTime;
        DailyResetAction.Invoke();
    }
}
