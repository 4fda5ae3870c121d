using System;
using System.Collections.Generic;
using Veltaro.Utility.Assembly;

namespace Game.Equipment;

/// <summary>The merge rule of one quality level: which items a merge of an item at that level consumes.</summary>
[DataType]
public interface IMergeResolver
{
    /// <summary>The processor class that gives the rule's required item.</summary>
    Type ProcessorType { get; }

    /// <summary>Items consumed by one merge, besides the merged item itself.</summary>
    int RequireAmount { get; }

    string GetFormattedDescription(EquipmentItem origin);

    bool CanMergeWith(EquipmentItem originItem, EquipmentItem targetItem);

    /// <summary>Exactly <see cref="RequireAmount"/> items, each accepted by <see cref="CanMergeWith"/>.</summary>
    bool CanMerge(EquipmentItem originItem, IReadOnlyList<EquipmentItem> targetItems);
}
