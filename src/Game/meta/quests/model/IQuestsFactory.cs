namespace Game.Quests;

/// <summary>Makes quest objects of a record's quest class, with their services injected.</summary>
public interface IQuestsFactory
{
    /// <summary>A new, initialised, inactive quest over the saved record of <paramref name="config"/>.</summary>
    Quest CreateQuestByConfig(QuestConfig config);

    /// <summary>A new, initialised, inactive quest over <paramref name="data"/>.</summary>
    Quest CreateQuestByConfig(QuestConfig config, QuestPersistentData data);
}
