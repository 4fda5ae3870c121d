using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="ClearTowerQuest"/>.</summary>
[TypeAlias("Quest.ClearTower", 69)]
public class ClearTowerQuestConfig : QuantityQuestConfig<ClearTowerQuest>
{
}
