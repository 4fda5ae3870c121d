using System;
using System.Globalization;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Meta.Energy;

/// <summary>
/// Minimal energy balance until the energy manager lands: the wallet's "Currency_Energy" over the modifiable limit.
/// </summary>
public sealed class LocalMetaEnergyManager(IWalletManager walletManager, IConfigProvider configProvider, LocalMaxEnergy maxEnergy) : IMetaEnergyManager
{
    public const string EnergyCurrencyId = "Currency_Energy";

    /// <summary>The packaged records' own name of the energy currency.</summary>
    public const string PackagedEnergyId = "Energy";

    public string GetEnergyBalance()
    {
        var currency = Find(EnergyCurrencyId) ?? Find(PackagedEnergyId);
        var amount = currency is null ? 0L : walletManager.GetCurrentAmount(currency);
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", amount, (int)maxEnergy.MaxEnergy.Value);
    }

    // The energy counter's reads: no regeneration yet, so no unit is ever on its way.
    public float MaxEnergy => maxEnergy.MaxEnergy.Value;

    public DisposableAction MaxEnergyChanged { get; } = new();

    public TimeSpan LastRecoveryTime => TimeSpan.Zero;

    private CurrencyConfig? Find(string id) => configProvider.TryGet(id, out var config) ? config as CurrencyConfig : null;
}
