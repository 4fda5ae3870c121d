/*
 * Turns the serialized type and quality entries into nested dictionaries and reads base-effect
 * values from them. The serialized field is the source, and the dictionaries are a cache built by
 * OnAfterDeserialize or on the first look-up. EquipmentItem and EquipmentItemConfig pass the value
 * found here to the equipment type's effect template when they clone it.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.Utility.Serializable;

namespace Game.Equipment;

/// <summary>A quality group's base-effect values by equipment type, quality and level.</summary>
[Serializable]
public class EquipmentGroupBaseEffect
{
    [JsonProperty("typeQuality")]
    private SerializableDictionary<EquipmentTypeConfig, TypeQualityData> _typeQuality = new();

    /// <summary>
    /// Derived from _typeQuality; once filled, it does not show types or qualities added there
    /// until OnAfterDeserialize builds it again.
    /// </summary>
    private Dictionary<EquipmentTypeConfig, Dictionary<EquipmentQualityConfig, List<float>>>? _equipmentGroups;

    public EquipmentGroupBaseEffect()
    {
    }

    public EquipmentGroupBaseEffect(SerializableDictionary<EquipmentTypeConfig, TypeQualityData> typeQuality)
    {
        _typeQuality = typeQuality ?? throw new ArgumentNullException(nameof(typeQuality));
    }

    [JsonIgnore]
    public IReadOnlyDictionary<EquipmentTypeConfig, Dictionary<EquipmentQualityConfig, List<float>>> BaseEffects => Groups();

    public float GetBaseEffectValue(EquipmentItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return GetBaseEffectValue(item.Config!, item.Quality, item.Level);
    }

    /// <summary>A type, quality or level the table lacks fails with the look-up's error.</summary>
    public float GetBaseEffectValue(EquipmentItemConfig config, EquipmentQualityConfig quality, int level)
    {
        ArgumentNullException.ThrowIfNull(config);
        // The level is a zero-based index: level 2 reads the third value, so levels 0 to 2 need
        // three values.
        return Groups()[config.SlotConfig!.EquipmentType!][quality][level];
    }

    public void OnAfterDeserialize() => _equipmentGroups = Build();

    public void OnBeforeSerialize()
    {
    }

    private Dictionary<EquipmentTypeConfig, Dictionary<EquipmentQualityConfig, List<float>>> Groups()
    {
        // An empty cache counts as unbuilt, so types added later are still picked up.
        if (_equipmentGroups is null || _equipmentGroups.Count == 0)
        {
            _equipmentGroups = Build();
        }

        return _equipmentGroups;
    }

    private Dictionary<EquipmentTypeConfig, Dictionary<EquipmentQualityConfig, List<float>>> Build()
    {
        var groups = new Dictionary<EquipmentTypeConfig, Dictionary<EquipmentQualityConfig, List<float>>>();
        foreach (var (type, data) in _typeQuality)
        {
            var byQuality = new Dictionary<EquipmentQualityConfig, List<float>>();
            foreach (var level in data.QualityLevels)
            {
                if (level.EquipmentQuality is { } quality)
                {
                    // A quality listed twice under one type keeps the values of its last entry.
                    byQuality[quality] = level.BaseEffects;
                }
            }

            groups[type] = byQuality;
        }

        return groups;
    }
}
