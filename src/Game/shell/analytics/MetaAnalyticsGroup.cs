namespace Game.Analytics;

/// <summary>The meta-game event group; its reports come with the meta analytics.</summary>
public sealed class MetaAnalyticsGroup : AnalyticsGroup, IMetaAnalyticsGroup
{
    public override void Construct()
    {
    }
}
