/*
 * Narrows the general quests manager to the one category a subclass names. It holds no quests
 * itself: the list and the four events are fetched from the general manager at each access, with
 * Category as the key.
 */
using System.Collections.Generic;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>The base of a manager that owns one category: its active quests and its category's events.</summary>
public abstract class BaseQuestsManager(IGeneralQuestsManager generalQuestsManager) : IBaseQuestsManager
{
    protected IGeneralQuestsManager GeneralQuestsManager { get; } = generalQuestsManager;

    public abstract string Category { get; }

    public IReadOnlyCollection<Quest> ActiveQuests => GeneralQuestsManager.GetActiveQuests(Category);

    public IObservable<Quest> QuestActivatedAction => GeneralQuestsManager.CategorizedQuestActivatedAction.GetObservable(Category);

    public IObservable<Quest> QuestProgressChangedAction => GeneralQuestsManager.CategorizedQuestProgressChangedAction.GetObservable(Category);

    public IObservable<Quest> QuestConditionsMetAction => GeneralQuestsManager.CategorizedQuestConditionsMetAction.GetObservable(Category);

    public IObservable<Quest> QuestRewardReceivedAction => GeneralQuestsManager.CategorizedQuestRewardReceivedAction.GetObservable(Category);

    public int GetActiveQuestWithConditionMetCount()
    {
        var count = 0;
        foreach (var quest in ActiveQuests)
        {
            // Quests whose reward was taken can still be in the active list, hence the second
            // test: of three quests, two with the goal reached and one of those rewarded, the
            // result is 1.
            if (quest.IsConditionsMet && !quest.IsRewardReceived)
            {
                count++;
            }
        }

        return count;
    }
}
