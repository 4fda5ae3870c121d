using System;
using Game.DailyReset;
using Game.UI.SystemMessages;
using Veltaro.DisposableActions;
using Veltaro.LootBoxes;

namespace Game.Shell.LootBoxes;

/// <summary>Gives the loot boxes, which sit in the shop, the game's daily reset and the toasts.</summary>
public sealed class LootBoxShellAdapter(IDailyResetManager dailyResetManager, ISystemMessageManager systemMessageManager) : ILootBoxShell
{
    /// <inheritdoc />
    public DisposableAction DailyResetAction => dailyResetManager.DailyResetAction;

    /// <inheritdoc />
    public TimeSpan TimeUntilReset => dailyResetManager.TimeUntilReset;

    /// <inheritdoc />
    public DateTime LastDailyResetTime => dailyResetManager.LastDailyResetTime;

    /// <inheritdoc />
    public void ShowMessage(string message) => systemMessageManager.ShowMessage(message);
}
