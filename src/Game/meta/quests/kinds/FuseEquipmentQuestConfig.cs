using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="FuseEquipmentQuest"/>.</summary>
[TypeAlias("Quest.FuseGear", 71)]
public class FuseEquipmentQuestConfig : QuantityQuestConfig<FuseEquipmentQuest>
{
}
