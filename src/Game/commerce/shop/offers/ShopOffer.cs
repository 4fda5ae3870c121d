using System;
using Newtonsoft.Json;
using Veltaro.DisposableActions;
using Veltaro.Rewards;
using Veltaro.Utility.Assembly;

namespace Game.Shop;

/// <summary>
/// An issued shop offer: a concrete reward and price made from a template, owned by the offer so that providers and
/// price modifiers may change them. Saved with its provider's progress; the purchase event is never saved.
/// </summary>
[DataType]
[JsonObject(MemberSerialization.OptIn)]
public class ShopOffer
{
    /// <summary>Raised by the owning provider once a purchase of this offer was granted.</summary>
    public DisposableAction OnPurchased { get; } = new();

    [JsonProperty("InstanceId")]
    public string InstanceId { get; set; } = Guid.NewGuid().ToString("D");

    [JsonProperty("TemplateId")]
    public string? TemplateId { get; set; }

    [JsonProperty("PurchaseCount")]
    public int PurchaseCount { get; set; }

    /// <summary>What a purchase grants; for a set, its first reward.</summary>
    [JsonProperty("Reward")]
    public IReward? Reward { get; set; }

    [JsonProperty("Cost")]
    public ICost? Cost { get; set; }
}
