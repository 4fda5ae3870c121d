using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="PurchaseDailyItemsQuest"/>.</summary>
[TypeAlias("Quest.PurchaseDailyItems", 64)]
public class PurchaseDailyItemsQuestConfig : QuantityQuestConfig<PurchaseDailyItemsQuest>
{
}
