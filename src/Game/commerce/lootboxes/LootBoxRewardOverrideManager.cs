/*
 * Holds reward lists by purchase reason until an opening takes them. Register stores clones, and
 * TryConsume removes the entry as it hands it over, so each registration serves one opening.
 */
using System;
using System.Collections.Generic;
using Veltaro.Rewards;

namespace Veltaro.LootBoxes;

/// <summary>Fixed rewards for the next opening paid with a reason; fed by scripted instructions, kept in memory only.</summary>
public sealed class LootBoxRewardOverrideManager : ILootBoxRewardOverrideManager
{
    private readonly Dictionary<string, List<IReward>> _overridesByReason = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public void Register(string? sourceReason, IReadOnlyList<IReward>? rewards)
    {
        // An empty list is ignored rather than stored, so it does not clear an earlier
        // registration; Unregister does that.
        if (string.IsNullOrEmpty(sourceReason) || rewards is null || rewards.Count == 0)
        {
            return;
        }

        var copies = new List<IReward>(rewards.Count);
        foreach (var reward in rewards)
        {
            copies.Add(reward.Clone());
        }

        // A second registration for the same reason replaces the first; the two are not added
        // together.
        _overridesByReason[sourceReason] = copies;
    }

    /// <inheritdoc />
    public void Unregister(string? sourceReason)
    {
        if (!string.IsNullOrEmpty(sourceReason))
        {
            _overridesByReason.Remove(sourceReason);
        }
    }

    /// <inheritdoc />
    public bool TryConsume(string? sourceReason, out List<IReward>? rewards)
    {
        rewards = null;
        return !string.IsNullOrEmpty(sourceReason) && _overridesByReason.Remove(sourceReason, out rewards);
    }
}
