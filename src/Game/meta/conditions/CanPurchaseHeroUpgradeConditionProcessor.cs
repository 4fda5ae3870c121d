/*
 * Goes through the hero items in the inventory and is met as soon as the upgrade manager accepts
 * one for purchase. With no heroes the answer is false.
 */
using System;
using System.Linq;
using Game.Heroes;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanPurchaseHeroUpgradeConditionData"/>.</summary>
public sealed class CanPurchaseHeroUpgradeConditionProcessor(IConditionManager conditionManager, IInventoryManager inventory, IHeroesUpgradeManager upgrades, IWalletManager wallets)
    : DefaultConditionProcessor<CanPurchaseHeroUpgradeConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        inventory.GetItemsByType<HeroItem>().Any(upgrades.CanPurchaseUpgrade);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Upgrades depend on funds, so earning or spending in the meta wallet can turn the answer
        // either way.
        wallets.GetWallet(WalletManager.MetaWalletId).ChangedAction.AddListener(() => listener(IsMet())).AddTo(group);
        // An upgrade moves a hero on to its next level.
        upgrades.HeroUpgradeAction.AddListener(_ => listener(IsMet())).AddTo(group);
    }
}
