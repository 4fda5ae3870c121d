using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="UseLuckyBallsQuest"/>.</summary>
[TypeAlias("Quest.UseLuckyBalls", 66)]
public class UseLuckyBallsQuestConfig : QuantityQuestConfig<UseLuckyBallsQuest>
{
}
