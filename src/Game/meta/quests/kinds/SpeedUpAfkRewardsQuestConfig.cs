using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="SpeedUpAfkRewardsQuest"/>.</summary>
[TypeAlias("Quest.SpeedUpAfkRewards", 56)]
public class SpeedUpAfkRewardsQuestConfig : QuantityQuestConfig<SpeedUpAfkRewardsQuest>
{
}
