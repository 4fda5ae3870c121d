using Korvel.StableRef;
using Veltaro.InApps;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Offers;

/// <summary>What a patch sells: its store product, what a purchase grants and what each claim grants.</summary>
public sealed class PatchRewardData : ITableRecord
{
    /// <summary>The analytics place of the patch's purchase.</summary>
    [ParseField("Placement")]
    public string? Placement { get; set; }

    /// <summary>The patch is sold for real money.</summary>
    public bool IsPurchasable { get; set; }

    [ParseField("InApp", typeof(ConfigConverter))]
    public InAppConfig? InAppConfig { get; set; }

    [ParseField("PurchaseRewards", ConvertFromJson = true)]
    public StableRefList<IReward> PurchaseRewards { get; set; } = new();

    [ParseField("ClaimRewards", ConvertFromJson = true)]
    public StableRefList<IReward> ClaimRewards { get; set; } = new();
}
