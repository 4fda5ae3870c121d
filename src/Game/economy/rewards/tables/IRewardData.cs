using Veltaro.OnlineConfigs;
using Veltaro.Utility.Assembly;

namespace Veltaro.Rewards;

/// <summary>An authored reward record, filled from the balance table, that makes a reward of an amount.</summary>
[DataType]
public interface IRewardData : ITableRecord
{
    string? RewardId { get; }

    string? RewardType { get; }

    IReward CreateReward(int amount);
}
