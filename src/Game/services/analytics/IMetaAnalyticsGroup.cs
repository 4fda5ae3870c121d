namespace Game.Analytics;

/// <summary>The meta-game events; their reports are added by the meta analytics.</summary>
public interface IMetaAnalyticsGroup
{
}
