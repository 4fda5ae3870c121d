using System.Collections.Generic;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Veltaro.LootBoxes;

/// <summary>A prepared loot box.</summary>
public interface ILootBox
{
    LootBoxData Data { get; }

    IBoxRewardGenerator RewardGenerator { get; }

    /// <summary>Raised after a successful opening.</summary>
    DisposableAction OnBoxOpened { get; }

    /// <summary>One reward per box opened (at least one, at most <see cref="LootBoxData.MaxCount"/>), unless a fixed reward is registered for the reason.</summary>
    IReadOnlyList<IReward> Open(int count, string? reason = null);

    /// <summary>Makes every opening for <paramref name="reason"/> give these rewards instead of drawing.</summary>
    void SetFixedRewards(string reason, IReadOnlyList<IReward>? rewards);
}
