/*
 * Keeps a relic's progress bar and label in step with the inventory. Setup takes the relic from
 * the offer, listens for inventory changes, then runs LookUpItem and UpdateValues, the same pair a
 * change to that relic runs. LookUpItem finds the held item and follows its level; UpdateValues
 * turns the counts into a bar value and text. The inventory listener sits in the base class's
 * Subscriptions, while the level listener is held apart because it changes with the item.
 */
using System;
using System.Globalization;
using Engine.UI;
using Game.Relics;
using Game.Shop;
using Game.UI.Progress;
using Game.Utility;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.UI.Shop;

/// <summary>
/// The player's way to the offered relic's next level, kept current while the card shows: a copy obtained or a level
/// reached moves the bar without a new set-up.
/// </summary>
public sealed class RelicShopOfferViewProgress : ShopOfferViewComponent
{
    public const string ProgressFormat = "{0}/{1}";

    public ProgressBar? ProgressBar;
    public Label? ProgressLabel;

    [Inject(Optional = true)]
    [NonSerialized]
    private IRelicsManager? _relicsManager = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private IInventoryManager? _inventory = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private IDailyShopOfferProvider? _dailyShop = null;

    [NonSerialized]
    private RelicInventoryItemConfig? _relic;

    [NonSerialized]
    private RelicInventoryItem? _item;

    [NonSerialized]
    private IDisposable? _levelSubscription;

    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        // The base set-up drops only Subscriptions, so the level listener of the former relic must
        // be released here.
        ReleaseLevel();
        _relic = (offer as RelicShopOffer)?.RelicConfig;
        _item = null;
        if (_relic is null)
        {
            return;
        }

        _inventory?.GetOrCreateItemTypeChangeAction<RelicInventoryItem>().AddListener(HandleInventoryChanged).AddTo(Subscriptions);
        LookUpItem();
        UpdateValues();
    }

    protected override void OnDestroy()
    {
        ReleaseLevel();
        base.OnDestroy();
    }

    private void HandleInventoryChanged(IReadOnlyInventoryChanges changes)
    {
        if (_relic is null || !changes.ChangedItemByConfig.ContainsKey(_relic))
        {
            return;
        }

        LookUpItem();
        UpdateValues();
    }

    private void HandleLevelChanged()
    {
        // At the last level the offer has nothing left to sell: the daily shop swaps it for another.
        if (_item is not null && _item.IsUpgradedToMax())
        {
            _dailyShop?.RefreshIssued();
        }

        UpdateValues();
    }

    private void LookUpItem()
    {
        var item = _relic is not null && _inventory is not null && _inventory.TryGetItemByConfig<RelicInventoryItem>(_relic, out var found) ? found : null;
        // A found item already listened to, or still no item, needs no work; this stops inventory
        // changes from adding a second level listener.
        if (ReferenceEquals(item, _item) && (_levelSubscription is not null || item is null))
        {
            return;
        }

        ReleaseLevel();
        _item = item;
        _levelSubscription = _item?.OnLevelChanged.AddListener(HandleLevelChanged);
    }

    private void UpdateValues()
    {
        if (_relic is null || _relicsManager is null)
        {
            return;
        }

        if (_item is not null && _item.IsUpgradedToMax())
        {
            ProgressBar?.SetValueImmediate(1f);
            if (ProgressLabel is not null)
            {
                ProgressLabel.Text = LocalizedStringLookup.Max;
            }

            return;
        }

        // One copy of the held item is left out: with Count 4 and a target of 5 the text is 3/5
        // and the bar 0.6. The lower bound keeps a Count of 0 from giving -1.
        var held = _item is null ? 0 : Math.Max(0, _item.Count - 1);
        var target = _relicsManager.GetTargetRelicCount(_relic, _item);
        // A target of 0 or less cannot serve as a divisor, so the bar is shown full.
        ProgressBar?.SetValueImmediate(target > 0 ? Math.Clamp(held / (float)target, 0f, 1f) : 1f);
        if (ProgressLabel is not null)
        {
            ProgressLabel.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, held, target);
        }
    }

    private void ReleaseLevel()
    {
        _levelSubscription?.Dispose();
        _levelSubscription = null;
    }
}
