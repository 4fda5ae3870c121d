using System.Collections.Generic;
using Veltaro.Rewards;

namespace Veltaro.LootBoxes;

/// <summary>Fixed rewards for the next opening paid with a purchase reason, in place of generated ones. Memory only.</summary>
public interface ILootBoxRewardOverrideManager
{
    /// <summary>Keeps clones of the rewards under the reason, replacing an earlier registration; empty input is ignored.</summary>
    void Register(string? sourceReason, IReadOnlyList<IReward>? rewards);

    void Unregister(string? sourceReason);

    /// <summary>Takes the registration out, so it serves exactly one opening.</summary>
    bool TryConsume(string? sourceReason, out List<IReward>? rewards);
}
