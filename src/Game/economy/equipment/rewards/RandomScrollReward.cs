using System;
using System.Collections.Generic;
using Engine.Core;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Rewards;
using Veltaro.Rewards.Resolution;

namespace Game.Equipment.Rewards;

/// <summary>
/// A number of scrolls, fixed or drawn from a range, each a random scroll currency of the equipment collection; once
/// rolled it stands for one currency reward per currency drawn, in the order of first draw.
/// </summary>
[TypeAlias("RandomScroll", 6)]
[JsonObject(MemberSerialization.OptIn)]
public class RandomScrollReward : IResolvableReward
{
    public const string RewardId = "RandomScrollReward";

    private static readonly IReadOnlyList<IReward> _noRoll = Array.Empty<IReward>();

    private long _amount = 1;

    [JsonProperty("Resolved", Order = 3)]
    private List<IReward>? _resolved;

    /// <inheritdoc />
    public string? Id => RewardId;

    /// <inheritdoc />
    /// <remarks>The rolled amount once rolled, else the configured one.</remarks>
    public long Amount
    {
        get => _resolved is { Count: > 0 } roll ? RandomEquipmentItemReward.RolledAmount(roll) : _amount;
        set => _amount = value;
    }

    /// <summary>When above <see cref="Amount"/>, the count is drawn between the two; -1 for a fixed count.</summary>
    [JsonProperty("MaxAmount", Order = 2)]
    public long MaxAmount { get; set; } = -1;

    /// <inheritdoc />
    public CompositeConfig? Extensions => RewardsGeneralExtensions.For<RandomScrollReward>();

    /// <inheritdoc />
    public bool IsResolved => _resolved is { Count: > 0 };

    /// <inheritdoc />
    public IReadOnlyList<IReward> Resolved => _resolved ?? _noRoll;

    [JsonProperty("Amount", Order = 1)]
    private long ConfiguredAmount
    {
        get => _amount;
        set => _amount = value;
    }

    /// <inheritdoc />
    /// <remarks>
    /// The count's draw is a single-precision real between the two bounds truncated toward zero, so the top of the
    /// range comes only from an exact draw.
    /// </remarks>
    public bool TryResolve(RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var scrolls = EquipmentRewardsCollection.Current?.Scrolls;
        if (scrolls is not { Count: > 0 })
        {
            return false;
        }

        var count = _amount < MaxAmount ? (long)random.Range((float)_amount, (float)MaxAmount) : _amount;
        if (count <= 0)
        {
            return false;
        }

        // The same as merging count rewards of one unit: the first entry of a currency absorbs its later draws.
        var roll = new List<IReward>();
        for (long i = 0; i < count; i++)
        {
            var currency = scrolls[random.Range(0, scrolls.Count)];
            var entry = roll.Find(r => string.Equals(r.Id, currency?.Id?.Value, StringComparison.Ordinal));
            if (entry is null || !entry.Merge(new CurrencyReward(currency!, 1)))
            {
                roll.Add(new CurrencyReward(currency!, 1));
            }
        }

        _resolved = roll;
        return true;
    }

    /// <inheritdoc />
    public bool IsAvailable()
    {
        if (_resolved is not { Count: > 0 } roll)
        {
            return false;
        }

        var scrolls = EquipmentRewardsCollection.Current?.Scrolls ?? [];
        foreach (var reward in roll)
        {
            if (reward is not CurrencyReward { Config: { } currency } || !Contains(scrolls, currency))
            {
                return false;
            }
        }

        return true;
    }

    /// <inheritdoc />
    public IReward Clone() => new RandomScrollReward { _amount = _amount, MaxAmount = MaxAmount };

    /// <inheritdoc />
    public bool SameAs(IReward other) => other is not null && string.Equals(other.Id, RewardId, StringComparison.Ordinal);

    /// <inheritdoc />
    public bool Merge(IReward other)
    {
        if (IsResolved || !SameAs(other))
        {
            return false;
        }

        _amount += other.Amount;
        return true;
    }

    /// <inheritdoc />
    public void SetAmount(long amount)
    {
        _resolved = null;
        _amount = amount;
    }

    private static bool Contains(IReadOnlyList<CurrencyConfig> scrolls, CurrencyConfig currency)
    {
        foreach (var scroll in scrolls)
        {
            if (Equals(scroll, currency))
            {
                return true;
            }
        }

        return false;
    }
}
