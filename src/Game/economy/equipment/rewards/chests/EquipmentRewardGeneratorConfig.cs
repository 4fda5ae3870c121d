using Newtonsoft.Json;
using Veltaro.LootBoxes;
using Veltaro.OnlineConfigs;

namespace Game.Equipment;

/// <summary>
/// An equipment chest's draw: the drop table from the worst drop to the best (a drop's position is its rank for the
/// guarantees) and the guarantees, each with its own saved counter at the same position. Both come from the chest's
/// row block of the balance table: a drop per row with a group, a guarantee per row with a minimum group.
/// </summary>
public sealed class EquipmentRewardGeneratorConfig : RewardGeneratorConfig
{
    [JsonProperty("EquipmentRewardGenerator")]
    public EquipmentItemRewardGenerator EquipmentRewardGenerator { get; set; } = new();

    [JsonProperty("Drops")]
    [ParseField("")]
    [SkipEmpty("QualityGroupId")]
    public DropEntry[] Drops { get; set; } = [];

    [JsonProperty("Guarantees")]
    [ParseField("")]
    [SkipEmpty("MinQualityGroupId")]
    public GuaranteeEntry[] Guarantees { get; set; } = [];

    /// <inheritdoc />
    [JsonIgnore]
    public override IBoxRewardGenerator RewardGenerator => EquipmentRewardGenerator;

    /// <summary>The position of the first drop of that group and quality; -1 when none has them.</summary>
    public int IndexOf(EquipmentQualityGroupConfig? group, EquipmentQualityConfig? quality)
    {
        for (var i = 0; i < Drops.Length; i++)
        {
            if (Drops[i] is { } drop && Equals(drop.QualityGroup, group) && Equals(drop.Quality, quality))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The guarantee's threshold: the position of its minimum among the drops, -1 when no drop is it.</summary>
    public int ThresholdOf(GuaranteeEntry guarantee) => IndexOf(guarantee.MinQualityGroup, guarantee.MinQuality);
}
