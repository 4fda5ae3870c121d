using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.PurchaseDailyItems", 64)]
public class PurchaseDailyItemsQuestConfig : QuestConfig
{
}
