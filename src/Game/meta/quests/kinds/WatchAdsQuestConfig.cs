using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
[TypeAlias("Quest.WatchAds", 65)]
public class WatchAdsQuestConfig : QuestConfig
{
}
