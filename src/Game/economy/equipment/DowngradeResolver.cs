using Newtonsoft.Json;

namespace Game.Equipment;

/// <summary>
/// What a downgrade of an item at a level hands back: <see cref="Amount"/> copies of the item's own definition at
/// a set quality and level, or as many of the slot's material at a quality and level 0.
/// </summary>
public class DowngradeResolver
{
    [JsonProperty("MaterialQuality")]
    public EquipmentQualityConfig? MaterialQuality { get; set; }

    [JsonProperty("Amount")]
    public int Amount { get; set; }

    [JsonProperty("ReturnAsItem")]
    public bool ReturnAsItem { get; set; }

    [JsonProperty("EquipmentQuality")]
    public EquipmentQualityConfig? EquipmentQuality { get; set; }

    [JsonProperty("EquipmentLevel")]
    public int EquipmentLevel { get; set; }

    /// <summary>The definition, quality and level of each returned item, for an item of <paramref name="config"/>.</summary>
    public (EquipmentItemConfig Config, EquipmentQualityConfig? Quality, int Level) GetReturned(EquipmentItemConfig config, EquipmentItemsCollectionConfig collection)
    {
        System.ArgumentNullException.ThrowIfNull(config);
        System.ArgumentNullException.ThrowIfNull(collection);
        return ReturnAsItem
            ? (config, EquipmentQuality, EquipmentLevel)
            : (collection.MaterialsConfigs[config.SlotConfig!], MaterialQuality, 0);
    }
}
