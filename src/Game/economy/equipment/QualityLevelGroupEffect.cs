using System;
using System.Collections.Generic;

namespace Game.Equipment;

/// <summary>One quality's values, one per level, level 0 first.</summary>
[Serializable]
public class QualityLevelGroupEffect
{
    public EquipmentQualityConfig? EquipmentQuality { get; set; }

    public List<float> BaseEffects { get; set; } = new();
}
