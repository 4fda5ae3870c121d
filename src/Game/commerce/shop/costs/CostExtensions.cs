using System;
using System.Collections.Generic;
using Game.Shop;

namespace Scripts.Utility.Extensions;

/// <summary>Merging prices into a list without ever keeping the caller's price objects.</summary>
public static class CostExtensions
{
    /// <summary>
    /// For each price in order: the first entry of the same key absorbs it, or a clone is appended when there is
    /// none or the entry refuses (a real-money price always does).
    /// </summary>
    public static void Merge(this List<ICost> list, IEnumerable<ICost> costs)
    {
        foreach (var cost in costs)
        {
            var key = cost.GetCostUniqueKey();
            var entry = list.Find(c => string.Equals(c.GetCostUniqueKey(), key, StringComparison.Ordinal));
            if (entry is null || !entry.Merge(cost))
            {
                list.Add(cost.Clone());
            }
        }
    }
}
