using System;
using System.Collections.Generic;
using Engine.Localization;
using Game.Effects;
using Veltaro.Inventory;

namespace Game.Equipment;

/// <summary>The definition of a piece of equipment: its slot, quality group, set and affixes.</summary>
[Serializable]
public partial class EquipmentItemConfig : InventoryItemConfig<EquipmentItem>
{
    public LocalizedString Title { get; set; }

    public EquipmentSlotConfig? SlotConfig { get; set; }

    public EquipmentQualityGroupConfig? QualityGroup { get; set; }

    public EquipmentItemSetConfig? Set { get; set; }

    public List<QualityAffixes> AffixesByQuality { get; set; } = new();

    /// <summary>False keeps the definition out of the workshop's merge candidates.</summary>
    public bool CanUpgrade { get; set; } = true;

    /// <summary>The base effect an item of this definition would have at that quality and level.</summary>
    public ITemplateEffect GetBaseEffect(EquipmentQualityConfig quality, int level)
    {
        var value = QualityGroup!.GroupEffect.GetBaseEffectValue(this, quality, level);
        var template = SlotConfig!.EquipmentType!.BaseEffect.Value
            ?? throw new InvalidOperationException("The equipment type " + SlotConfig.EquipmentType.Id?.Value + " has no base effect.");
        return (ITemplateEffect)template.Clone(value);
    }

    /// <summary>
    /// The affixes in force at that quality and level, in unlock order: an affix unlocked later may suppress one
    /// unlocked earlier, and a suppressed affix suppresses nothing. Lazy, once per enumeration.
    /// </summary>
    public IEnumerable<EffectConfig> GetEffectiveAffixes(EquipmentQualityConfig currentQuality, int currentLevel)
    {
        ArgumentNullException.ThrowIfNull(currentQuality);
        var collected = new List<(EffectConfig Affix, List<EffectConfig>? Suppressed)>();
        foreach (var entry in AffixesByQuality)
        {
            if (entry?.Quality is not { } quality)
            {
                continue;
            }

            if (quality.Index > currentQuality.Index || (quality.Index == currentQuality.Index && currentLevel < entry.Level))
            {
                continue;
            }

            foreach (var affix in entry.Affixes)
            {
                if (affix?.Effect?.Value is not null)
                {
                    collected.Add((affix, entry.SuppressedAffixes));
                }
            }
        }

        var suppressed = new HashSet<EffectConfig>();
        var kept = new bool[collected.Count];
        for (var i = collected.Count - 1; i >= 0; i--)
        {
            var (affix, suppresses) = collected[i];
            if (suppressed.Contains(affix))
            {
                continue;
            }

            kept[i] = true;
            if (suppresses is null)
            {
                continue;
            }

            foreach (var other in suppresses)
            {
                if (other is not null)
                {
                    suppressed.Add(other);
                }
            }
        }

        for (var i = 0; i < collected.Count; i++)
        {
            if (kept[i])
            {
                yield return collected[i].Affix;
            }
        }
    }
}
