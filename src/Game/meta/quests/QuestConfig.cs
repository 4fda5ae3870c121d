using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Base of every quest record. Minimal until the quests land.</summary>
public abstract class QuestConfig : Config, ISearchableConfig
{
}
