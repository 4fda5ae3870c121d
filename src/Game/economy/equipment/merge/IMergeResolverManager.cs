using System.Collections.Generic;

namespace Game.Equipment;

/// <summary>The required item of a merge rule, the generic material of a slot and what a downgrade hands back.</summary>
public interface IMergeResolverManager
{
    EquipmentItem GetRequireItem(IMergeResolver mergeResolver, EquipmentItem equipmentItem);

    /// <summary>Material copies worth the merges that raised the item from level 0 of its quality.</summary>
    List<EquipmentItem> GetDowngradeItems(EquipmentItem equipmentItem);

    /// <summary>The slot's material definition; a slot without one is a missing-key error.</summary>
    EquipmentItemConfig GetMaterialConfig(EquipmentItem equipmentItem);
}
