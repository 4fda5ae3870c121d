using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="EnterGameQuest"/>.</summary>
[TypeAlias("Quest.EnterGame", 53)]
public class EnterGameQuestConfig : QuantityQuestConfig<EnterGameQuest>
{
}
