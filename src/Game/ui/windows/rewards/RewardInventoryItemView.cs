using System;
using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI;
using Game.Equipment;
using Game.UI.StatefulWidgets;
using Veltaro.Equipment;

namespace Game.UI.Windows;

/// <summary>
/// One equipment item in the chest, loot-box and merge result windows: the item picture, its particles tinted by the
/// item's quality, and the authored looks of <see cref="LootboxRewardState"/>.
/// </summary>
public sealed class RewardInventoryItemView : StatefulWidget<LootboxRewardState>
{
    public UIParticles[] changeColorParticleImages = [];

    /// <summary>Images tinted with the quality's colour along with the particles (glows, frames).</summary>
    public Image[] changeColorImages = [];
    public Dictionary<EquipmentQualityConfig, Color> particleColors = new();
    public LayoutElement? layoutElement;
    public CanvasGroup? canvasGroup;
    public InventoryItemView? inventoryItemView;

    [NonSerialized]
    private EquipmentItemReward? _equipmentItem;

    [NonSerialized]
    private EquipmentItem? _inventoryItem;

    /// <summary>The reward shown, when set up from one.</summary>
    public EquipmentItemReward? EquipmentItem => _equipmentItem;

    /// <summary>The owned item shown, when set up from one.</summary>
    public EquipmentItem? InventoryItem => _inventoryItem;

    /// <summary>Whether the rewarded item is of the S-tier group; only a view set up from a reward knows.</summary>
    public bool GetStier =>
        _equipmentItem?.ItemConfig is { } config
            ? inventoryItemView?.GetStier(config) == true
            : throw new InvalidOperationException("Only an item view set up from a reward knows its tier.");

    public void Setup(EquipmentItemReward equipmentItem)
    {
        ArgumentNullException.ThrowIfNull(equipmentItem);
        _equipmentItem = equipmentItem;
        if (equipmentItem.Quality is not { } quality)
        {
            return;
        }

        if (equipmentItem.ItemConfig is { } config)
        {
            inventoryItemView?.SetEquipmentItem(config, equipmentItem.Level, quality);
        }

        SetColor(quality);
    }

    public void Setup(EquipmentItem inventoryItem)
    {
        ArgumentNullException.ThrowIfNull(inventoryItem);
        _inventoryItem = inventoryItem;
        inventoryItemView?.SetEquipmentItem(inventoryItem);
        SetColor(inventoryItem.Quality);
    }

    /// <summary>Tints every emitter with the quality's colour; a quality without one is an error of the authored data.</summary>
    public void SetColor(EquipmentQualityConfig equipmentQualityConfig)
    {
        var color = particleColors[equipmentQualityConfig];
        foreach (var emitter in changeColorParticleImages)
        {
            ParticlesActivation.SetStartColor(emitter, color);
        }

        foreach (var image in changeColorImages)
        {
            image.Color = color.WithAlpha(image.Color.A);
        }
    }

    /// <summary>Shows or hides the view; a hidden view takes no place in its list.</summary>
    public void SetActive(bool value)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = value ? 1f : 0f;
        }

        if (layoutElement is not null)
        {
            layoutElement.IgnoreLayout = !value;
        }
    }
}
