/*
 * Binds a cell to one item and a count. Each Setup first drops the listeners of the previous one,
 * so a cell can be set up again, and the picture is redrawn when the item's quality is upgraded.
 */
using System;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Equipment;
using Game.UI.Buttons;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Inventory;

/// <summary>A material cell: the picture of one kind of material and how many of it the player holds.</summary>
public sealed class EquipInventoryItemCountView : Component
{
    public InventoryItemView? itemView;
    public CustomButton? button;
    public GameObject? equippedInfo;
    public Label? countLabel;

    private readonly CompositeDisposable _disposable = new();
    private EquipmentItem? _item;

    public EquipmentItem? Item => _item;

    public void Setup(EquipmentItem? item, int count, Action? callback, bool equipped)
    {
        _disposable.Dispose();
        _item = item;
        equippedInfo?.SetActive(equipped && item is not null);
        // An empty cell gets no listeners; of its widgets only the equipped mark has been touched.
        if (item is null)
        {
            return;
        }

        // WithInvoke draws the picture at once, so no separate first call is needed.
        item.UpgradeQualityAction.AddListener(() => InventoryItemPicture.Show(itemView, item)).WithInvoke().AddTo(_disposable);
        if (callback is not null && button is not null)
        {
            button.ClickAction.AddListener(callback).AddTo(_disposable);
        }

        if (countLabel is not null)
        {
            countLabel.Text = "x" + count.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroy() => _disposable.Dispose();
}
