using System.Collections.Generic;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>A manager that owns one category of quests, seen through the general manager.</summary>
public interface IBaseQuestsManager
{
    string Category { get; }

    IReadOnlyCollection<Quest> ActiveQuests { get; }

    IObservable<Quest> QuestActivatedAction { get; }

    IObservable<Quest> QuestProgressChangedAction { get; }

    IObservable<Quest> QuestConditionsMetAction { get; }

    IObservable<Quest> QuestRewardReceivedAction { get; }

    /// <summary>Active quests whose goal is reached and whose reward is not taken.</summary>
    int GetActiveQuestWithConditionMetCount();
}
