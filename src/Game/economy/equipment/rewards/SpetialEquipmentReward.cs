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
/// One random definition of the collection that matches an optional slot, quality group and quality, handed out in
/// the reward's amount, level and quality (the drawn definition's first quality when none is set).
/// </summary>
[TypeAlias("Reward.SpetialEquipment", 10)]
[JsonObject(MemberSerialization.OptIn)]
public class SpetialEquipmentReward : IResolvableReward
{
    public const string RewardId = "SpetialEquipmentReward";

    private static readonly IReadOnlyList<IReward> _noRoll = Array.Empty<IReward>();

    private readonly List<EquipmentItemConfig> _candidates = new();
    private long _amount = 1;

    [JsonProperty("Resolved", Order = 6)]
    private List<IReward>? _resolved;

    /// <inheritdoc />
    public string? Id => RewardId;

    /// <summary>When set, only definitions whose group holds this quality match; also the quality handed out.</summary>
    [JsonProperty("Quality", Order = 1)]
    public EquipmentQualityConfig? Quality { get; set; }

    [JsonProperty("QualityGroup", Order = 2)]
    public EquipmentQualityGroupConfig? QualityGroup { get; set; }

    [JsonProperty("Slot", Order = 3)]
    public EquipmentSlotConfig? Slot { get; set; }

    [JsonProperty("Level", Order = 4)]
    public int Level { get; set; }

    /// <inheritdoc />
    /// <remarks>The rolled amount once rolled, else the configured one.</remarks>
    public long Amount
    {
        get => _resolved is { Count: > 0 } roll ? RandomEquipmentItemReward.RolledAmount(roll) : _amount;
        set => _amount = value;
    }

    /// <inheritdoc />
    public CompositeConfig? Extensions =>
        _resolved is { Count: > 0 } roll && roll[0] is { } first ? first.Extensions : RewardsGeneralExtensions.For<SpetialEquipmentReward>();

    /// <inheritdoc />
    public bool IsResolved => _resolved is { Count: > 0 };

    /// <inheritdoc />
    public IReadOnlyList<IReward> Resolved => _resolved ?? _noRoll;

    [JsonProperty("Amount", Order = 5)]
    private long ConfiguredAmount
    {
        get => _amount;
        set => _amount = value;
    }

    /// <summary>Whether <paramref name="item"/> fits the slot, group and quality that are set.</summary>
    public bool Matches(EquipmentItemConfig? item)
    {
        if (item is null || (Slot is not null && !Equals(Slot, item.SlotConfig)) || (QualityGroup is not null && !Equals(QualityGroup, item.QualityGroup)))
        {
            return false;
        }

        if (Quality is null)
        {
            return true;
        }

        if (item.QualityGroup is not { } group)
        {
            return false;
        }

        foreach (var quality in group.Qualities)
        {
            if (Equals(quality, Quality))
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    public bool TryResolve(RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        _candidates.Clear();
        foreach (var item in EquipmentRewardsCollection.Items)
        {
            if (Matches(item))
            {
                _candidates.Add(item);
            }
        }

        if (_candidates.Count == 0)
        {
            return false;
        }

        var picked = _candidates[random.Range(0, _candidates.Count)];
        _candidates.Clear();
        var quality = Quality ?? (picked.QualityGroup is { Qualities.Count: > 0 } group ? group.Qualities[0] : null);
        _resolved = [new EquipmentItemReward(picked, _amount, Level, quality)];
        return true;
    }

    /// <inheritdoc />
    public bool IsAvailable() =>
        _resolved is { Count: > 0 } roll && roll[0] is EquipmentItemReward item && Matches(item.ItemConfig);

    /// <inheritdoc />
    public IReward Clone() =>
        new SpetialEquipmentReward { Quality = Quality, QualityGroup = QualityGroup, Slot = Slot, Level = Level, _amount = _amount };

    /// <inheritdoc />
    public bool SameAs(IReward other) =>
        other is SpetialEquipmentReward special && Equals(special.Quality, Quality) && Equals(special.QualityGroup, QualityGroup)
        && Equals(special.Slot, Slot) && special.Level == Level;

    /// <inheritdoc />
    public bool Merge(IReward other) => false;

    /// <inheritdoc />
    /// <remarks>A held roll keeps its item and takes the new amount.</remarks>
    public void SetAmount(long amount)
    {
        _amount = amount;
        if (_resolved is { Count: > 0 } roll)
        {
            roll[0]?.SetAmount(amount);
        }
    }
}
