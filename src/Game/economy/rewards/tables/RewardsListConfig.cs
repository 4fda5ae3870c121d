using System;
using System.Collections.Generic;
using Korvel.StableRef;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Veltaro.Rewards;

/// <summary>
/// The authored reward records, filled from the balance table: a new group of rows begins where the "RewardId" cell
/// changes, and the n-th entry is filled from the n-th group, so the list and the table keep one order.
/// </summary>
public sealed class RewardsListConfig : OnlineConfigBase, ISingletonConfig
{
    /// <summary>The column whose changes split the table's rows into one group per entry.</summary>
    public const string DelimiterColumn = "RewardId";

    public StableRefList<IRewardData> List { get; set; } = new();

    public override ITableRecord[]? GetAdditionalObjectsToParse(out SubConfigDelimiterAttribute? delimiter)
    {
        delimiter = new SubConfigDelimiterAttribute(DelimiterColumn) { AllowEmptyDelimiterValue = true };
        var entries = new List<ITableRecord>();
        foreach (var entry in List)
        {
            if (entry is not null)
            {
                entries.Add(entry);
            }
        }

        return entries.ToArray();
    }

    /// <summary>The first entry of that id (ordinal), or none.</summary>
    public IRewardData? Find(string? rewardId)
    {
        foreach (var entry in List)
        {
            if (entry is not null && string.Equals(entry.RewardId, rewardId, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}
