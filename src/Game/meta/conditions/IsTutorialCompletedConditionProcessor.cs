/*
 * With no tutorial configured the answer is true before the manager is consulted; with one
 * configured, a missing manager gives false.
 */
using System;
using Game.Tutorial;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsTutorialCompletedConditionData"/>.</summary>
public sealed class IsTutorialCompletedConditionProcessor(IConditionManager conditionManager, ITutorialManager? tutorials = null)
    : DefaultConditionProcessor<IsTutorialCompletedConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data?.TutorialConfig is null || tutorials?.IsTutorialCompleted(Data.TutorialConfig) == true;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The null-conditional skips the whole chain when there is no manager. Completion of any
        // tutorial triggers a new test.
        tutorials?.TutorialComplete.AddListener(_ => listener(IsMet())).AddTo(group);
    }
}
