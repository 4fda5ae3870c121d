using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Game.Shop;
using Game.Utility.Extensions;
using Scripts.Configs;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Rewards;
using Veltaro.Rewards.Resolution;

namespace Game.Analytics;

/// <summary>The texts the meta events share: analytics names, equipment flow items, reward lists and price kinds.</summary>
public static class MetaAnalyticsFormat
{
    public const string MaterialSet = "material";

    /// <summary>The reason itself when present (not converted), else the empty text.</summary>
    public static string ValidateReason(string? reason) => reason ?? string.Empty;

    /// <summary>"placement" (the place in snake case) and "reason"; an absent placement adds neither.</summary>
    public static void AddPlacement(Dictionary<string, object> parameters, Placement? placement)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (placement is null)
        {
            return;
        }

        parameters["placement"] = placement.Place.ToSnakeCase();
        parameters["reason"] = ValidateReason(placement.Reason);
    }

    /// <summary>The config's <see cref="AnalyticsName"/> part in snake case; empty without a config or the part.</summary>
    public static string GetAnalyticsName(Config? config) => config?.Extensions?.Get<AnalyticsName>()?.Value.ToSnakeCase() ?? string.Empty;

    /// <summary>Type, ":", set (or "material"), ":", quality, "_", level: weapon:knight:rare_2.</summary>
    public static string FormatFlowItem(IAnalyticsEquipmentItem item, int level)
    {
        ArgumentNullException.ThrowIfNull(item);
        return GetAnalyticsName(item.SlotConfig) + ":"
            + (item.SetConfig is null ? MaterialSet : GetAnalyticsName(item.SetConfig)) + ":"
            + GetAnalyticsName(item.QualityConfig) + "_" + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Resolved random rewards flattened into what they resolved to; each reward keyed by its <see cref="Name"/> part,
    /// else its identifier, in snake case; same keys added up in the place of the first: coins:150/gems:5.
    /// </summary>
    public static string FormatRewards(IEnumerable<object?>? rewards)
    {
        if (rewards is null)
        {
            return string.Empty;
        }

        var keys = new List<string>();
        var amounts = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var reward in Flatten(rewards))
        {
            var key = (reward.Extensions?.Get<Name>()?.Value ?? reward.Id).ToSnakeCase();
            if (amounts.TryGetValue(key, out var amount))
            {
                amounts[key] = amount + reward.Amount;
            }
            else
            {
                keys.Add(key);
                amounts[key] = reward.Amount;
            }
        }

        return string.Join("/", keys.Select(k => k + ":" + amounts[k].ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// The kind of a price: "rewarded", "ad", the currency type in lower case, "free", the store's currency code, else
    /// empty. A currency of no type gives "none", or, with <paramref name="currencyIdForNone"/>, its identifier in snake case.
    /// </summary>
    public static string CostKind(object? cost, Func<string> storeCurrency, bool currencyIdForNone)
    {
        ArgumentNullException.ThrowIfNull(storeCurrency);
        return cost switch
        {
            SkipTicketCost => "rewarded",
            AdCost => "ad",
            CurrencyCost { Currency: { Type: CurrencyType.None } currency } when currencyIdForNone => (currency.Id?.Value).ToSnakeCase(),
            CurrencyCost currencyCost => (currencyCost.Currency?.Type ?? CurrencyType.None).ToString().ToLowerInvariant(),
            FreeCost => "free",
            RealMoneyCost => storeCurrency() ?? string.Empty,
            _ => string.Empty,
        };
    }

    private static IEnumerable<IReward> Flatten(IEnumerable<object?> rewards)
    {
        foreach (var item in rewards)
        {
            if (item is IResolvableReward { IsResolved: true } resolvable)
            {
                foreach (var inner in Flatten(resolvable.Resolved))
                {
                    yield return inner;
                }
            }
            else if (item is IReward reward)
            {
                yield return reward;
            }
        }
    }
}
