/*
 * Tells whether any patch is ready to claim by passing the patch manager's own answer through, and
 * asks again whenever the manager reports a change.
 */
using System;
using Game.Offers;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanPrivilegePatchClaimRewardsConditionData"/>.</summary>
public sealed class CanPrivilegePatchClaimRewardsConditionProcessor(IConditionManager conditionManager, IPatchManager patches)
    : DefaultConditionProcessor<CanPrivilegePatchClaimRewardsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        patches.IsReadyAnyPatches();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The event carries no answer, so IsMet is asked anew at that moment.
        patches.ChangedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
