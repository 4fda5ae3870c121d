using System;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Veltaro.Inventory;

/// <summary>An inventory item reward record: the "Item" column names the item's config by id.</summary>
[Serializable]
public sealed class InventoryItemRewardData : RewardData
{
    [ParseField("Item")]
    public string? Item { get; set; }

    /// <summary>The named item config among the current host's configs.</summary>
    public InventoryItemConfig? InventoryItemConfig =>
        Configs.Configs.Provider is { } provider && provider.TryGet(Item, out var config) ? config as InventoryItemConfig : null;

    public override IReward CreateReward(int amount) => new InventoryItemReward { ItemConfig = InventoryItemConfig, Amount = amount };
}
