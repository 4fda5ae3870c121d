using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="PurchaseEnergyQuest"/>.</summary>
[TypeAlias("Quest.PurchaseEnergy", 72)]
public class PurchaseEnergyQuestConfig : QuantityQuestConfig<PurchaseEnergyQuest>
{
}
