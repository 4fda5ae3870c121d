using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.PurchaseEnergy", 72)]
public class PurchaseEnergyQuestConfig : QuestConfig
{
}
