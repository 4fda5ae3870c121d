using System;
using Veltaro.Rewards;

namespace Game.Equipment.Rewards;

/// <summary>A random scroll reward record: the amount is the fixed number of scrolls.</summary>
[Serializable]
public sealed class RandomScrollRewardData : RewardData
{
    public override IReward CreateReward(int amount) => new RandomScrollReward { Amount = amount, MaxAmount = -1 };
}
