using System;
using Game.Effects;
using Game.Heroes;
using Game.Units;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Skills;

/// <summary>The run wallet of the hero standing in the battle, which the currency effect pays into.</summary>
public sealed class HeroBattleWallet(BattleLevel battle) : IBattleWallet
{
    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">No hero with a run wallet stands in the battle.</exception>
    public void IncreaseCurrency(Config currency, int amount, string window, string reason)
    {
        ArgumentNullException.ThrowIfNull(currency);
        if (currency is not CurrencyConfig config)
        {
            throw new ArgumentException("The record " + currency + " is no currency.", nameof(currency));
        }

        var wallet = battle.Hero?.GetAbility<HeroWalletAbility>()
            ?? throw new InvalidOperationException("No hero with a run wallet stands in the battle for " + config + ".");
        wallet.Wallet.IncreaseCurrencyAmount(new CurrencyAmount(config, amount), window + "/" + reason);
    }
}
