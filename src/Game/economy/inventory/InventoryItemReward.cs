using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Veltaro.Inventory;

/// <summary>Units of one inventory item; saved as "ItemConfig" (its id), "Amount" and, when it has parts of its own, "Extensions".</summary>
[JsonObject(MemberSerialization.OptIn)]
public class InventoryItemReward : IReward
{
    /// <summary>Empty, for the JSON reader.</summary>
    public InventoryItemReward()
    {
    }

    public InventoryItemReward(InventoryItemConfig itemConfig, long amount)
    {
        ItemConfig = itemConfig;
        Amount = amount;
    }

    /// <summary>The item to grant.</summary>
    [JsonProperty("ItemConfig", Order = 1)]
    public InventoryItemConfig? ItemConfig { get; set; }

    /// <inheritdoc />
    [JsonProperty("Amount", Order = 2)]
    public long Amount { get; set; }

    /// <summary>The reward's own parts; a part it lacks falls back to its item's.</summary>
    [JsonProperty("Extensions", Order = 3, NullValueHandling = NullValueHandling.Ignore)]
    public CompositeConfig? OwnExtensions { get; set; }

    /// <inheritdoc />
    public string? Id => ItemConfig?.Id?.Value;

    /// <inheritdoc />
    public CompositeConfig? Extensions => OwnExtensions is { } own ? own.SetParent(ItemConfig?.Extensions) : ItemConfig?.Extensions;

    /// <inheritdoc />
    public IReward Clone() => new InventoryItemReward { ItemConfig = ItemConfig, Amount = Amount, OwnExtensions = OwnExtensions };

    /// <inheritdoc />
    public bool SameAs(IReward other) =>
        other is InventoryItemReward item && item.ItemConfig is not null && ReferenceEquals(item.ItemConfig, ItemConfig);

    /// <inheritdoc />
    public bool Merge(IReward other)
    {
        if (!SameAs(other))
        {
            return false;
        }

        // Saturates as the wallet does: a wrapped negative sum would be dropped by every receiver.
        Amount = RewardAmounts.Add(Amount, other.Amount);
        return true;
    }

    /// <inheritdoc />
    public void SetAmount(long amount) => Amount = amount;
}
