using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="UpgradeQuest"/>.</summary>
[TypeAlias("Quest.Upgrade", 55)]
public class UpgradeQuestConfig : QuantityQuestConfig<UpgradeQuest>
{
}
