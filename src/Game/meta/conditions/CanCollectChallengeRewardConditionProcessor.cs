using System;
using System.Collections.Generic;
using System.Linq;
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
        if (string.IsNullOrEmpty(Data?.Category))
        {
            foreach (var category in Categories())
            {
                quests.CategorizedQuestActivatedAction.AddListener(category, _ => listener(IsMet())).AddTo(group);
                quests.CategorizedQuestConditionsMetAction.AddListener(category, _ => listener(IsMet())).AddTo(group);
                quests.CategorizedQuestRewardReceivedAction.AddListener(category, _ => listener(IsMet())).AddTo(group);
            }
        }
        else
        {
            quests.CategorizedQuestActivatedAction.AddListener(Data.Category, _ => listener(IsMet())).AddTo(group);
            quests.CategorizedQuestConditionsMetAction.AddListener(Data.Category, _ => listener(IsMet())).AddTo(group);
            quests.CategorizedQuestRewardReceivedAction.AddListener(Data.Category, _ => listener(IsMet())).AddTo(group);
        }

        challenges.TakeGeneralRewardAction.AddListener(() => listener(IsMet())).AddTo(group);
    }

    private IEnumerable<string> Categories() =>
        configs.TryGet<ChallengesConfig>(out var config) && config is not null ? config.Challenges.Select(c => c.Category) : [];
}
