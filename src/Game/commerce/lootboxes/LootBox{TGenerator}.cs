/*
 * Opens boxes without taking payment: Open returns either the rewards fixed for the reason or
 * fresh draws from the generator, and raises OnBoxOpened before returning. Fixed rewards stay in
 * force until SetFixedRewards is called with null.
 */
using System;
using System.Collections.Generic;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Veltaro.LootBoxes;

/// <summary>A box over its data's generator; made and prepared by the <see cref="LootBoxManager"/>.</summary>
public sealed class LootBox<TGenerator> : ILootBox<TGenerator>
    where TGenerator : IBoxRewardGenerator
{
    private readonly Dictionary<string, IReadOnlyList<IReward>> _fixedRewards = new(StringComparer.Ordinal);

    public LootBox(LootBoxData data, TGenerator generator)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        RewardGenerator = generator;
    }

    /// <inheritdoc />
    public LootBoxData Data { get; }

    /// <inheritdoc />
    public TGenerator RewardGenerator { get; }

    IBoxRewardGenerator ILootBox.RewardGenerator => RewardGenerator;

    /// <inheritdoc />
    public DisposableAction OnBoxOpened { get; } = new();

    /// <inheritdoc />
    public IReadOnlyList<IReward> Open(int count, string? reason = null)
    {
        if (reason is not null && _fixedRewards.TryGetValue(reason, out var fixedRewards))
        {
            // Clones are handed out because the stored rewards serve again at the next opening
            // with this reason; count plays no part here.
            var copies = new List<IReward>(fixedRewards.Count);
            foreach (var reward in fixedRewards)
            {
                copies.Add(reward.Clone());
            }

            OnBoxOpened.Invoke();
            return copies;
        }

        // With MaxCount 10, a count of 25 opens 10 and a count of 0 opens 1. The inner Max keeps
        // the upper bound at 1 or more, as Math.Clamp throws when it lies below the lower.
        var boxes = Math.Clamp(count, 1, Math.Max(1, Data.MaxCount));
        var rewards = new List<IReward>(boxes);
        for (var i = 0; i < boxes; i++)
        {
            rewards.Add(RewardGenerator.Generate());
        }

        OnBoxOpened.Invoke();
        return rewards;
    }

    /// <inheritdoc />
    public void SetFixedRewards(string reason, IReadOnlyList<IReward>? rewards)
    {
        ArgumentNullException.ThrowIfNull(reason);
        if (rewards is null)
        {
            _fixedRewards.Remove(reason);
        }
        else
        {
            // Keeps the caller's list itself, so later changes to it show in the next opening.
            _fixedRewards[reason] = rewards;
        }
    }
}
