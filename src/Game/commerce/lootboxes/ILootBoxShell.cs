using System;
using Veltaro.DisposableActions;

namespace Veltaro.LootBoxes;

/// <summary>What the boxes and their purchasers need of the services above the shop: the game's day and the toasts. The shell binds it.</summary>
public interface ILootBoxShell
{
    /// <summary>Raised at each daily reset.</summary>
    DisposableAction DailyResetAction { get; }

    TimeSpan TimeUntilReset { get; }

    /// <summary>The latest reset instant: names the daily period a purchase began in.</summary>
    DateTime LastDailyResetTime { get; }

    /// <summary>Shows an already localised text as a toast.</summary>
    void ShowMessage(string message);
}
