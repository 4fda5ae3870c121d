/*
 * Tells whether the player can pay for the AFK reward by passing on the AFK rewards manager's
 * answer. It does not check whether attempts remain.
 */
using System;
using Game.Meta.AFKRewards;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="HasCurrencyToBuyAFKRewardsConditionData"/>.</summary>
public sealed class HasCurrencyToBuyAFKRewardsConditionProcessor(IConditionManager conditionManager, IAFKRewardsManager afk, IWalletManager wallets)
    : DefaultConditionProcessor<HasCurrencyToBuyAFKRewardsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        afk.HasCurrencyToBuyRewards();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Only the meta wallet is watched, and any change in it prompts a new check.
        wallets.GetWallet(WalletManager.MetaWalletId).ChangedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
