using Korvel.StableRef;
using Newtonsoft.Json;

namespace Veltaro.LootBoxes;

/// <summary>One loot box as authored: what it gives and the ways of paying for it. Boxes are kept per <see cref="Id"/>.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LootBoxData
{
    /// <summary>The category every box reports its purchases under.</summary>
    public const string AnalyticsCategory = "LootBox";

    [JsonProperty("Id")]
    public string? Id { get; set; }

    /// <summary>Most boxes one opening takes, unless a purchaser says otherwise.</summary>
    [JsonProperty("MaxCount")]
    public int MaxCount { get; set; } = 1;

    [JsonProperty("RewardGeneratorConfig")]
    public RewardGeneratorConfig? RewardGeneratorConfig { get; set; }

    /// <summary>The purchasers in priority order; the box pays through the first available one.</summary>
    [JsonProperty("PurchasersQueue")]
    public StableRefList<ILootBoxPurchaser> PurchasersQueue { get; set; } = new();

    /// <summary>Purchasers never chosen by themselves, reached by their type only.</summary>
    [JsonProperty("AnotherPurchasers")]
    public StableRefList<ILootBoxPurchaser> AnotherPurchasers { get; set; } = new();
}
