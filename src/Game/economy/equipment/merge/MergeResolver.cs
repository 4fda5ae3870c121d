using System;
using System.Collections.Generic;
using Engine.Localization;
using Game.Utility.Extensions;
using Newtonsoft.Json;
using Scripts.Configs;

namespace Game.Equipment;

/// <summary>What the four rules share: the amount, the description and the count check of a merge.</summary>
public abstract class MergeResolver : IMergeResolver
{
    public int RequireAmount { get; set; }

    /// <summary>A localisation term with numbered placeholders.</summary>
    public LocalizedString Description { get; set; }

    /// <inheritdoc />
    [JsonIgnore]
    public abstract Type ProcessorType { get; }

    /// <inheritdoc />
    public string GetFormattedDescription(EquipmentItem origin)
    {
        ArgumentNullException.ThrowIfNull(origin);
        return LocalizedStringExtensions.Format(Description, DescriptionArguments(origin)) ?? string.Empty;
    }

    /// <inheritdoc />
    public abstract bool CanMergeWith(EquipmentItem originItem, EquipmentItem targetItem);

    /// <inheritdoc />
    public bool CanMerge(EquipmentItem originItem, IReadOnlyList<EquipmentItem> targetItems)
    {
        ArgumentNullException.ThrowIfNull(targetItems);
        if (targetItems.Count != RequireAmount)
        {
            return false;
        }

        foreach (var item in targetItems)
        {
            if (item is null || !CanMergeWith(originItem, item))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The localised name of a quality, as the descriptions show it.</summary>
    protected static string QualityName(EquipmentQualityConfig? quality) =>
        quality?.Extensions.Get<LocalizedName>() is { } name ? (string)name : string.Empty;

    protected abstract object?[] DescriptionArguments(EquipmentItem origin);
}
