using System;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Equipment.Rewards;

/// <summary>
/// An equipment choice record: "Slot", "QualityGroup", "Set" and "Quality" name configs by id. The set is read but
/// not carried into the reward, whose candidates it does not narrow.
/// </summary>
[Serializable]
public sealed class EquipmentChoiceRewardData : RewardData
{
    [ParseField("Slot")]
    public string? SlotId { get; set; }

    [ParseField("QualityGroup")]
    public string? QualityGroupId { get; set; }

    [ParseField("Set")]
    public string? SetId { get; set; }

    [ParseField("Quality")]
    public string? QualityId { get; set; }

    /// <summary>The level of the items; authored only.</summary>
    public int Level { get; set; }

    public EquipmentSlotConfig? Slot => Find<EquipmentSlotConfig>(SlotId);

    public EquipmentQualityGroupConfig? QualityGroup => Find<EquipmentQualityGroupConfig>(QualityGroupId);

    public EquipmentItemSetConfig? Set => Find<EquipmentItemSetConfig>(SetId);

    public EquipmentQualityConfig? Quality => Find<EquipmentQualityConfig>(QualityId);

    public override IReward CreateReward(int amount) =>
        new EquipmentChoiceReward { Slot = Slot, QualityGroup = QualityGroup, Quality = Quality, Level = Level, Amount = amount };

    private static T? Find<T>(string? id)
        where T : class =>
        !string.IsNullOrEmpty(id) && Veltaro.Configs.Configs.Provider is { } provider && provider.TryGet(id, out var config) ? config as T : null;
}
