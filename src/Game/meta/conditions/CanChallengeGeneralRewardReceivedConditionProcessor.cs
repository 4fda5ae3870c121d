/*
 * Tells whether any challenge has a milestone to collect, by asking the challenges manager without
 * a category.
 */
using System;
using Game.Meta.Challenges;
using Game.Quests;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanChallengeGeneralRewardReceivedConditionData"/>.</summary>
public sealed class CanChallengeGeneralRewardReceivedConditionProcessor(IConditionManager conditionManager, IChallengesManager challenges, IGeneralQuestsManager quests, IConfigProvider configs)
    : DefaultConditionProcessor<CanChallengeGeneralRewardReceivedConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        challenges.CanCollectChallengeReward();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Quest rewards can bring a milestone within reach, so they trigger a recheck.
        QuestRewardListeners.Challenges(quests, configs, () => listener(IsMet()), group);
        // Paying a milestone can use up the last one waiting, which turns the answer false.
        challenges.TakeGeneralRewardAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
