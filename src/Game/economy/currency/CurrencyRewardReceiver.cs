using Engine.Logging;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Veltaro.Currency;

/// <summary>Applies a currency reward: its amount goes to the wallet its currency names.</summary>
public sealed class CurrencyRewardReceiver(IWalletManager walletManager, IConfigProvider configProvider) : IInstantRewardReceiver<CurrencyReward>
{
    public void Receive(Placement? placement, CurrencyReward? reward)
    {
        if (reward is null)
        {
            return;
        }

        // A reward written before it named its currency's record carries only the currency's id.
        var currency = reward.Config ?? (configProvider.TryGet(reward.Id, out var found) ? found as CurrencyConfig : null);
        if (currency is null)
        {
            EngineLog.Warning("[CurrencyRewardReceiver] No currency \"" + reward.Id + "\" for a reward of " + reward.Amount + " (" + placement + "); dropped.");
            return;
        }

        walletManager.IncreaseCurrencyAmount(currency, reward.Amount, placement);
    }
}
