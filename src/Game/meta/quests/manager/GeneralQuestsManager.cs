/*
 * Moves quests in and out of the active lists and answers queries about them and their saved
 * records. ActivateQuest attaches the relays, lists the quest, activates it and then announces it;
 * the deactivating methods unlist and dispose the quest and drop its relay group. Record queries
 * read the progress store only while an id is not cached. The create methods only call the
 * factory; a quest enters the lists through ActivateQuest.
 */
using System;
using System.Collections.Generic;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Quests;

/// <summary>
/// The registry of live quests: active lists per category in activation order, relays of every active quest's
/// events (global first, then its category's), and the cache of quest records by quest id. Main thread only.
/// </summary>
public sealed class GeneralQuestsManager : IGeneralQuestsManager
{
    private readonly IProgressManager _progressManager;
    private readonly IQuestsFactory _questsFactory;
    /// <summary>
    /// Keyed by id alone, without the category. The first record stored under an id stays until
    /// DeleteQuestData removes it.
    /// </summary>
    private readonly Dictionary<string, QuestPersistentData> _questsData = new();
    private readonly Dictionary<string, List<Quest>> _activeQuestsByCategory = new();
    /// <summary>
    /// Categories in the order ListOf first saw them, which sets the order of the combined queries.
    /// Asking for the quests of an unknown category is enough to register it, even while it is
    /// empty.
    /// </summary>
    private readonly List<string> _categoryOrder = new();
    /// <summary>
    /// Holds the relay subscriptions per quest id, apart from what the quest disposes itself.
    /// </summary>
    private readonly Dictionary<string, CompositeDisposable> _disposableByQuestId = new();
    private readonly Action<Quest> _relayProgress;
    private readonly Action<Quest> _relayConditionsMet;
    private readonly Action<Quest> _relayRewardReceived;

    public GeneralQuestsManager(IProgressManager progressManager, IQuestsFactory questsFactory)
    {
        _progressManager = progressManager;
        _questsFactory = questsFactory;
        _relayProgress = RelayProgress;
        _relayConditionsMet = RelayConditionsMet;
        _relayRewardReceived = RelayRewardReceived;
    }

    public DisposableAction<Quest> QuestActivatedAction { get; } = new();

    public DisposableAction<Quest> QuestProgressChangedAction { get; } = new();

    public DisposableAction<Quest> QuestConditionsMetAction { get; } = new();

    public DisposableAction<Quest> QuestRewardReceivedAction { get; } = new();

    public DisposableActionDictionary<string, Quest> CategorizedQuestActivatedAction { get; } = new();

    public DisposableActionDictionary<string, Quest> CategorizedQuestProgressChangedAction { get; } = new();

    public DisposableActionDictionary<string, Quest> CategorizedQuestConditionsMetAction { get; } = new();

    public DisposableActionDictionary<string, Quest> CategorizedQuestRewardReceivedAction { get; } = new();

    public bool IsQuestRewardReceived(QuestConfig questConfig)
    {
        ArgumentNullException.ThrowIfNull(questConfig);
        // Fills the cache from the store if needed; when no record is found there either, the
        // lookup below fails and the answer is false.
        CacheQuestPersistentData(questConfig);
        return _questsData.TryGetValue(IdOf(questConfig), out var data) && data.IsRewardReceived;
    }

    public bool IsQuestConditionMet(QuestConfig questConfig)
    {
        ArgumentNullException.ThrowIfNull(questConfig);
        CacheQuestPersistentData(questConfig);
        return _questsData.TryGetValue(IdOf(questConfig), out var data) && data.IsConditionsMet;
    }

    /// <summary>
    /// Returns the live list, not a copy. Activating or deactivating a quest of this category
    /// inside a foreach over it makes the enumeration throw.
    /// </summary>
    public IReadOnlyCollection<Quest> GetActiveQuests(string category) => ListOf(category);

    public IReadOnlyCollection<Quest> GetAllActiveQuests()
    {
        // A new list, so callers may change the active quests while going through it.
        var all = new List<Quest>();
        foreach (var category in _categoryOrder)
        {
            all.AddRange(_activeQuestsByCategory[category]);
        }

        return all;
    }

    /// <summary>Every active quest whose config's asset name does not contain <paramref name="typeQuest"/>.</summary>
    public IReadOnlyCollection<Quest> GetActiveQuestsWithout(string typeQuest)
    {
        var list = new List<Quest>();
        foreach (var category in _categoryOrder)
        {
            foreach (var quest in _activeQuestsByCategory[category])
            {
                // A config without an asset name gives null here, which is not true, so its quest
                // is kept.
                if (quest.Config.AssetName?.Contains(typeQuest, StringComparison.Ordinal) != true)
                {
                    list.Add(quest);
                }
            }
        }

        return list;
    }

    public void StartQuest(Quest quest) => ActivateQuest(quest);

    public void ActivateQuest(Quest quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        if (_disposableByQuestId.TryGetValue(quest.Id, out var group))
        {
            group.Dispose();
        }
        else
        {
            group = new CompositeDisposable();
            _disposableByQuestId.Add(quest.Id, group);
        }

        // Relays and list entry come before Activate, so events raised during activation reach the
        // listeners, and those listeners already find the quest in its category.
        quest.ProgressChangedAction.AddListener(_relayProgress).AddTo(group);
        quest.ConditionMetAction.AddListener(_relayConditionsMet).AddTo(group);
        quest.RewardReceivedAction.AddListener(_relayRewardReceived).AddTo(group);
        ListOf(quest.Category).Add(quest);

        // The kind subscribes and checks its progress here, so a goal already reached is reported before the activation.
        quest.Activate();
        QuestActivatedAction.Invoke(quest);
        CategorizedQuestActivatedAction.Invoke(quest.Category, quest);
    }

