using System.Collections.Generic;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>
/// The one registry of live quests, by category. The global events fire for a quest of any category, the
/// categorized ones for the category asked for; a relay raises the global event first. It also caches the quest
/// records by quest id, so a quest's state can be read without the quest being live.
/// </summary>
public interface IGeneralQuestsManager
{
    DisposableAction<Quest> QuestActivatedAction { get; }

    DisposableAction<Quest> QuestProgressChangedAction { get; }

    DisposableAction<Quest> QuestConditionsMetAction { get; }

    DisposableAction<Quest> QuestRewardReceivedAction { get; }

    DisposableActionDictionary<string, Quest> CategorizedQuestActivatedAction { get; }

    DisposableActionDictionary<string, Quest> CategorizedQuestProgressChangedAction { get; }

    DisposableActionDictionary<string, Quest> CategorizedQuestConditionsMetAction { get; }

    DisposableActionDictionary<string, Quest> CategorizedQuestRewardReceivedAction { get; }

    /// <summary>The cached record's flag; false when the quest has no record.</summary>
    bool IsQuestRewardReceived(QuestConfig questConfig);

    /// <summary>The category's live list itself, created empty when new.</summary>
    IReadOnlyCollection<Quest> GetActiveQuests(string category);

    /// <summary>A new list of every category's active quests, categories in first-use order.</summary>
    IReadOnlyCollection<Quest> GetAllActiveQuests();

    /// <summary>The same as <see cref="ActivateQuest"/>.</summary>
    void StartQuest(Quest quest);

    void ActivateQuest(Quest quest);

    void DeactivateQuest(Quest quest);

    void DeactivateAllQuestsInCategory(string category);

    bool IsQuestActive(QuestConfig questConfig);

    /// <summary>The cached record's goal flag; false when the quest has no record.</summary>
    bool IsQuestConditionMet(QuestConfig questConfig);

    /// <summary>Caches the saved record of the config's quest when none is cached for its id.</summary>
    void CacheQuestPersistentData(QuestConfig questConfig);

    /// <summary>Caches <paramref name="data"/> under <paramref name="id"/> unless an entry exists.</summary>
    void CacheQuestPersistentData(string id, QuestPersistentData data);

    Quest CreateQuest(QuestConfig questConfig);

    Quest CreateQuest(QuestConfig questConfig, QuestPersistentData data);

    /// <summary>The active quest of that very config; null when none.</summary>
    Quest? TakeQuest(QuestConfig questConfig);

    /// <summary>Forgets the cached record and removes it from saved progress.</summary>
    void DeleteQuestData(string questCategory, string questId);

    bool TryGetQuestData(QuestConfig questConfig, out QuestPersistentData? questData);
}
