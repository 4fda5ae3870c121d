using System;
using Veltaro.Rewards;

namespace Game.Equipment.Rewards;

/// <summary>A random equipment reward record: the amount is the number of items.</summary>
[Serializable]
public sealed class RandomEquipmentItemRewardData : RewardData
{
    public override IReward CreateReward(int amount) => new RandomEquipmentItemReward { Amount = amount };
}
