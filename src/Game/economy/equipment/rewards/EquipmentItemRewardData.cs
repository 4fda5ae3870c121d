using System;
using Game.Equipment;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Veltaro.Equipment;

/// <summary>
/// An equipment item reward record: the "Item" and "Quality" columns name the definition and the quality by config
/// id; the level is authored only.
/// </summary>
[Serializable]
public sealed class EquipmentItemRewardData : RewardData
{
    [ParseField("Item")]
    public string? Item { get; set; }

    [ParseField("Quality")]
    public string? QualityId { get; set; }

    /// <summary>The level of the items.</summary>
    public int Level { get; set; }

    /// <summary>The named definition among the current host's configs.</summary>
    public EquipmentItemConfig? EquipmentItem => Find<EquipmentItemConfig>(Item);

    /// <summary>The named quality among the current host's configs.</summary>
    public EquipmentQualityConfig? Quality => Find<EquipmentQualityConfig>(QualityId);

    public override IReward CreateReward(int amount) => new EquipmentItemReward(EquipmentItem, amount, Level, Quality);

    private static T? Find<T>(string? id)
        where T : class =>
        !string.IsNullOrEmpty(id) && Configs.Configs.Provider is { } provider && provider.TryGet(id, out var config) ? config as T : null;
}
