/*
 * Shows what one equipment slot wears and whether that slot can be upgraded now. Setup binds the
 * view to an item: it drops the old listeners, then has UpdateView run on the item's quality
 * upgrades, on slot upgrades, on equipping and on changes in the wallet amounts of the slot's
 * coins and scrolls. UpdateView works from the kept item and asks the equipment manager afresh.
 * The arrow's motion is separate: Start begins it and OnDestroy stops it.
 */
using System;
using System.Globalization;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Equipment;
using Game.UI.Buttons;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Inventory;

/// <summary>
/// One equipment slot of the inventory page: the item worn there, the slot's level and a pulsing upgrade arrow; an empty
/// slot shows its kind's faint mark instead.
/// </summary>
public sealed class EquipmentSlotView : Component
{
    public const float ArrowJumpHeight = 10f;

    public InventoryItemView? itemView;
    public CustomButton? button;
    public RectTransform? upgradeArrow;
    public Label? slotLevelLabel;
    public GameObject? emptyPicture;

    [Inject(Optional = true)]
    private IEquipmentManager? _equipmentManager = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    private readonly CompositeDisposable _disposable = new();
    private EquipmentItem? _equipmentItem;
    private Tween? _arrowTween;

    public EquipmentItem? Item => _equipmentItem;

    public bool IsArrowShown => upgradeArrow?.GameObject.ActiveSelf ?? false;

    public void Setup(EquipmentItem? item, Action? clickAction)
    {
        _disposable.Dispose();
        _equipmentItem = item;
        emptyPicture?.SetActive(item is null);
        // An empty slot ends up with no listeners at all, so it stays empty until the next Setup.
        if (item is null)
        {
            itemView?.GameObject.SetActive(false);
            upgradeArrow?.GameObject.SetActive(false);
            if (slotLevelLabel is not null)
            {
                slotLevelLabel.Text = string.Empty;
            }

            return;
        }

        if (clickAction is not null && button is not null)
        {
            button.ClickAction.AddListener(clickAction).AddTo(_disposable);
        }

        itemView?.GameObject.SetActive(true);
        item.UpgradeQualityAction.AddListener(UpdateView).AddTo(_disposable);
        // Null when the item has no config; then there are no wallet listeners, the level text is
        // not written and the arrow stays hidden.
        var slot = item.Config?.SlotConfig;
        if (_equipmentManager is not null)
        {
            _equipmentManager.UpgradeSlotAction.AddListener(_ => UpdateView()).AddTo(_disposable);
            _equipmentManager.EquipSlotAction.AddListener(_ => UpdateView()).AddTo(_disposable);
        }

        if (_walletManager is not null && slot is not null)
        {
            // A change of either balance asks CanUpgradeSlot again, so the arrow can appear or go
            // without a new Setup. The id is the same as MetaInventoryPage.Wallet and has to
            // change with it.
            var wallet = _walletManager.GetWallet("meta");
            if (slot.CoinConfig is { } coins)
            {
                wallet.CurrencyChangedActions.GetObservable(coins).AddListener(_ => UpdateView()).AddTo(_disposable);
            }

            if (slot.ScrollConfig is { } scrolls)
            {
                wallet.CurrencyChangedActions.GetObservable(scrolls).AddListener(_ => UpdateView()).AddTo(_disposable);
            }
        }

        if (slotLevelLabel is not null && slot is not null && _equipmentManager is not null)
        {
            slotLevelLabel.Text = "lvl." + _equipmentManager.GetSlotLevelView(slot).ToString(CultureInfo.InvariantCulture);
        }

        UpdateView();
    }

    public void UpdateView()
    {
        emptyPicture?.SetActive(_equipmentItem is null);
        if (_equipmentItem is null)
        {
            upgradeArrow?.GameObject.SetActive(false);
            itemView?.GameObject.SetActive(false);
            return;
        }

        itemView?.GameObject.SetActive(true);
        var slot = _equipmentItem.Config?.SlotConfig;
        upgradeArrow?.GameObject.SetActive(slot is not null && _equipmentManager is not null && _equipmentManager.CanUpgradeSlot(slot));
        InventoryItemPicture.Show(itemView, _equipmentItem);
    }

    protected override void Start()
    {
        if (upgradeArrow is not null)
        {
            // The resting height is read once: an arrow at Y 20 swings between 20 and 30 from then
            // on, and moving it later does not shift the swing.
            var y = upgradeArrow.AnchoredPosition.Y;
            _arrowTween = upgradeArrow.TweenAnchorPosY(y + ArrowJumpHeight, 0.4f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetLink(upgradeArrow.GameObject);
        }
    }

    protected override void OnDestroy()
    {
        _arrowTween?.Kill();
        _disposable.Dispose();
    }
}
