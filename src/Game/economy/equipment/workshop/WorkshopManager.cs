/*
 * Merges equipment items: an origin rises one step and its materials leave the inventory. Merge
 * does one such step for given materials, while MergeAllPossibleItems sorts the candidates,
 * collects materials for each and runs the same Merge on them, with the removals held back to the
 * end. Both read the inventory through a cached list, which a change listener marks stale. The
 * quick merge drops that listener while it runs, since a change would otherwise empty the index it
 * works from. The buffers are shared by the methods, so one pass must end before the next begins.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Inventory;

namespace Game.Equipment;

/// <summary>
/// The merge workshop over the inventory's equipment. The item list is cached until the inventory changes; a quick
/// merge groups the items by <see cref="MergeKey"/>, examines <see cref="MERGE_PER_FRAME"/> candidates a frame and
/// removes every consumed item in one batch at its end.
/// </summary>
public sealed class WorkshopManager : IWorkshopManager, IInitializableAsync, IDisposable
{
    public const int MERGE_PER_FRAME = 8;

    /// <summary>The placement of the removals of a manual merge.</summary>
    public const string WorkshopPlacement = "workshop";

    private readonly IInventoryManager _inventoryManager;
    private readonly IEquipmentManager _equipmentManager;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly List<EquipmentItem> _mergeableBuffer = new(64);
    private readonly List<EquipmentItem> _itemsBuffer = new(256);
    private readonly List<EquipmentItem> _candidates = new(128);
    /// <summary>
    /// The materials of the origin under examination; each CollectMaterials call overwrites it, so
    /// whoever keeps them must copy them first.
    /// </summary>
    private readonly List<EquipmentItem> _tempMerge = new(16);
    /// <summary>
    /// Consumed items awaiting the batch removal; until then they are still in the inventory.
    /// </summary>
    private readonly List<InventoryItem> _removeBuffer = new(256);
    /// <summary>
    /// Instance ids of the origins and materials of merges already accepted in this pass; such
    /// items can be neither origin nor material again.
    /// </summary>
    private readonly HashSet<string> _processed = new(128, StringComparer.Ordinal);
    /// <summary>
    /// Items reserved as materials in this pass, whether or not the merge they were collected for
    /// was accepted.
    /// </summary>
    private readonly HashSet<EquipmentItem> _materials = new(128);
    private readonly HashSet<string> _seen = new(16, StringComparer.Ordinal);
    /// <summary>
    /// The items of the latest BuildCandidates by key. Its lists are emptied rather than dropped,
    /// so later passes reuse them.
    /// </summary>
    private readonly Dictionary<MergeKey, List<EquipmentItem>> _itemIndex = new(256);
    /// <summary>
    /// Quality positions remembered for the sort; an entry is outdated once its item is upgraded,
    /// so Merge removes it.
    /// </summary>
    private readonly Dictionary<EquipmentItem, int> _qualityIndexCache = new(256);
    private readonly List<EquipmentItem> _cachedItems = new(256);
    private readonly Comparison<EquipmentItem> _byQualityThenLevel;
    private IDisposable? _disposable;
    private bool _isInMerge;
    private bool _cacheValid;

    public WorkshopManager(IInventoryManager inventoryManager, IEquipmentManager equipmentManager, IAnalyticsManager analyticsManager)
    {
        _inventoryManager = inventoryManager;
        _equipmentManager = equipmentManager;
        _analyticsManager = analyticsManager;
        _byQualityThenLevel = CompareByQualityThenLevel;
    }

    public DisposableAction MergeAction { get; } = new();

    public bool IsInMerge => _isInMerge;

    /// <inheritdoc />
    public Task Initialize()
    {
        Subscribe();
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        // Not final: the quick merge calls this to pause listening, and clearing the field lets
        // Subscribe register again.
        _disposable?.Dispose();
        _disposable = null;
    }

    /// <inheritdoc />
    public void ResetCache() => _cacheValid = false;

    /// <inheritdoc />
    public IReadOnlyList<EquipmentItem> GetPossibleToMergeEquipmentItems(bool force)
    {
        if (force)
        {
            // A forced call also drops the item index and the remembered quality positions, not
            // just the cached list.
            InvalidateCaches();
        }

        _mergeableBuffer.Clear();
        foreach (var item in CachedItems)
        {
            if (item.IsPotentiallyMergeable())
            {
                _mergeableBuffer.Add(item);
            }
        }

        return _mergeableBuffer;
    }

    /// <inheritdoc />
    public IReadOnlyList<EquipmentItem> GetItemsForMergeWith(EquipmentItem originItem)
    {
        ArgumentNullException.ThrowIfNull(originItem);
        if (originItem.MergeResolver is not { } rule)
        {
            return [];
        }

        // A new list per call, so a caller may hold it across later calls, unlike the shared
        // buffer of GetPossibleToMergeEquipmentItems.
        var result = new List<EquipmentItem>();
        foreach (var item in CachedItems)
        {
            if (!IsSame(item, originItem) && item.CanBeMerged && rule.CanMergeWith(originItem, item))
            {
                result.Add(item);
            }
        }

        return result;
    }

    /// <inheritdoc />
    public EquipmentItem? Merge(EquipmentItem originItem, IReadOnlyList<EquipmentItem> mergedItems, bool autoRemove)
    {
        ArgumentNullException.ThrowIfNull(originItem);
        ArgumentNullException.ThrowIfNull(mergedItems);

        // A merge of its own while a quick merge runs would work on the quick merge's pass.
        if ((autoRemove && _isInMerge) || originItem.MergeResolver is not { } rule || !rule.CanMerge(originItem, mergedItems) || !AreDistinctMaterials(originItem, mergedItems))
        {
            return null;
        }

        var snapshot = _isInMerge ? null : originItem.Clone();
        try
        {
            // The upgrade precedes Consume, so an origin that takes over an equipped material's
            // place is already raised when it is equipped.
            originItem.UpgradeQuality();
        }
        finally
        {
            // Even when a listener of the upgrade throws, the raised origin has consumed its materials.
            _qualityIndexCache.Remove(originItem);
            Consume(originItem, mergedItems, autoRemove);
        }

        // Within a quick merge the event and the report are left to MergeAllPossibleItems, which
        // raises the event once and spreads the reports over frames.
        if (_isInMerge)
        {
            return originItem;
        }

        MergeAction.Invoke();
        _analyticsManager.Meta?.ReportEquipmentMerge(originItem, null, mergedItems);
        return originItem;
    }

    /// <inheritdoc />
    public EquipmentItem[] GetAllPossibleToMergeEquipmentItems(bool includeQuality)
    {
        // The pass's buffers belong to the running quick merge, and it merges all there is anyway.
        if (_isInMerge)
        {
            return [];
        }

        _processed.Clear();
        _materials.Clear();
        BuildCandidates(includeQuality);
        var result = new List<EquipmentItem>();
        foreach (var origin in _candidates)
        {
            if (_processed.Contains(IdOf(origin)))
            {
                continue;
            }

            // A dry run of the quick merge: the same collecting and marking, but with the rule's
            // check in place of the merge itself.
            CollectMaterials(origin);
            // The resolver cannot be null here: CollectMaterials leaves the list empty when the
            // origin has no rule.
            if (_tempMerge.Count > 0 && origin.MergeResolver!.CanMerge(origin, _tempMerge))
            {
                MarkProcessed(origin);
                result.Add(origin);
            }
        }

        return result.ToArray();
    }

    /// <inheritdoc />
    public async Task<EquipmentItem[]> MergeAllPossibleItems()
    {
        if (_isInMerge)
        {
            throw new InvalidOperationException("A quick merge is already running.");
        }

        // Upgrades and equipping during the pass may change the inventory, and the listener would
        // then clear the index lists that CollectMaterials reads. The finally block subscribes
        // again.
        Dispose();
        _isInMerge = true;
        _processed.Clear();
        _materials.Clear();
        _removeBuffer.Clear();
        var merged = new List<EquipmentItem>(64);
        var consumed = new List<EquipmentItem[]>(64);
        var completed = false;
        try
        {
            BuildCandidates(requireQuickMerge: true);
            var counted = 0;
            for (var i = 0; i < _candidates.Count; i++)
            {
                var origin = _candidates[i];
                // The raised origin still sits in the index under its old key; the processed mark
                // keeps it from being used up as a material or raised twice in one pass.
                if (_processed.Contains(IdOf(origin)))
                {
                    continue;
                }

                CollectMaterials(origin);
                if (_tempMerge.Count > 0 && Merge(origin, _tempMerge, autoRemove: false) is not null)
                {
                    MarkProcessed(origin);
                    merged.Add(origin);
                    // Copied because the next origin overwrites the buffer; the entry stays at the
                    // same position as its origin in the merged list.
                    consumed.Add(_tempMerge.ToArray());
                }

                // Counts examined candidates, merged or not, but not those skipped as processed.
                // With 20 examined, the pass waits after the 8th and the 16th.
                if (++counted == MERGE_PER_FRAME)
                {
                    counted = 0;
                    await Awaitables.NextFrame();
                }
            }

            completed = true;
        }
        finally
        {
            // Also after a failure part-way: the merged origins keep their levels, so what they consumed must go.
            try
            {
                if (_removeBuffer.Count > 0)
                {
                    _inventoryManager.TryRemoveItemsRange(_removeBuffer, out _);
                }
            }
            finally
            {
                // Order matters: the batch removal ran unheard, so the caches are invalidated by
                // hand, and the event comes last so that its listeners see the flag cleared and
                // read a fresh list.
                Subscribe();
                _isInMerge = false;
                InvalidateCaches();
                _removeBuffer.Clear();
                MergeAction.Invoke();
                // On a failure the exception leaves the method before the paced loop below, so the
                // reports of the merges done so far go out here at once.
                if (!completed)
                {
                    ReportMerges(merged, consumed, 0, merged.Count);
                }
            }
        }

        // A thousand events in one frame would stall it: the reports go out a frame's share at a time.
        for (var from = 0; from < merged.Count; from += MERGE_PER_FRAME)
        {
            if (from > 0)
            {
                await Awaitables.NextFrame();
            }

            // With 20 merges the shares are 0 to 8, 8 to 16 and 16 to 20, the upper end excluded.
            ReportMerges(merged, consumed, from, Math.Min(merged.Count, from + MERGE_PER_FRAME));
        }

        return merged.ToArray();
    }

    private void ReportMerges(List<EquipmentItem> merged, List<EquipmentItem[]> consumed, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            _analyticsManager.Meta?.ReportEquipmentMerge(merged[i], null, consumed[i]);
        }
    }

    /// <summary>
    /// Items without an instance id share one key, so AreDistinctMaterials refuses two of them in
    /// one merge.
    /// </summary>
    private static string IdOf(EquipmentItem item) => item.InstanceId ?? string.Empty;

    private static bool IsSame(EquipmentItem item, EquipmentItem origin) => ReferenceEquals(item, origin) || item.Equals(origin);

    private List<EquipmentItem> CachedItems
    {
        get
        {
            if (!_cacheValid)
            {
                // The same list instance is refilled, so a reference kept from an earlier read
                // changes its content here.
                _cachedItems.Clear();
                foreach (var item in _inventoryManager.GetItemsByType<EquipmentItem>())
                {
                    _cachedItems.Add(item);
                }

                _cacheValid = true;
            }

            return _cachedItems;
        }
    }

    /// <summary>
    /// Keeps a single listener however often it is called, as a held subscription is not replaced.
    /// </summary>
    private void Subscribe() =>
        _disposable ??= _inventoryManager.GetOrCreateItemTypeChangeAction<EquipmentItem>().AddListener(_ => InvalidateCaches());

    private void InvalidateCaches()
    {
        // Just the flag changes; the cached list keeps its content until the next read, so a loop
        // under way over it is not broken.
        _cacheValid = false;
        foreach (var list in _itemIndex.Values)
        {
            list.Clear();
        }

        _qualityIndexCache.Clear();
    }

    /// <summary>Neither the origin nor one instance twice: the count check alone lets both through.</summary>
    private bool AreDistinctMaterials(EquipmentItem origin, IReadOnlyList<EquipmentItem> items)
    {
        _seen.Clear();
        foreach (var item in items)
        {
            if (IsSame(item, origin) || !_seen.Add(IdOf(item)))
            {
                return false;
            }
        }

        return true;
    }

    private void Consume(EquipmentItem origin, IReadOnlyList<EquipmentItem> items, bool autoRemove)
    {
        var equipped = false;
        foreach (var item in items)
        {
            // Asked before the item is removed. The first equipped material hands its place to the
            // origin, and later ones are not checked. This serves manual merges, as
            // CollectMaterials passes over equipped items.
            if (!equipped && _equipmentManager.IsItemEquipped(item))
            {
                equipped = true;
                _equipmentManager.EquipItem(origin);
            }

            if (!autoRemove)
            {
                _removeBuffer.Add(item);
                continue;
            }

            if (_inventoryManager.TryRemoveItem(item, out _, WorkshopPlacement))
            {
                _inventoryManager.SetDirty();
            }
            else
            {
                // A failed removal is only logged: the origin is already raised, and the remaining
                // materials are still consumed.
                EngineLog.Info("Cant remove item with instanceID: " + item.InstanceId);
            }
        }
    }

    private void BuildCandidates(bool requireQuickMerge)
    {
        _itemsBuffer.Clear();
        _itemsBuffer.AddRange(CachedItems);
        foreach (var list in _itemIndex.Values)
        {
            list.Clear();
        }

        _candidates.Clear();
        foreach (var item in _itemsBuffer)
        {
            var key = MergeKey.Of(item);
            if (!_itemIndex.TryGetValue(key, out var list))
            {
                list = new List<EquipmentItem>(4);
                _itemIndex.Add(key, list);
            }

            // Every item is indexed, even one that cannot be an origin, because it may still serve
            // as a material.
            list.Add(item);
            if (item.Config!.CanUpgrade && (!requireQuickMerge || item.Quality.QuickMerge) && item.IsPotentiallyMergeable())
            {
                _candidates.Add(item);
            }
        }

        // Lowest quality position first, then lowest level: position 0 at level 3 comes before
        // position 1 at level 0. The sort is not stable, so equal items come in no fixed order.
        _candidates.Sort(_byQualityThenLevel);
    }

    private int CompareByQualityThenLevel(EquipmentItem left, EquipmentItem right)
    {
        var byQuality = QualityPositionOf(left).CompareTo(QualityPositionOf(right));
        return byQuality != 0 ? byQuality : left.Level.CompareTo(right.Level);
    }

    private int QualityPositionOf(EquipmentItem item)
    {
        if (!_qualityIndexCache.TryGetValue(item, out var position))
        {
            position = item.QualityPosition;
            _qualityIndexCache.Add(item, position);
        }

        return position;
    }

    /// <summary>The origin's materials into <see cref="_tempMerge"/>, reserved at once for the rest of the pass.</summary>
    private void CollectMaterials(EquipmentItem origin)
    {
        _tempMerge.Clear();
        if (origin.MergeResolver is not { } rule || !_itemIndex.TryGetValue(MergeKey.Of(origin), out var list))
        {
            return;
        }

        foreach (var item in list)
        {
            // Skips the origin itself, items used or reserved earlier in the pass, and equipped
            // ones, so a quick merge does not consume worn equipment.
            if (IsSame(item, origin) || _processed.Contains(IdOf(item)) || _materials.Contains(item) || _equipmentManager.IsItemEquipped(item)
                || !rule.CanMergeWith(origin, item))
            {
                continue;
            }

            _tempMerge.Add(item);
            _materials.Add(item);
            // Stops at the required number. If the rule needs 2 and A to E share a key, A takes B
            // and C, then D finds only E, and CanMerge decides on that short list.
            if (_tempMerge.Count >= rule.RequireAmount)
            {
                return;
            }
        }
    }

    private void MarkProcessed(EquipmentItem origin)
    {
        // Must run before the next CollectMaterials, while the buffer still holds this origin's
        // materials.
        _processed.Add(IdOf(origin));
        foreach (var item in _tempMerge)
        {
            _processed.Add(IdOf(item));
        }
    }
}
