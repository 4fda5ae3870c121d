/*
 * Tells whether a milestone of one challenge category can be collected. IsMet asks the challenges
 * manager afresh, and AddListener passes on a new answer after each milestone payment or quest
 * reward.
 */
using System;
using Game.Quests;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Meta.Challenges;

/// <summary>Answers <see cref="CanCollectChallengeRewardConditionData"/>: quest rewards advance milestones, claims take them.</summary>
public sealed class CanCollectChallengeRewardConditionProcessor(IConditionManager conditionManager, IChallengesManager challenges, IGeneralQuestsManager quests)
    : DefaultConditionProcessor<CanCollectChallengeRewardConditionData>(conditionManager)
{
    /// <summary>
    /// Without data the condition is not met.
    /// </summary>
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data && challenges.CanCollectChallengeReward(data.Category);

    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        ArgumentNullException.ThrowIfNull(listener);
        challenges.TakeGeneralRewardAction.AddListener(() => listener(IsMet())).AddTo(group);
        // The quest passed by the event is ignored, so rewards from other categories also cause a
        // recheck.
        quests.QuestRewardReceivedAction.AddListener(_ => listener(IsMet())).AddTo(group);
    }
}
