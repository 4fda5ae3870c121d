/*
 * Passes on the hunt pass manager's own verdict on claimable rewards, holding no state here.
 */
using System;
using Game.Meta.HuntPass;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="HuntPassCanClaimRewardsConditionData"/>.</summary>
public sealed class HuntPassCanClaimRewardsConditionProcessor(IConditionManager conditionManager, IHuntPassManager pass)
    : DefaultConditionProcessor<HuntPassCanClaimRewardsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        pass.CanClaimRewards();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The progress event carries no value, so the manager is asked again at that moment; the
        // listener is called even if the answer stayed the same.
        pass.ProgressUpdatedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
