/*
 * Shows one equipment item and keeps it current while the item's quality changes. Setup binds an
 * item and its click callback, Redraw paints it, and Dispose unbinds it, so a view can be set up
 * again for another item. Listeners live in a composite that is replaced on each Setup.
 */
using System;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Equipment;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Workshop;

/// <summary>An equipment item in the workshop: a list cell, the origin, a filled slot or the flying copy.</summary>
public sealed class WorkshopInventoryItemView : StatefulWidget<WorkshopItemStatus>
{
    // Frames by quality rank until per-quality frames are drawn.
    private static readonly Color[] _qualityColors = [WindowTemplate.Grey, Color.FromRgba(0x3B5BA8FF), Color.FromRgba(0x7A3FB0FF), Color.FromRgba(0xC9861EFF)];

    public InventoryItemView? inventoryItemView;
    public Label? nameLabel;
    public CustomButton? button;
    public GameObject? equippedInfo;
    public GameObject? notification;
    public CanvasGroup? canvasGroup;
    public LayoutElement? layoutElement;

    [Inject(Optional = true)]
    private IWorkshopManager? _workshopManager = null;

    private CompositeDisposable _disposable = new();
    private EquipmentItem? _equipmentItem;

    public EquipmentItem? EquipmentItem => _equipmentItem;

    public DisposableAction? ClickAction => button?.ClickAction;

    public void Setup(EquipmentItem? item, Action? clickCallback, bool showNotification, bool equipped)
    {
        // Drops the previous item's listeners first; otherwise a reused cell would still redraw
        // for the old item and call the old callback.
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
        equippedInfo?.SetActive(equipped);
        // Assigned before Redraw, which reads the field. A null item hides the inner view and adds
        // no listeners.
        _equipmentItem = item;
        Redraw();
        if (item is not null)
        {
            item.UpgradeQualityAction.AddListener(Redraw).AddTo(_disposable);
            if (clickCallback is not null && button is not null)
            {
                button.ClickAction.AddListener(clickCallback).AddTo(_disposable);
            }
        }

        notification?.SetActive(showNotification && item is not null);
    }

    public void SetInteractable(bool interactable) => button?.Interactable = interactable;

    /// <summary>
    /// Hides through alpha and layout instead of deactivating the object: the cell turns
    /// transparent and gives up its place in the layout.
    /// </summary>
    public void SetActive(bool active)
    {
        canvasGroup?.Alpha = active ? 1f : 0f;
        layoutElement?.IgnoreLayout = !active;
    }

    public void Dispose()
    {
        // Cleared before Redraw, so that call takes the empty path and hides the inner view.
        _equipmentItem = null;
        Redraw();
        _disposable.Dispose();
        notification?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The item holds a listener to this view, so it has to be released before the view goes
        // away.
        Dispose();
        base.OnDestroy();
    }

    // A quick merge raises many items at once; the list is rebuilt after it.
    private void Redraw()
    {
        if (_workshopManager?.IsInMerge == true || inventoryItemView is null)
        {
            return;
        }

        inventoryItemView.GameObject.SetActive(_equipmentItem is not null);
        if (_equipmentItem is not { } item)
        {
            return;
        }

        // A quality with its own view is drawn by the inner view; the code below paints icon,
        // level and frame by hand for the others.
        if (inventoryItemView.qualityViews.ContainsKey(item.Quality))
        {
            inventoryItemView.SetEquipmentItem(item);
            return;
        }

        var icon = item.Config?.Extensions.Get<Veltaro.Configs.Icon>()?.Value;
        if (inventoryItemView.iconImage is not null)
        {
            inventoryItemView.iconImage.Sprite = icon;
            inventoryItemView.iconImage.Enabled = icon is not null;
        }

        // The name stands in only when the item has no icon.
        nameLabel?.Text = icon is null ? item.Config?.Title.Value ?? string.Empty : string.Empty;
        // Levels count from zero, so level 0 is shown as 1.
        inventoryItemView.levelText?.Text = Utility.Format.TextBuilder.MakeShortLevel(item.Level + 1);
        // Clamped to the colour table: with four colours, index 6 uses the last and -1 the first.
        inventoryItemView.frameImage?.Color = _qualityColors[Math.Clamp(item.QualityIndex, 0, _qualityColors.Length - 1)];
    }
}
