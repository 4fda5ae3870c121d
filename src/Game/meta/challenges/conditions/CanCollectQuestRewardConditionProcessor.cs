/*
 * Tells whether a category has an active quest that is finished but not yet paid. IsMet scans the
 * active quests on each call, and AddListener repeats that scan whenever a quest is finished, paid
 * or activated.
 */
using System;
using Game.Quests;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Meta.Challenges;

/// <summary>Answers <see cref="CanCollectQuestRewardConditionData"/> over the quest manager's events.</summary>
public sealed class CanCollectQuestRewardConditionProcessor(IConditionManager conditionManager, IGeneralQuestsManager quests)
    : DefaultConditionProcessor<CanCollectQuestRewardConditionData>(conditionManager)
{
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null)
    {
        if (Data is not { } data)
        {
            return false;
        }

        foreach (var quest in quests.GetActiveQuests(data.Category))
        {
            // Both flags matter: a paid quest may still be listed as active, and it must not
            // count.
            if (quest is { IsConditionsMet: true, IsRewardReceived: false })
            {
                return true;
            }
        }

        return false;
    }

    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        ArgumentNullException.ThrowIfNull(listener);
        quests.QuestConditionsMetAction.AddListener(_ => listener(IsMet())).AddTo(group);
        quests.QuestRewardReceivedAction.AddListener(_ => listener(IsMet())).AddTo(group);
        // A newly activated quest joins the scanned list, so activation can change the answer too.
        quests.QuestActivatedAction.AddListener(_ => listener(IsMet())).AddTo(group);
    }
}
