using Engine.Localization;

namespace Game.Equipment;

/// <summary>A guarantee as a chest panel shows it, with its current counter.</summary>
public sealed record GuaranteeInfo(
    EquipmentQualityGroupConfig? MinQualityGroup,
    EquipmentQualityConfig? MinQuality,
    int Limit,
    int CurrentCount,
    LocalizedString Description)
{
    /// <summary>Openings left until it fires.</summary>
    public int Remaining => Limit - CurrentCount;
}
