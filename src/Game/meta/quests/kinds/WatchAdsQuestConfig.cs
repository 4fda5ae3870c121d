using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="WatchAdsQuest"/>.</summary>
[TypeAlias("Quest.WatchAds", 65)]
public class WatchAdsQuestConfig : QuantityQuestConfig<WatchAdsQuest>
{
}
