using System;
using System.Collections.Generic;
using Game.Effects;

namespace Game.Equipment;

public partial class EquipmentItemConfig
{
    /// <summary>Affixes unlocked at a quality and level, and the earlier affixes they replace.</summary>
    [Serializable]
    public class QualityAffixes
    {
        public EquipmentQualityConfig? Quality { get; set; }

        public int Level { get; set; }

        public List<EffectConfig> Affixes { get; set; } = new();

        public List<EffectConfig> SuppressedAffixes { get; set; } = new();
    }
}