    public void DeactivateQuest(Quest quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        // A quest that is not listed is left alone: it is not disposed, and its relays are not
        // touched.
        if (!_activeQuestsByCategory.TryGetValue(quest.Category, out var list) || !list.Remove(quest))
        {
            return;
        }

        quest.Dispose();
        DropGroup(quest.Id);
    }

    public void DeactivateAllQuestsInCategory(string category)
    {
        if (!_activeQuestsByCategory.TryGetValue(category, out var list))
        {
            return;
        }

        foreach (var quest in list)
        {
            quest.Dispose();
            DropGroup(quest.Id);
        }

        // Cleared only after the loop, since changing the list while it is enumerated would throw.
        list.Clear();
    }

    public bool IsQuestActive(QuestConfig questConfig)
    {
        ArgumentNullException.ThrowIfNull(questConfig);
        // Looks up the list directly instead of through ListOf, so a mere question does not
        // register the category.
        if (!_activeQuestsByCategory.TryGetValue(questConfig.Category, out var list))
        {
            return false;
        }

        var id = IdOf(questConfig);
        foreach (var quest in list)
        {
            if (quest.Id == id)
            {
                return true;
            }
        }

        return false;
    }

    public void CacheQuestPersistentData(QuestConfig questConfig)
    {
        ArgumentNullException.ThrowIfNull(questConfig);
        var id = IdOf(questConfig);
        // Nothing is stored when no record is found, so a record saved later is still picked up by
        // the next query.
        if (!_questsData.ContainsKey(id) && TryGetQuestData(questConfig, out var data) && data is not null)
        {
            _questsData[id] = data;
        }
    }

    public void CacheQuestPersistentData(string id, QuestPersistentData data)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(data);
        // An existing entry wins; data passed for an id already cached is ignored.
        _questsData.TryAdd(id, data);
    }

    public Quest CreateQuest(QuestConfig questConfig) => _questsFactory.CreateQuestByConfig(questConfig);

    public Quest CreateQuest(QuestConfig questConfig, QuestPersistentData data) => _questsFactory.CreateQuestByConfig(questConfig, data);

    public Quest? TakeQuest(QuestConfig questConfig)
    {
        if (!IsQuestActive(questConfig))
        {
            return null;
        }

        // IsQuestActive has shown that the list exists, so the indexer cannot fail. It matches by
        // id while this loop matches the config object, so an active quest made from another
        // config with the same id yields null.
        foreach (var quest in _activeQuestsByCategory[questConfig.Category])
        {
            if (ReferenceEquals(quest.Config, questConfig))
            {
                return quest;
            }
        }

        return null;
    }

    public void DeleteQuestData(string questCategory, string questId)
    {
        // Removes the cached and the saved record together; otherwise the cache would go on
        // answering for the deleted one. The active lists are not touched.
        _questsData.Remove(questId);
        _progressManager.Remove(questCategory + "/" + questId);
    }

    public bool TryGetQuestData(QuestConfig questConfig, out QuestPersistentData? questData)
    {
        ArgumentNullException.ThrowIfNull(questConfig);
        // Must have the same form as the key in DeleteQuestData: category "daily" and id "q1" give
        // "daily/q1".
        var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", questConfig.Category, IdOf(questConfig));
        if (_progressManager.TryGetValue(key, questConfig.DataType, out var value) && value is QuestPersistentData data)
        {
            questData = data;
            return true;
        }

        questData = null;
        return false;
    }

    /// <summary>
    /// Dictionaries reject null keys, so a missing id is turned into an empty string.
    /// </summary>
    private static string IdOf(QuestConfig config) => config.Id.Value ?? string.Empty;

    private List<Quest> ListOf(string category)
    {
        if (!_activeQuestsByCategory.TryGetValue(category, out var list))
        {
            list = new List<Quest>();
            _activeQuestsByCategory.Add(category, list);
            // Added together with the dictionary entry, so each name in the order list has a list
            // behind it and the indexers in the combined queries find it.
            _categoryOrder.Add(category);
        }

        return list;
    }

    private void DropGroup(string id)
    {
        // Removing the entry as well lets a later activation under this id start with a new group.
        if (_disposableByQuestId.Remove(id, out var group))
        {
            group.Dispose();
        }
    }

    private void RelayProgress(Quest quest)
    {
        QuestProgressChangedAction.Invoke(quest);
        CategorizedQuestProgressChangedAction.Invoke(quest.Category, quest);
    }

    private void RelayConditionsMet(Quest quest)
    {
        QuestConditionsMetAction.Invoke(quest);
        CategorizedQuestConditionsMetAction.Invoke(quest.Category, quest);
    }

    private void RelayRewardReceived(Quest quest)
    {
        QuestRewardReceivedAction.Invoke(quest);
        CategorizedQuestRewardReceivedAction.Invoke(quest.Category, quest);
    }
}
