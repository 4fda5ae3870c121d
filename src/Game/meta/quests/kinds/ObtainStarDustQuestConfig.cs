using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.ObtainStarDust", 67)]
public class ObtainStarDustQuestConfig : QuestConfig
{
}
