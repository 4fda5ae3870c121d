using Newtonsoft.Json;

namespace Veltaro.LootBoxes;

/// <summary>One loot box as authored; boxes are kept per <see cref="Id"/>.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LootBoxData
{
    [JsonProperty("Id")]
    public string? Id { get; set; }

    /// <summary>Most boxes one opening takes.</summary>
    [JsonProperty("MaxCount")]
    public int MaxCount { get; set; } = 1;

    [JsonProperty("RewardGeneratorConfig")]
    public RewardGeneratorConfig? RewardGeneratorConfig { get; set; }

    /// <summary>The ways of buying the box, in the order they are offered; read, not yet used to pay.</summary>
    [JsonProperty("PurchasersQueue")]
    public string[] PurchasersQueue { get; set; } = [];

    [JsonProperty("AnotherPurchasers")]
    public string[] AnotherPurchasers { get; set; } = [];
}
