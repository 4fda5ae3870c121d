using System.Collections.Generic;

namespace Game.Equipment;

/// <summary>One drop of a chest's probability table: its chance and the definitions it shares it among.</summary>
public sealed record QualityBlock(
    EquipmentQualityGroupConfig? QualityGroup,
    EquipmentQualityConfig? Quality,
    float TotalChance,
    IReadOnlyList<ItemChance> Items);
