/*
 * Looks the box up through the loot-box manager on each check, then answers either from the box as
 * a whole or from the purchasers of the resolved kinds, where one available purchaser is enough.
 * AddListener follows the same split, so the events it subscribes to belong to the objects IsMet
 * reads.
 */
using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Veltaro.LootBoxes;

/// <summary>Answers <see cref="CanOpenLootBoxConditionData"/> from the pool's box; the context is not used.</summary>
public sealed class CanOpenLootBoxConditionProcessor(IConditionManager conditionManager, ILootBoxManager lootBoxManager)
    : DefaultConditionProcessor<CanOpenLootBoxConditionData>(conditionManager)
{
    private ILootBox? _lootBox;

    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null)
    {
        if (Box() is not { } box)
        {
            return false;
        }

        // Data cannot be null here, because Box returns null without it. The list is also empty
        // when none of the given names resolved, and the whole box then decides.
        var types = Data!.PurchaserTypes;
        if (types.Count == 0)
        {
            return box.IsAvailable;
        }

        foreach (var type in types)
        {
            if (box.TryGetPurchaser(type, out var purchaser) && purchaser!.IsAvailable())
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        if (Box() is not { } box)
        {
            return;
        }

        var types = Data!.PurchaserTypes;
        if (types.Count == 0)
        {
            box.OnBoxChanged.AddListener(() => listener(IsMet())).AddTo(group);
            return;
        }

        foreach (var type in types)
        {
            if (box.TryGetPurchaser(type, out var purchaser))
            {
                // The listener receives the whole condition's result, not this purchaser's: if one
                // of two kinds runs out while the other is still available, it is told true.
                purchaser!.AddAvailableListener(() => listener(IsMet())).AddTo(group);
            }
        }
    }

    private ILootBox? Box()
    {
        _lootBox = Data?.LootBoxData is { } data ? lootBoxManager.GetOrCreateLootBox(data) : null;
        return _lootBox;
    }
}
