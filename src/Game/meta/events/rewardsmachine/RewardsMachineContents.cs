using System;
using System.Collections.Generic;
using Engine.Core;
using Veltaro.Rewards;

namespace Game.Meta.Events;

/// <summary>
/// The cabinet's contents from a seed: the ordinary tokens by weighted draws, one per slot, and the additional reward
/// in one of the bottom rows' slots. Each reward is resolved under the machine's group, so a random reward rolls once
/// and a rebuild from the same seed gives the same cabinet.
/// </summary>
public static class RewardsMachineContents
{
    /// <summary>The resolution group of the machine's rewards.</summary>
    public const string RewardGroup = "Events/RewardsMachine/Rewards";

    /// <summary>The resolution key of the additional reward.</summary>
    public const string AdditionalKey = "Additional";

    /// <summary>Every slot's token; <paramref name="resolve"/> takes the key and a reward and answers its resolved form.</summary>
    public static List<RewardsMachineSlotContent> Generate(
        int seed,
        int count,
        int columns,
        int additionalRows,
        IReadOnlyList<RewardsMachineResourceData>? resources,
        IReadOnlyList<RewardsMachineResourceData>? additionalRewards,
        Func<string, IReward, IReward> resolve)
    {
        ArgumentNullException.ThrowIfNull(resolve);
        var contents = new List<RewardsMachineSlotContent>();
        if (resources is not { Count: > 0 })
        {
            return contents;
        }

        var random = new SeededRandom(seed);
        for (var i = 0; i < count; i++)
        {
            var picked = Pick(resources, random);
            var reward = picked.Reward.Value?.Clone() ?? throw new InvalidOperationException("A rewards machine token has no reward.");
            contents.Add(new RewardsMachineSlotContent(i, resolve(i.ToString(System.Globalization.CultureInfo.InvariantCulture), reward), false, picked.RewardRarity, picked.ResourceSize));
        }

        if (additionalRewards is { Count: > 0 } && contents.Count > 0)
        {
            var slots = Math.Clamp(columns * additionalRows, 1, count);
            var slot = random.Next(slots);
            var additional = Pick(additionalRewards, random);
            var reward = additional.Reward.Value ?? throw new InvalidOperationException("The rewards machine's additional reward has no reward.");
            contents[slot] = new RewardsMachineSlotContent(slot, resolve(AdditionalKey, reward), true, additional.RewardRarity, additional.ResourceSize);
        }

        return contents;
    }

    /// <summary>An entry by weight (negative weights count as 0); all weights 0, uniform.</summary>
    public static RewardsMachineResourceData Pick(IReadOnlyList<RewardsMachineResourceData> list, SeededRandom random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        var total = 0.0;
        for (var i = 0; i < list.Count; i++)
        {
            total += Math.Max(0f, list[i].Weight);
        }

        if (total <= 0.0)
        {
            return list[random.Next(list.Count)];
        }

        var r = random.NextDouble() * total;
        for (var i = 0; i < list.Count; i++)
        {
            r -= Math.Max(0f, list[i].Weight);
            if (r < 0.0)
            {
                return list[i];
            }
        }

        return list[^1];
    }
}
