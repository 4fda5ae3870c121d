using System;

namespace Veltaro.Rewards;

/// <summary>Told when a reward of its type has been staged (a random reward resolves itself here).</summary>
public interface IStagableRewardReceiver
{
    Type RewardType { get; }

    void OnStaged(RewardHandle handle, string group);
}
