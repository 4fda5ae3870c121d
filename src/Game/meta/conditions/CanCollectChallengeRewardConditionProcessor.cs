/*
 * Tells whether a challenge milestone can be collected, in one category or, when none is given, in
 * any challenge. The type of the same name in Game.Meta.Challenges passes its category on even
 * when empty.
 */
using System;
using Game.Meta.Challenges;
using Game.Quests;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanCollectChallengeRewardConditionData"/>.</summary>
public sealed class CanCollectChallengeRewardConditionProcessor(IConditionManager conditionManager, IChallengesManager challenges, IGeneralQuestsManager quests, IConfigProvider configs)
    : DefaultConditionProcessor<CanCollectChallengeRewardConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        string.IsNullOrEmpty(Data?.Category) ? challenges.CanCollectChallengeReward() : challenges.CanCollectChallengeReward(Data.Category);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        void Changed() => listener(IsMet());
        // This choice must mirror the one in IsMet: an answer about any challenge needs the quest
        // rewards of them all, while a single category needs only its own.
        if (string.IsNullOrEmpty(Data?.Category))
        {
            QuestRewardListeners.Challenges(quests, configs, Changed, group);
        }
        else
        {
            QuestRewardListeners.Category(quests, Data.Category, Changed, group);
        }

        // Needed in both cases, since a claim can change either answer.
        challenges.TakeGeneralRewardAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
