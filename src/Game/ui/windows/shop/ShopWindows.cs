/*
 * Gives shop code one place to open its windows, show toasts and grant rewards, without knowing
 * the window classes. Each opening method wraps its arguments in the payload of one window type
 * and passes it to the window manager. The reward methods choose WindowRewardReceiver, which shows
 * a staged group in the rewards window.
 */
using System;
using System.Collections.Generic;
using Game.Shop;
using Game.UI.Commerce.Currency;
using Game.UI.SystemMessages;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.Rewards;

namespace Game.UI.Windows;

/// <summary>Opens the price rules' windows by type, shows their toasts and receives promo-code rewards in the rewards window.</summary>
public sealed class ShopWindows(IGameWindowManager windowManager, ISystemMessageManager systemMessageManager, IRewardManager rewardManager) : IShopWindows
{
    /// <summary>
    /// The opened window is itself the confirmation handed back; null means that it did not open.
    /// </summary>
    public IGemConfirmation? OpenGemConfirmation(long amount) =>
        windowManager.Open<ConfirmForGemWindow, ConfirmForGemWindow.Payload>(new ConfirmForGemWindow.Payload(amount));

    /// <summary>
    /// True says only that the window opened, not that the player bought anything.
    /// </summary>
    public bool OpenShopPack(CurrencyConfig currency, long needAmount) =>
        windowManager.Open<BuyShopPackWindow, BuyShopPackWindow.Payload>(new BuyShopPackWindow.Payload(currency, needAmount)) is not null;

    public bool OpenGemTopUp(CurrencyConfig currency, long needAmount, long actionCost) =>
        windowManager.Open<GemTopUpWindow, GemTopUpWindow.Payload>(new GemTopUpWindow.Payload(currency, needAmount, actionCost)) is not null;

    public void ShowMessage(string message) => systemMessageManager.ShowMessage(message);

    public void ReceiveInRewardsWindow(Placement placement, IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        rewardManager.StageAndReceiveReward<WindowRewardReceiver>(placement, reward);
    }

    public void ReceiveInRewardsWindow(Placement placement, IEnumerable<IReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        rewardManager.StageAndReceiveRewards<WindowRewardReceiver>(placement, rewards);
    }

    /// <summary>
    /// For a group that is already staged; staging it again would be a second grant.
    /// </summary>
    public void ReceiveStagedInRewardsWindow(string group) => rewardManager.ReceiveStagedRewards<WindowRewardReceiver>(group);
}
