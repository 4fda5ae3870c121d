/*
 * Tells whether a chapter challenge milestone is waiting to be claimed, by having the manager test
 * each one in turn.
 */
using System;
using Game.Flow;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanCollectChapterChallengeConditionData"/>.</summary>
public sealed class CanCollectChapterChallengeConditionProcessor(IConditionManager conditionManager, IChapterChallengeManager chapterChallenges)
    : DefaultConditionProcessor<CanCollectChapterChallengeConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        chapterChallenges.HasUnclaimedRewards();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // New medals can lift the total to a milestone's threshold.
        chapterChallenges.MedalsUpdatedAction.AddListener(() => listener(IsMet())).AddTo(group);
        // The claim is recorded before this is raised, so the recheck no longer counts that
        // milestone.
        chapterChallenges.RewardClaimedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
