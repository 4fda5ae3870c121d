using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Equipment;

/// <summary>A quality with its levels in order, level 0 first; the levels come from the quality table.</summary>
public class EquipmentQualityConfig : Config, ISearchableConfig
{
    [JsonProperty("levels")]
    private List<EquipmentQualityLevel> _levels = new();

    /// <summary>Takes part in the workshop's quick merge.</summary>
    public bool QuickMerge { get; set; }

    /// <summary>Authored rank: affixes unlock by it and views sort by it.</summary>
    public int Index { get; set; }

    [JsonIgnore]
    public IReadOnlyList<EquipmentQualityLevel> Levels => _levels;

    public void SetupLevels(List<EquipmentQualityLevel> levels) => _levels = levels ?? new List<EquipmentQualityLevel>();
}
