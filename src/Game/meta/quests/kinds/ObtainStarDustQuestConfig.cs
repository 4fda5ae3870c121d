using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="ObtainStarDustItemsQuest"/>.</summary>
[TypeAlias("Quest.ObtainStarDust", 67)]
public class ObtainStarDustQuestConfig : QuantityQuestConfig<ObtainStarDustItemsQuest>
{
}
