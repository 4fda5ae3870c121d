using System.Runtime.Serialization;
using Game.Equipment;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Veltaro.Equipment;

/// <summary>
/// Items of one equipment definition at a quality and level; saved as "ItemConfig", "Amount", "Level", "Quality" and,
/// when it has parts of its own, "Extensions". Never merges, so each stays its own entry of a reward list.
/// </summary>
[TypeAlias("EquipmentItemReward", 8)]
[JsonObject(MemberSerialization.OptIn)]
public class EquipmentItemReward : IReward
{
    /// <summary>Empty, for the JSON reader.</summary>
    public EquipmentItemReward()
    {
    }

    public EquipmentItemReward(EquipmentItemConfig? itemConfig, long amount, int level, EquipmentQualityConfig? quality)
    {
        ItemConfig = itemConfig;
        Amount = amount;
        Level = level;
        Quality = quality;
    }

    /// <summary>The definition of the items.</summary>
    [JsonProperty("ItemConfig", Order = 1)]
    public EquipmentItemConfig? ItemConfig { get; set; }

    /// <inheritdoc />
    [JsonProperty("Amount", Order = 2)]
    public long Amount { get; set; }

    /// <summary>The level of every item granted.</summary>
    [JsonProperty("Level", Order = 3)]
    public int Level { get; set; }

    /// <summary>The quality of every item granted; none, or one outside the definition's group, gives the group's first.</summary>
    [JsonProperty("Quality", Order = 4)]
    public EquipmentQualityConfig? Quality { get; set; }

    /// <summary>The reward's own parts; a part it lacks falls back to its definition's.</summary>
    [JsonProperty("Extensions", Order = 5, NullValueHandling = NullValueHandling.Ignore)]
    public CompositeConfig? OwnExtensions { get; set; }

    /// <inheritdoc />
    public string? Id => ItemConfig?.Id?.Value ?? string.Empty;

    /// <inheritdoc />
    public CompositeConfig? Extensions => OwnExtensions is { } own ? own.SetParent(ItemConfig?.Extensions) : ItemConfig?.Extensions;

    /// <inheritdoc />
    /// <remarks>The parts are shared, not copied.</remarks>
    public IReward Clone() => new EquipmentItemReward(ItemConfig, Amount, Level, Quality) { OwnExtensions = OwnExtensions };

    /// <inheritdoc />
    /// <remarks>The amount is not compared.</remarks>
    public bool SameAs(IReward other) =>
        other is EquipmentItemReward item && Equals(item.ItemConfig, ItemConfig) && item.Level == Level && Equals(item.Quality, Quality);

    /// <inheritdoc />
    public bool Merge(IReward other) => false;

    /// <inheritdoc />
    public void SetAmount(long amount) => Amount = amount;

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        if (ItemConfig is not null && OwnExtensions is not null)
        {
            OwnExtensions.SetParent(ItemConfig.Extensions);
        }
    }
}
