using System;
using Engine.Logging;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Veltaro.Rewards;

/// <summary>
/// Receives rewards at once: a currency reward goes to the wallet its currency names. The other kinds have no
/// receiver yet and are logged, not dropped silently. TODO(issue 39): staged rewards and the other receivers.
/// </summary>
public sealed class RewardManager(IWalletManager walletManager, IConfigProvider configProvider) : IRewardManager
{
    public bool ReceiveRewardInstantly(Placement placement, IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward is CurrencyReward currencyReward && Currency(currencyReward) is { } currency)
        {
            walletManager.IncreaseCurrencyAmount(currency, currencyReward.Amount, placement.ToString());
            return true;
        }

        EngineLog.Warning("[RewardManager] No receiver for " + reward.GetType().Name + " \"" + reward.Id + "\" (" + placement + ").");
        return false;
    }

    // A reward read back from a save may name its currency only by identifier.
    private CurrencyConfig? Currency(CurrencyReward reward) =>
        reward.Config ?? (configProvider.TryGet(reward.Id, out var found) ? found as CurrencyConfig : null);
}
