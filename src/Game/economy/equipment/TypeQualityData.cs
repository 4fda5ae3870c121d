using System;
using System.Collections.Generic;

namespace Game.Equipment;

/// <summary>One equipment type's values, quality by quality.</summary>
[Serializable]
public class TypeQualityData
{
    public List<QualityLevelGroupEffect> QualityLevels { get; set; } = new();
}
