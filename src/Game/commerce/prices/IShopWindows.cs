using System.Collections.Generic;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.Rewards;

namespace Game.Shop;

/// <summary>
/// What the price flows and the promo codes need of the shop windows, the rewards window and the toasts, which live in the UI above the commerce folder: the
/// windows are opened by type there.
/// </summary>
public interface IShopWindows
{
    /// <summary>Opens the gem confirmation for the amount; none when it could not be opened.</summary>
    IGemConfirmation? OpenGemConfirmation(long amount);

    /// <summary>Opens the currency pack window for the amount missing; false when none opened.</summary>
    bool OpenShopPack(CurrencyConfig currency, long needAmount);

    /// <summary>Opens the gem top-up window for the amount missing and the whole price; false when none opened.</summary>
    bool OpenGemTopUp(CurrencyConfig currency, long needAmount, long actionCost);

    /// <summary>A toast message.</summary>
    void ShowMessage(string message);

    /// <summary>Stages the reward and receives it in the rewards window.</summary>
    void ReceiveInRewardsWindow(Placement placement, IReward reward);

    /// <summary>Stages the rewards and receives them together in one rewards window.</summary>
    void ReceiveInRewardsWindow(Placement placement, IEnumerable<IReward> rewards);

    /// <summary>Receives in the rewards window what is still staged of a group staged earlier; nothing when none is.</summary>
    void ReceiveStagedInRewardsWindow(string group)
    {
    }
}
