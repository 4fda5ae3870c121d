using System;

namespace Veltaro.Rewards;

/// <summary>Applies rewards of one type: the one receiver the manager routes that type to.</summary>
public interface IInstantRewardReceiver
{
    Type RewardType { get; }

    void Receive(RewardHandle handle);
}
