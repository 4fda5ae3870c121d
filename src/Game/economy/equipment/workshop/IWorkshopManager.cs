using System.Collections.Generic;
using System.Threading.Tasks;
using Veltaro.DisposableActions;

namespace Game.Equipment;

/// <summary>The merge workshop: which items can merge, what they may consume, a merge and the quick merge.</summary>
public interface IWorkshopManager
{
    /// <summary>Raised after a merge, and once after a quick merge.</summary>
    DisposableAction MergeAction { get; }

    /// <summary>A quick merge is running; no other merge starts meanwhile.</summary>
    bool IsInMerge { get; }

    /// <summary>Marks the cached item list stale.</summary>
    void ResetCache();

    /// <summary>The items that can still be merged, in inventory order; the workshop's own buffer, overwritten by the next call.</summary>
    IReadOnlyList<EquipmentItem> GetPossibleToMergeEquipmentItems(bool force);

    /// <summary>The origins a quick merge would merge now, without merging; only quick-merge qualities with <paramref name="includeQuality"/>.</summary>
    EquipmentItem[] GetAllPossibleToMergeEquipmentItems(bool includeQuality);

    /// <summary>The items a merge of <paramref name="originItem"/> may consume, equipped ones included.</summary>
    IReadOnlyList<EquipmentItem> GetItemsForMergeWith(EquipmentItem originItem);

    /// <summary>Raises the origin one level and consumes the items; null, changing nothing, when the rule refuses them.</summary>
    EquipmentItem? Merge(EquipmentItem originItem, IReadOnlyList<EquipmentItem> mergedItems, bool autoRemove);

    /// <summary>Merges everything that can merge now, lowest first, a few candidates per frame; yields the merged origins.</summary>
    Task<EquipmentItem[]> MergeAllPossibleItems();
}
