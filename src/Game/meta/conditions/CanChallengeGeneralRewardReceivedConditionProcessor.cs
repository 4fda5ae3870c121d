using System;
using System.Collections.Generic;
using System.Linq;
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
        foreach (var category in Categories())
        {
            quests.CategorizedQuestActivatedAction.AddListener(category, _ => listener(IsMet())).AddTo(group);
            quests.CategorizedQuestConditionsMetAction.AddListener(category, _ => listener(IsMet())).AddTo(group);
            quests.CategorizedQuestRewardReceivedAction.AddListener(category, _ => listener(IsMet())).AddTo(group);
        }
        challenges.TakeGeneralRewardAction.AddListener(() => listener(IsMet())).AddTo(group);
    }

    private IEnumerable<string> Categories() =>
        configs.TryGet<ChallengesConfig>(out var config) && config is not null ? config.Challenges.Select(c => c.Category) : [];
}
