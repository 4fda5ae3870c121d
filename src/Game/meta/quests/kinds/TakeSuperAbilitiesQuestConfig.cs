using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="TakeSuperAbilitiesQuest"/>.</summary>
[TypeAlias("Quest.TakeSuperAbilities", 57)]
public class TakeSuperAbilitiesQuestConfig : QuantityQuestConfig<TakeSuperAbilitiesQuest>
{
}
