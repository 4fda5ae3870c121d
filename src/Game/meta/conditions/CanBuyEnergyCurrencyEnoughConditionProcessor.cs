/*
 * Tells whether energy can be paid for with diamonds, leaving the price check to the energy
 * manager.
 */
using System;
using Game.Meta.Energy;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanBuyEnergyCurrencyEnoughConditionData"/>.</summary>
public sealed class CanBuyEnergyCurrencyEnoughConditionProcessor(IConditionManager conditionManager, IMetaEnergyIncreaseManager energy, IWalletManager wallets)
    : DefaultConditionProcessor<CanBuyEnergyCurrencyEnoughConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        energy.EnoughCurrencyForEnergyPerDiamond();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The answer rests on both the energy manager and the wallet, so either one changing must
        // trigger a recheck; a balance change alone can flip it.
        energy.AmountChanged.AddListener(() => listener(IsMet())).AddTo(group);
        wallets.GetWallet(WalletManager.MetaWalletId).ChangedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
