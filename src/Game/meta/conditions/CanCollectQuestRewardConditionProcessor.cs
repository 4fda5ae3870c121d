/*
 * Looks through the active quests of one category for a quest whose conditions are met and whose
 * reward is not yet received. A missing category gives false.
 */
using System;
using System.Linq;
using Game.Meta.Challenges;
using Game.Quests;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanCollectQuestRewardConditionData"/>.</summary>
public sealed class CanCollectQuestRewardConditionProcessor(IConditionManager conditionManager, IChallengesManager challenges, IGeneralQuestsManager quests)
    : DefaultConditionProcessor<CanCollectQuestRewardConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data?.Category is { } category && quests.GetActiveQuests(category).Any(q => q.IsConditionsMet && !q.IsRewardReceived);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        if (Data?.Category is { } category)
        {
            // The helper takes the group itself and watches the quests of this category only.
            QuestRewardListeners.Category(quests, category, () => listener(IsMet()), group);
        }

        // Taking a general reward also triggers a new check; this subscription is made even
        // without a category.
        challenges.TakeGeneralRewardAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
