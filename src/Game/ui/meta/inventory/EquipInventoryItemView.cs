/*
 * Binds a grid cell to an item and works out which of three notification marks it carries. Setup
 * drops the previous item's listeners, draws the picture and calls UpdateMarks, which runs again
 * when a slot's equipment changes. A handled click or the cell's destruction reports the item to
 * the equipment manager as showed, and the click then goes on to the caller's callback.
 */
using System;
using Engine.Core;
using Game.Equipment;
using Game.UI.Buttons;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Inventory;

/// <summary>A cell of the inventory grid: the item's picture with its equipped, better, empty-slot and new marks.</summary>
public sealed class EquipInventoryItemView : Component
{
    public InventoryItemView? itemView;
    public CustomButton? button;
    public GameObject? equippedInfo;
    public GameObject? equipNotification;
    public GameObject? newNotification;
    public GameObject? emptySlotNotification;

    [Inject(Optional = true)]
    private IEquipmentManager? _equipmentManager = null;

    private readonly CompositeDisposable _disposable = new();
    private EquipmentItem? _item;
    private Action? _callback;

    public EquipmentItem? Item => _item;

    public void Setup(EquipmentItem? item, Action? callback, bool equipped)
    {
        // The same disposable is filled again below, so it has to accept new entries after
        // Dispose.
        _disposable.Dispose();
        _item = item;
        _callback = callback;
        equippedInfo?.SetActive(equipped && item is not null);
        equipNotification?.SetActive(item is not null);
        newNotification?.SetActive(item is not null);
        if (item is null)
        {
            emptySlotNotification?.SetActive(false);
            return;
        }

        item.UpgradeQualityAction.AddListener(ShowPicture).WithInvoke().AddTo(_disposable);
        _equipmentManager?.EquipSlotAction.AddListener(_ => UpdateMarks()).AddTo(_disposable);
        if (callback is not null && button is not null)
        {
            button.ClickAction.AddListener(HandleClick).AddTo(_disposable);
        }

        UpdateMarks();
    }

    protected override void OnDestroy()
    {
        if (_item is not null)
        {
            _equipmentManager?.SaveAsShowed(_item);
        }

        _disposable.Dispose();
    }

    private void HandleClick()
    {
        if (_item is not null)
        {
            _equipmentManager?.SaveAsShowed(_item);
        }

        _callback?.Invoke();
    }

    private void ShowPicture()
    {
        if (_item is not null)
        {
            InventoryItemPicture.Show(itemView, _item);
        }
    }

    /// <summary>
    /// At most one mark is left on: an empty slot wins over better, and better over new. Without a
    /// manager the marks stay as Setup left them.
    /// </summary>
    private void UpdateMarks()
    {
        if (_item is null || _equipmentManager is null)
        {
            return;
        }

        var slot = _item.Config?.SlotConfig;
        var slotItem = slot is null ? null : _equipmentManager.GetEquippedItem(slot);
        var empty = slot is not null && _equipmentManager.GetEmptySlots().Contains(slot);
        // Quality decides before level, and both comparisons are strict: quality 2 level 5 beats a
        // worn quality 2 level 3, but quality 1 level 9 does not beat quality 2 level 0. With
        // nothing worn, or no slot known, the item counts as better.
        var better = slotItem is null
            || (slotItem != _item
                && (_item.QualityIndex > slotItem.QualityIndex || (_item.QualityIndex == slotItem.QualityIndex && _item.Level > slotItem.Level)));
        emptySlotNotification?.SetActive(empty);
        equipNotification?.SetActive(better && !empty);
        newNotification?.SetActive(_equipmentManager.IsNew(_item) && !empty && !better);
    }
}
