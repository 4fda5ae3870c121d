/*
 * Tells whether a challenge quest is finished with its reward still waiting. It concerns the
 * quests' own rewards, not the milestones.
 */
using System;
using Game.Meta.Challenges;
using Game.Quests;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanCollectChallengesRewardsConditionData"/>.</summary>
public sealed class CanCollectChallengesRewardsConditionProcessor(IConditionManager conditionManager, IChallengesManager challenges, IGeneralQuestsManager quests, IConfigProvider configs)
    : DefaultConditionProcessor<CanCollectChallengesRewardsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        challenges.HasQuestsWithConditionMet();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Only the quest reward helper is used here, as paying a milestone does not alter any
        // quest's reward.
        QuestRewardListeners.Challenges(quests, configs, () => listener(IsMet()), group);
    }
}
