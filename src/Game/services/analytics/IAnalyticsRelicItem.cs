using Veltaro.Configs;

namespace Game.Analytics;

/// <summary>A relic as its analytics events read it; the relic item implements it.</summary>
public interface IAnalyticsRelicItem
{
    /// <summary>The relic's definition; its identifier is the relic's identity in the saved report lists.</summary>
    Config? RelicConfig { get; }

    Config? RarityConfig { get; }
}
