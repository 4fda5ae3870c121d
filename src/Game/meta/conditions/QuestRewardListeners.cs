using System;
using Game.Meta.Challenges;
using Game.Quests;
using Veltaro.Configs;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>The quest events after which the reward conditions of quests and challenges are asked again.</summary>
internal static class QuestRewardListeners
{
    /// <summary>Calls <paramref name="changed"/> when a quest of <paramref name="category"/> is activated, meets its conditions or pays its reward.</summary>
    public static void Category(IGeneralQuestsManager quests, string category, Action changed, IGroupedDisposable group)
    {
        quests.CategorizedQuestActivatedAction.AddListener(category, _ => changed()).AddTo(group);
        quests.CategorizedQuestConditionsMetAction.AddListener(category, _ => changed()).AddTo(group);
        quests.CategorizedQuestRewardReceivedAction.AddListener(category, _ => changed()).AddTo(group);
    }

    /// <summary>The same for the category of every challenge.</summary>
    public static void Challenges(IGeneralQuestsManager quests, IConfigProvider configs, Action changed, IGroupedDisposable group)
    {
        if (!configs.TryGet<ChallengesConfig>(out var config) || config is null)
        {
            return;
        }

        foreach (var challenge in config.Challenges)
        {
            Category(quests, challenge.Category, changed, group);
        }
    }
}
