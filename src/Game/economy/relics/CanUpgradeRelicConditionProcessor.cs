/*
 * Recomputes the whole check on each signal and ignores the signal's payload, so a listener may
 * get the same answer twice in a row. Both subscriptions join the caller's group and end with it.
 */
using System;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Relics;

/// <summary>Answers <see cref="CanUpgradeRelicCondition"/>, again on every relic count change and every change of the upgrade currency.</summary>
public sealed class CanUpgradeRelicConditionProcessor(IConditionManager conditionManager, IRelicsManager relics, IWalletManager wallets)
    : DefaultConditionProcessor<CanUpgradeRelicCondition>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) => relics.CanUpgradeAnyRelic();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Covers finished upgrades too, since the manager raises this event after raising a level.
        relics.OnAnyRelicCountChanged.AddListener(_ => listener(IsMet())).AddTo(group);
        // The currency is looked up once, here, and that throws until the relics manager is
        // initialized.
        wallets.GetWallet(WalletManager.MetaWalletId).CurrencyChangedActions
            .AddListener(relics.GetRelicUpgradeCurrency(), _ => listener(IsMet())).AddTo(group);
    }
}
