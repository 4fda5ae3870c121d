using System;
using System.Collections.Generic;
using Veltaro.Rewards;

namespace Scripts.Utility.Extensions;

/// <summary>Merging rewards into a list without ever keeping the caller's reward objects.</summary>
public static class RewardsExtensions
{
    /// <summary>
    /// For each reward in order: the first entry of the same identifier absorbs it, or a clone is appended when
    /// there is none or the entry refuses. An exception keeps the entries handled so far.
    /// </summary>
    public static void Merge(this List<IReward> list, IEnumerable<IReward> rewards)
    {
        foreach (var reward in rewards)
        {
            var entry = list.Find(r => string.Equals(r.Id, reward.Id, StringComparison.Ordinal));
            if (entry is null || !entry.Merge(reward))
            {
                list.Add(reward.Clone());
            }
        }
    }
}
