using System;
using Veltaro.DisposableActions;

namespace Game.DailyReset;

/// <summary>The game's day: the fixed time at which daily content starts over.</summary>
public interface IDailyResetManager
{
    /// <summary>Raised once each time a new reset instant has passed, however many were missed.</summary>
    DisposableAction DailyResetAction { get; }

    /// <summary>The latest reset instant processed.</summary>
    DateTime LastDailyResetTime { get; }

    /// <summary>From now to the next reset instant; a full day at the instant itself.</summary>
    TimeSpan TimeUntilReset { get; }
}
