using System;
using Veltaro.Factory;

namespace Game.Quests;

/// <summary>Creates quests through the container, so each kind gets the services it listens to.</summary>
public sealed class QuestsFactory(IObjectCreator objectCreator) : IQuestsFactory
{
    /// <inheritdoc />
    public Quest CreateQuestByConfig(QuestConfig config)
    {
        var quest = Create(config);
        quest.Initialize(config);
        return quest;
    }

    /// <inheritdoc />
    public Quest CreateQuestByConfig(QuestConfig config, QuestPersistentData data)
    {
        var quest = Create(config);
        quest.Initialize(config, data);
        return quest;
    }

    private Quest Create(QuestConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return (Quest)objectCreator.CreateInjectedInstance(config.QuestType);
    }
}
