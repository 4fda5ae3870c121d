using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.SpeedUpAfkRewards", 56)]
public class SpeedUpAfkRewardsQuestConfig : QuestConfig
{
}
