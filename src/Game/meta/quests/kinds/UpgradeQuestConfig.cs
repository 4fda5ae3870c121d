using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.Upgrade", 55)]
public class UpgradeQuestConfig : QuestConfig
{
}
