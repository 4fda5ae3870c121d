using Veltaro.OnlineConfigs;

namespace Game.Equipment;

/// <summary>A level row of the quality table; "Merge" and "Downgrade" hold JSON.</summary>
public sealed class EquipmentQualityLevelTableRecord : ITableRecord
{
    [ParseField("Downgradable")]
    public bool Downgradable { get; set; }

    [ParseField("Merge")]
    public string? Merge { get; set; }

    [ParseField("Downgrade")]
    public string? Downgrade { get; set; }
}
