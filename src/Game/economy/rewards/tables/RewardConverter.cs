using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Veltaro.Rewards;

/// <summary>A reward cell pair of a balance table: "RewardId" names an authored reward record, "RewardAmount" its amount.</summary>
public sealed class RewardConverter(IConfigProvider configProvider) : TableRecordConverter<IReward>
{
    [ParseField("RewardId")]
    public string? RewardId { get; set; }

    [ParseField("RewardAmount")]
    public int RewardAmount { get; set; }

    /// <summary>The named record's reward of the amount; none when no record has the id.</summary>
    public override IReward? ConvertGeneric() => configProvider.Get<RewardsListConfig>().Find(RewardId)?.CreateReward(RewardAmount);
}
