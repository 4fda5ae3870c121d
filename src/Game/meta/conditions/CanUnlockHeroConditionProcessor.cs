/*
 * Asks the unlock manager about the heroes in unlock order and is met at the first one that can be
 * unlocked. An empty order gives false.
 */
using System;
using System.Linq;
using Game.Meta.Heroes.Unlock;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanUnlockHeroConditionData"/>.</summary>
public sealed class CanUnlockHeroConditionProcessor(IConditionManager conditionManager, IHeroesUnlockManager unlocks, IWalletManager wallets)
    : DefaultConditionProcessor<CanUnlockHeroConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        unlocks.GetHeroUnlockOrder().Any(unlocks.CanUnlockHero);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Unlocking depends on funds, so a wallet change can turn the answer.
        wallets.GetWallet(WalletManager.MetaWalletId).ChangedAction.AddListener(() => listener(IsMet())).AddTo(group);
        // An unlocked hero may no longer count, or may open the way for another.
        unlocks.HeroUnlockedAction.AddListener(_ => listener(IsMet())).AddTo(group);
    }
}
