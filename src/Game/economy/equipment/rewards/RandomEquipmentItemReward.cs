using System;
using System.Collections.Generic;
using Engine.Core;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Equipment;
using Veltaro.Rewards;
using Veltaro.Rewards.Resolution;

namespace Game.Equipment.Rewards;

/// <summary>
/// A number of random items of the lowest quality group, each at the group's first quality and level 0; once rolled
/// it stands for one equipment item reward of amount 1 per item.
/// </summary>
[TypeAlias("RandomEquipment", 7)]
[JsonObject(MemberSerialization.OptIn)]
public class RandomEquipmentItemReward : IResolvableReward
{
    public const string RewardId = "RandomEquipmentReward";

    private static readonly IReadOnlyList<IReward> _noRoll = Array.Empty<IReward>();

    private readonly List<EquipmentItemConfig> _candidates = new();
    private long _amount = 1;

    [JsonProperty("Resolved", Order = 2)]
    private List<IReward>? _resolved;

    /// <inheritdoc />
    public string? Id => RewardId;

    /// <inheritdoc />
    /// <remarks>The rolled amount once rolled, else the configured one.</remarks>
    public long Amount
    {
        get => _resolved is { Count: > 0 } roll ? RolledAmount(roll) : _amount;
        set => _amount = value;
    }

    /// <inheritdoc />
    public CompositeConfig? Extensions => RewardsGeneralExtensions.For<RandomEquipmentItemReward>();

    /// <inheritdoc />
    public bool IsResolved => _resolved is { Count: > 0 };

    /// <inheritdoc />
    public IReadOnlyList<IReward> Resolved => _resolved ?? _noRoll;

    // The configured amount is what is saved, so a kept roll reads back as it was configured.
    [JsonProperty("Amount", Order = 1)]
    private long ConfiguredAmount
    {
        get => _amount;
        set => _amount = value;
    }

    /// <inheritdoc />
    public bool TryResolve(RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var collection = EquipmentRewardsCollection.Current;
        if (collection is null || _amount <= 0 || LowestGroup(collection) is not { Qualities.Count: > 0 } group)
        {
            return false;
        }

        _candidates.Clear();
        foreach (var item in collection.EquipmentItems)
        {
            if (item is not null && Equals(item.QualityGroup, group))
            {
                _candidates.Add(item);
            }
        }

        if (_candidates.Count == 0)
        {
            return false;
        }

        var roll = new List<IReward>();
        for (long i = 0; i < _amount; i++)
        {
            roll.Add(new EquipmentItemReward(_candidates[random.Range(0, _candidates.Count)], 1, 0, group.Qualities[0]));
        }

        _candidates.Clear();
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

        foreach (var reward in roll)
        {
            if (reward is not EquipmentItemReward item || !EquipmentRewardsCollection.Contains(item.ItemConfig))
            {
                return false;
            }
        }

        return true;
    }

    /// <inheritdoc />
    public IReward Clone() => new RandomEquipmentItemReward { _amount = _amount };

    /// <inheritdoc />
    public bool SameAs(IReward other) => other is RandomEquipmentItemReward;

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

    internal static long RolledAmount(List<IReward> roll)
    {
        long sum = 0;
        foreach (var reward in roll)
        {
            sum += reward?.Amount ?? 0;
        }

        return sum;
    }

    /// <summary>The group of the smallest order, the first of them on equal orders.</summary>
    private static EquipmentQualityGroupConfig? LowestGroup(EquipmentItemsCollectionConfig collection)
    {
        EquipmentQualityGroupConfig? lowest = null;
        foreach (var group in collection.QualityGroups)
        {
            if (group is not null && (lowest is null || group.GroupOrder < lowest.GroupOrder))
            {
                lowest = group;
            }
        }

        return lowest;
    }
}
