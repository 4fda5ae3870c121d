using Veltaro.Configs;

namespace Game.Analytics;

/// <summary>An equipment item as its analytics events read it; the equipment item implements it.</summary>
public interface IAnalyticsEquipmentItem
{
    /// <summary>The item's definition; its identifier is the item's name and its count the event's "number".</summary>
    Config? ItemConfig { get; }

    Config? SlotConfig { get; }

    /// <summary>None for a material.</summary>
    Config? SetConfig { get; }

    Config? QualityConfig { get; }

    /// <summary>Counted from 0.</summary>
    int Level { get; }
}
