using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.SpendCurrency", 61)]
public class SpendCurrencyQuestConfig : QuestConfig
{
}
