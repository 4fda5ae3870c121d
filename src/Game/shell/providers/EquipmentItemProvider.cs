/*
 * Filters tagged objects down to those whose item view shows one particular config. Provide runs
 * lazily, so each object is tested only as the caller reaches it.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Equipment;
using Game.Tagging;
using Game.UI;
using Veltaro.DependencyInjection;

namespace Game.ObjectProviders;

/// <summary>The objects carrying <see cref="EquipmentItemTag"/> whose item view shows exactly <see cref="TargetItemConfig"/>.</summary>
[Serializable]
public sealed class EquipmentItemProvider : IObjectsProvider
{
    [Inject]
    private ITagManager? _tags = null;

    public TagConfig? EquipmentItemTag { get; set; }

    public EquipmentItemConfig? TargetItemConfig { get; set; }

    public IEnumerable<GameObject> Provide()
    {
        // Without the target check, a null target would match by reference a view that has no
        // config.
        if (_tags is null || EquipmentItemTag is null || TargetItemConfig is null)
        {
            yield break;
        }

        foreach (var component in _tags.GetObjectsWithTag(EquipmentItemTag))
        {
            // Reference equality means a separate config instance with equal contents does not
            // match.
            if (!component.IsDestroyed && component.GetComponentInChildren<InventoryItemView>(includeInactive: true) is { } view && ReferenceEquals(view.EquipmentItemConfig, TargetItemConfig))
            {
                yield return component.GameObject;
            }
        }
    }
}
