using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.UseLuckyBalls", 66)]
public class UseLuckyBallsQuestConfig : QuestConfig
{
}
