using Game.Flow;

namespace Game.Analytics;

/// <summary>"tower_count", "dungeon_count": finished attempts of the event's levels + 1.</summary>
public sealed class EventLevelCountAnalyticsDataProvider<T> : EventLevelProvider<T>
    where T : class, IEvent
{
    protected override string SaveKey => "Analytics/" + typeof(T).Name + "LevelCountAnalyticsData";
}
