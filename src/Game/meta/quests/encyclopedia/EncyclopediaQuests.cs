using System.Collections.Generic;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>What the two encyclopedia managers share: the completed amount and the analytics of their quests.</summary>
internal static class EncyclopediaQuests
{
    public const string CompleteAction = "complete";

    public const string ClaimAction = "claim";

    public static int CompletedAmount(IReadOnlyCollection<Quest> quests)
    {
        var amount = 0;
        foreach (var quest in quests)
        {
            if (quest is ProgressiveQuest levelled)
            {
                amount += levelled.GetLevel();
            }

            if (quest.IsConditionsMet)
            {
                amount++;
            }
        }

        return amount;
    }

    /// <summary>Reports the quest's goal and its claims under the entry's id.</summary>
    public static void Follow(Quest quest, string entryId, string questType, System.Func<IAnalyticsManager?> analytics, CompositeDisposable group)
    {
        var questId = entryId.Replace(' ', '_').ToLowerInvariant();
        quest.ConditionMetAction.AddListener(_ => analytics()?.Meta?.ReportEncyclopediaAction(CompleteAction, questId, questType)).AddTo(group);
        quest.RewardReceivedAction.AddListener(_ => analytics()?.Meta?.ReportEncyclopediaAction(ClaimAction, questId, questType)).AddTo(group);
    }
}
