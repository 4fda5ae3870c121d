/*
 * Shows one equipment candidate as a clickable cell and passes itself to its ClickAction
 * listeners, so they can read ItemConfig from the argument. Setup binds the data and starts
 * forwarding button clicks; EquipmentChoiceWindow answers a click by calling SetSelected on its
 * cells, since a click alone does not change the look here.
 */
using System;
using Engine.Core;
using Game.Equipment;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Equipment;

/// <summary>One candidate of an equipment choice; every authored part may be missing.</summary>
public sealed class EquipmentChoiceItemView : Component
{
    public InventoryItemView? inventoryItemView;
    public CustomButton? button;
    public ToggleableWidget? selectedWidget;
    public Engine.UI.Label? nameLabel;

    private IDisposable? _clickSubscription;

    public DisposableAction<EquipmentChoiceItemView> ClickAction { get; } = new();

    public EquipmentItemConfig? ItemConfig { get; private set; }

    public bool IsSelected { get; private set; }

    public void Setup(EquipmentItemConfig config, int level, EquipmentQualityConfig? quality)
    {
        ItemConfig = config;
        if (inventoryItemView is not null)
        {
            EquipmentChoiceWindow.ShowItem(inventoryItemView, config, level, quality);
        }

        if (nameLabel is not null)
        {
            nameLabel.Text = config?.Title.Value ?? string.Empty;
        }

        // Ending the previous subscription first keeps a second Setup from raising ClickAction
        // twice per click; without a button the field becomes null.
        _clickSubscription?.Dispose();
        _clickSubscription = button?.ClickAction.AddListener(HandleClick);
        SetSelected(false);
    }

    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        selectedWidget?.SetState(selected);
    }

    public void HandleClick() => ClickAction.Invoke(this);

    protected override void OnDestroy()
    {
        _clickSubscription?.Dispose();
        _clickSubscription = null;
        base.OnDestroy();
    }
}
