using System;
using System.Collections.Generic;
using System.Runtime.Serialization;
using Engine.Logging;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;
using Veltaro.Utility.Serializable;

namespace Game.Equipment;

/// <summary>
/// A quality group: its qualities from lowest to highest and, from the table, its base-effect values. A group
/// whose identifier contains "Normal" reads the "NormalValue" column, every other group "SValue".
/// </summary>
public class EquipmentQualityGroupConfig : OnlineConfigBase, ISearchableConfig
{
    public const string NormalMarker = "Normal";

    [JsonProperty("qualities")]
    private List<EquipmentQualityConfig> _qualities = new();

    [ParseField("")]
    [SubConfigDelimiter("TypeId")]
    [JsonIgnore]
    private TypeEffectOnlineData[] _onlineData = [];

    /// <summary>Rank among groups; the lowest is the entry group of random equipment rewards.</summary>
    public int GroupOrder { get; set; }

    public EquipmentGroupBaseEffect GroupEffect { get; set; } = new();

    /// <summary>An item's quality position points into this list.</summary>
    [JsonIgnore]
    public IReadOnlyList<EquipmentQualityConfig> Qualities => _qualities;

    /// <inheritdoc />
    /// <remarks>A second block of one type is an error of the map.</remarks>
    public override void CompleteLoad()
    {
        base.CompleteLoad();
        EngineLog.Info(_onlineData.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var normal = (Id?.Value ?? string.Empty).Contains(NormalMarker, StringComparison.Ordinal);
        var map = new SerializableDictionary<EquipmentTypeConfig, TypeQualityData>();
        foreach (var row in _onlineData)
        {
            var data = new TypeQualityData();
            foreach (var block in row.Quality)
            {
                if (block?.QualityConfig is not { } quality || !_qualities.Contains(quality))
                {
                    continue;
                }

                var values = new List<float>(block.Value.Length);
                foreach (var level in block.Value)
                {
                    values.Add(normal ? level.NormalValue : level.SValue);
                }

                data.QualityLevels.Add(new QualityLevelGroupEffect { EquipmentQuality = quality, BaseEffects = values });
            }

            map.Add(row.TypeConfig ?? throw new InvalidOperationException("A value block of " + Id?.Value + " names no equipment type."), data);
        }

        GroupEffect = new EquipmentGroupBaseEffect(map);
    }

    public void ForceRebuildDictionary() => GroupEffect.OnAfterDeserialize();

    public void OnAfterDeserialize() => GroupEffect.OnAfterDeserialize();

    public void OnBeforeSerialize()
    {
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => OnAfterDeserialize();
}
