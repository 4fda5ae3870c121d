using Game.Flow;

namespace Game.Analytics;

/// <summary>"tower_start_num", "dungeon_start_num": finished attempts of the current event level + 1.</summary>
public sealed class EventLevelStartNumAnalyticsDataProvider<T> : EventLevelProvider<T>
    where T : class, IEvent
{
    protected override string SaveKey => "Analytics/" + typeof(T).Name + "LevelStartNumAnalyticsData";

    protected override bool ResetsOnLevelChange => true;
}
