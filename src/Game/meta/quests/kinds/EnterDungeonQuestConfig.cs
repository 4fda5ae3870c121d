using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="EnterDungeonQuest"/>.</summary>
[TypeAlias("Quest.EnterDungeon", 68)]
public class EnterDungeonQuestConfig : QuantityQuestConfig<EnterDungeonQuest>
{
}
