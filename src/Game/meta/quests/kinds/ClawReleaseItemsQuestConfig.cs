using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="ClawReleaseItemsQuest"/>.</summary>
[TypeAlias("Quest.ClawReleaseItems", 58)]
public class ClawReleaseItemsQuestConfig : QuantityQuestConfig<ClawReleaseItemsQuest>
{
}
