using System;
using Veltaro.DisposableActions;

namespace Game.Meta.Events;

/// <summary>What the rewards machine needs of the shell and the windows above it: the game's day and the reward window.</summary>
public interface IRewardsMachineShell
{
    /// <summary>Raised once each time a new reset instant has passed.</summary>
    DisposableAction DailyResetAction { get; }

    /// <summary>The latest reset instant processed.</summary>
    DateTime LastDailyResetTime { get; }

    /// <summary>Pays the rewards staged under <paramref name="group"/> through the reward window.</summary>
    void ReceiveInWindow(string group);
}
