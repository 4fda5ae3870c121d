/*
 * Tells whether the AFK reward can be collected for an ad, leaving the rule to the AFK rewards
 * manager, and checks again after a paid reward is collected.
 */
using System;
using Game.Meta.AFKRewards;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanPurchaseAFKRewardsForAdConditionData"/>.</summary>
public sealed class CanPurchaseAFKRewardsForAdConditionProcessor(IConditionManager conditionManager, IAFKRewardsManager afk)
    : DefaultConditionProcessor<CanPurchaseAFKRewardsForAdConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        afk.CanCollectRewardsForAd();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Collecting a paid reward can change what the manager still allows.
        afk.PaidRewardCollectedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
