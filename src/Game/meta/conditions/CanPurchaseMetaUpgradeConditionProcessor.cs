/*
 * Tells whether the meta upgrade manager can sell any upgrade of the current rank. The rank is
 * read anew on each check, so the answer follows a rank change.
 */
using System;
using Game.Meta.Upgrade;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanPurchaseMetaUpgradeConditionData"/>.</summary>
public sealed class CanPurchaseMetaUpgradeConditionProcessor(IConditionManager conditionManager, IMetaUpgradeManager meta, IWalletManager wallets)
    : DefaultConditionProcessor<CanPurchaseMetaUpgradeConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        meta.CanPurchaseAnyUpgrade(meta.GetCurrentRank());

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Funds, parameter levels and rank can each change the answer independently, so all three
        // are watched.
        wallets.GetWallet(WalletManager.MetaWalletId).ChangedAction.AddListener(() => listener(IsMet())).AddTo(group);
        meta.AnyParameterLevelChanged.AddListener(() => listener(IsMet())).AddTo(group);
        // A new rank brings a different set of upgrades to check.
        meta.RankChanged.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
