/*
 * Keeps which item sits in each hero slot, turns that item into persistent effects, and sells slot
 * levels that scale its base value. Initialize must run first: it loads the save and configs,
 * restores the effects and starts listening to the inventory. Equipping, a quality upgrade and a
 * paid slot level all end in ApplySlotEffects, which replaces the slot's effects with ones built
 * from the saved state, so that state has to be written before it is called. Saved changes go into
 * PersistentData and are followed by SetDirty, then by the events that listeners use to refresh.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Threading.Tasks;
using Game.Effects;
using Game.Shop;
using Game.Utility.Extensions;
using Scripts.Configs;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Inventory;
using Veltaro.SaveProgress;

namespace Game.Equipment;

/// <summary>
/// The equipped item of each slot with its effects, the slot levels paid through the cost manager, the new-item
/// marks and the definitions ever received; saved under <see cref="SAVE_KEY"/>. It follows the inventory to mark new
/// items and to empty the slot of an equipped item that leaves it.
/// </summary>
public sealed class EquipmentManager(
    IProgressManager progress,
    IEffectManager effectManager,
    IInventoryManager inventory,
    IConfigProvider configProvider,
    ICostManager costManager,
    IAnalyticsManager analyticsManager)
    : IEquipmentManager, IInitializableAsync, IDisposable
{
    public const string SAVE_KEY = "EquipmentManager";

    /// <summary>
    /// Divisor and exponent of the slot level curve in ScaleBySlotLevel; changing either shifts the
    /// value of equipped items at slot levels above 0.
    /// </summary>
    private const float LevelScale = 1.3f;
    private const float LevelPower = 1.28f;

    /// <summary>
    /// The very instances handed to the effect manager, since cancelling needs the same objects. A
    /// slot's list is created on first use and then emptied and refilled, not removed.
    /// </summary>
    private readonly Dictionary<EquipmentSlotConfig, List<IEffect>> _activeEffects = new();
    /// <summary>
    /// Holds the listeners on each slot's equipped item. Its keys, filled in Initialize, also
    /// define which slots can be equipped at all.
    /// </summary>
    private readonly Dictionary<EquipmentSlotConfig, CompositeDisposable> _slotDisposables = new();

    // Mirrors NewItems for look-ups: a chest or a quick merge adds or removes hundreds of items at once.
    private readonly HashSet<string> _newItems = new(StringComparer.Ordinal);
    /// <summary>
    /// Scratch set of OnInventoryChanged, empty between calls. It lets the saved list be purged in
    /// one pass instead of being searched once per deleted item.
    /// </summary>
    private readonly HashSet<string> _deletedNewItems = new(StringComparer.Ordinal);
    private PersistentData? _persistentData;
    private EquipItemsOnHeroConfig? _config;
    private EquipmentSlotsSettingsConfig? _equipmentSlotsSettingsConfig;
    private EquipmentItemsCollectionConfig? _equipmentItemsCollection;
    private IDisposable? _inventorySubscription;

    public DisposableAction<EquipmentSlotConfig> EquipSlotAction { get; } = new();

    public DisposableAction<EquipmentSlotConfig> UpgradeSlotAction { get; } = new();

    public DisposableAction NewItemsChangedAction { get; } = new();

    private PersistentData Data => _persistentData ?? throw new InvalidOperationException("The equipment is not set up yet.");

    private EquipmentSlotsSettingsConfig SlotsSettings =>
        _equipmentSlotsSettingsConfig ?? throw new InvalidOperationException("The equipment is not set up yet.");

    /// <inheritdoc />
    public Task Initialize()
    {
        _persistentData = progress.GetOrCreateValue<PersistentData>(SAVE_KEY);
        // The set is rebuilt from the save because the list is what persists; from here on both
        // must change together.
        _newItems.Clear();
        _newItems.UnionWith(_persistentData.NewItems);
        _config = configProvider.Get<EquipItemsOnHeroConfig>();
        _equipmentSlotsSettingsConfig = configProvider.Get<EquipmentSlotsSettingsConfig>();
        _equipmentItemsCollection = configProvider.Get<EquipmentItemsCollectionConfig>();
        foreach (var slot in _config.EquipmentSlots)
        {
            if (!_slotDisposables.TryAdd(slot, new CompositeDisposable()))
            {
                throw new InvalidOperationException("The slot " + slot.Id?.Value + " is listed twice among the hero's equipment slots.");
            }

            // An empty slot passes through without effect. A filled one needs its effects rebuilt,
            // as the save holds only item ids.
            ApplySlotEffects(slot);
            if (GetEquippedItem(slot) is { } item)
            {
                SubscribeToItem(slot, item);
            }
        }

        // Listening starts only after the slots are restored, so the handler finds the configs and
        // slot entries it relies on. The null check keeps it to one listener.
        _inventorySubscription ??= inventory.GetOrCreateItemTypeChangeAction<EquipmentItem>().AddListener(OnInventoryChanged);
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        _inventorySubscription?.Dispose();
        foreach (var disposable in _slotDisposables.Values)
        {
            disposable.Dispose();
        }
    }

    /// <inheritdoc />
    public void EquipItem(EquipmentItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var slot = item.Config?.SlotConfig ?? throw new ArgumentException("The item's definition names no slot.", nameof(item));
        // Looked up before anything changes, so a slot outside the hero's list throws while the
        // old item is still in place.
        var disposable = SlotDisposable(slot);
        if (GetEquippedItem(slot) is not null)
        {
            CancelSlotEffects(slot);
            disposable.Dispose();
        }

        // The id is stored before the effects are applied, because ApplySlotEffects finds the item
        // through it and the base value is scaled only for an item that counts as equipped. The
        // item must therefore already be in the inventory.
        Data.EquippedItems[SlotId(slot)] = item.InstanceId ?? string.Empty;
        progress.SetDirty(SAVE_KEY);
        ApplySlotEffects(slot);
        SubscribeToItem(slot, item);
        EquipSlotAction.Invoke(slot);
        analyticsManager.Meta?.ReportEquipItem(item);
    }

    /// <inheritdoc />
    public bool IsItemEquipped(EquipmentItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Emptied slots hold empty text, so an item with an empty id would otherwise match one of
        // them and pass as equipped.
        if (string.IsNullOrEmpty(item.InstanceId))
        {
            return false;
        }

        foreach (var id in Data.EquippedItems.Values)
        {
            if (string.Equals(id, item.InstanceId, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    public void UnequipSlot(EquipmentSlotConfig slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var disposable = SlotDisposable(slot);
        CancelSlotEffects(slot);
        disposable.Dispose();
        Data.EquippedItems[SlotId(slot)] = string.Empty;
        progress.SetDirty(SAVE_KEY);
        EquipSlotAction.Invoke(slot);
    }

    /// <inheritdoc />
    public List<EquipmentSlotConfig> GetEmptySlots()
    {
        var result = new List<EquipmentSlotConfig>();
        foreach (var slot in SlotsSettings.EquipmentSlots)
        {
            if (GetEquippedItem(slot) is null)
            {
                result.Add(slot);
            }
        }

        return result;
    }

    /// <inheritdoc />
    public EquipmentItem? GetEquippedItem(EquipmentSlotConfig slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        // A slot never used has no entry and an emptied one holds empty text; both read as null.
        return Data.EquippedItems.TryGetValue(SlotId(slot), out var id) && !string.IsNullOrEmpty(id)
            ? inventory.GetItemByInstanceId<EquipmentItem>(id)
            : null;
    }

    /// <inheritdoc />
    public bool IsSlotMaxLevel(EquipmentSlotConfig slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        // Row L holds the price of going from level L to L + 1, so the last row is the top level.
        // With 5 rows the levels run from 0 to 4 and level 4 is the maximum; a slot with no rows
        // counts as maximal at once.
        return GetSlotLevel(slot) >= slot.Upgrades.Length - 1;
    }

    /// <inheritdoc />
    public bool TryUpgradeSlot(EquipmentSlotConfig slot, Placement placement, Action? successCallback, Action? failedCallback)
    {
        // At the top level neither callback runs; the false result is the only answer.
        if (IsSlotMaxLevel(slot))
        {
            return false;
        }

        var prices = RowPrices(slot, GetSlotLevel(slot));
        return Pay(slot, prices, 1, placement, successCallback, failedCallback);
    }

    /// <inheritdoc />
    public bool TryQuickUpgradeSlot(EquipmentSlotConfig slot, Placement placement, Action? successCallback, Action? failedCallback)
    {
        if (IsSlotMaxLevel(slot))
        {
            return false;
        }

        // Gathers as many rows as the player can pay for in one go. With coin rows of 100, 120 and
        // 150 and 250 coins, the total grows to 100, then 220, and stops before 370, so two levels
        // are bought for 220. The level check above ensures that at least one row is looked at.
        var start = GetSlotLevel(slot);
        var running = new List<ICost>();
        var chosen = running;
        var count = 0;
        for (var row = start; row < slot.Upgrades.Length - 1; row++)
        {
            // Each round works on clones, because merging changes the price it merges into: a row
            // that proves too dear must leave the last affordable total, and the slot's own
            // prices, untouched.
            var total = new List<ICost>(running.Count + 2);
            foreach (var price in running)
            {
                total.Add(price.Clone());
            }

            foreach (var price in RowPrices(slot, row))
            {
                AddMerged(total, price);
            }

            // The first row is taken even when it can't be paid, so that Pay refuses it and the
            // failure callback runs just as in a single upgrade.
            if (row > start && !CanPayAll(total))
            {
                break;
            }

            running = total;
            chosen = total;
            count++;
        }

        return Pay(slot, chosen, count, placement, successCallback, failedCallback);
    }

    /// <inheritdoc />
    public bool CanUpgradeSlot(EquipmentSlotConfig slot) =>
        !IsSlotMaxLevel(slot) && CanPayAll(RowPrices(slot, GetSlotLevel(slot)));

    /// <inheritdoc />
    public int GetSlotLevelView(EquipmentSlotConfig slot) => GetSlotLevel(slot) + 1;

    /// <inheritdoc />
    public int GetSlotLevel(EquipmentSlotConfig slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        return Data.EquipmentSlotsLevels.TryGetValue(SlotId(slot), out var level) ? level : 0;
    }

    /// <inheritdoc />
    public float GetAppliedBaseValue(EquipmentItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.BaseEffect.BaseValue is not float value)
        {
            return 0f;
        }

        // The slot's level counts only while the item is worn; in the bag it shows its plain,
        // unrounded base value.
        return IsItemEquipped(item) ? ScaleBySlotLevel(value, GetSlotLevel(item.Config!.SlotConfig!)) : value;
    }

    /// <inheritdoc />
    public float GetAppliedBaseValue(EquipmentItemConfig itemConfig, EquipmentQualityConfig qualityConfig, int level)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        // Scales without asking whether such an item is equipped, giving the value it would have
        // in its slot at the slot's present level. The level passed in is the item's own, not the
        // slot's.
        var value = itemConfig.GetBaseEffect(qualityConfig, level).BaseValue is float b ? b : 0f;
        return ScaleBySlotLevel(value, GetSlotLevel(itemConfig.SlotConfig!));
    }

    /// <inheritdoc />
    public bool IsNew(EquipmentItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.InstanceId is { } id && _newItems.Contains(id);
    }

    /// <inheritdoc />
    public bool HasAnyNewItem()
    {
        if (_newItems.Count == 0)
        {
            return false;
        }

        // A mark alone is not enough: the answer is true only if a marked item is still found in
        // the inventory.
        foreach (var item in inventory.GetItemsByType<EquipmentItem>())
        {
            if (IsNew(item))
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    public void SaveAsShowed(EquipmentItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // The set is asked first, so the linear search of the list runs only for an item that is
        // marked. Showing the same item again neither saves nor raises the event.
        if (item.InstanceId is { } id && _newItems.Remove(id) && Data.NewItems.Remove(id))
        {
            progress.SetDirty(SAVE_KEY);
            NewItemsChangedAction.Invoke();
        }
    }

    /// <inheritdoc />
    public IEnumerable<EquipmentItem> GetEquippedItems()
    {
        // Runs lazily over the live dictionary, so a caller that equips items while looping should
        // copy the result first: adding a slot's first entry would break the enumeration.
        foreach (var id in Data.EquippedItems.Values)
        {
            if (!string.IsNullOrEmpty(id) && inventory.GetItemByInstanceId<EquipmentItem>(id) is { } item)
            {
                yield return item;
            }
        }
    }

    /// <inheritdoc />
    public string GetEquippedItemsAnalytics()
    {
        // Entries read slot:item:quality_level and are joined by "/", as in
        // "Boots:boots_01:Rare_2"; the item level counts from 0.
        var text = new StringBuilder();
        foreach (var item in GetEquippedItems())
        {
            if (text.Length > 0)
            {
                text.Append('/');
            }

            var config = item.Config!;
            text.Append(AnalyticsNameOf(config.SlotConfig)).Append(':')
                .Append(config.Id?.Value).Append(':')
                .Append(AnalyticsNameOf(item.Quality)).Append('_')
                .Append(item.Level.ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    /// <inheritdoc />
    public string GetSlotsLevelAnalytics()
    {
        var text = new StringBuilder();
        // Goes through the settings' slots, so empty ones are listed too, with levels counted from
        // 1, as in "Boots:3/Ring:1".
        foreach (var slot in SlotsSettings.EquipmentSlots)
        {
            if (text.Length > 0)
            {
                text.Append('/');
            }

            text.Append(CultureInfo.InvariantCulture, $"{AnalyticsNameOf(slot)}:{GetSlotLevelView(slot)}");
        }

        return text.ToString();
    }

    /// <inheritdoc />
    public string GetEquipmentSetAnalytics()
    {
        EquipmentItemSetConfig? set = null;
        var count = 0;
        foreach (var item in GetEquippedItems())
        {
            var itemSet = item.Config!.Set;
            // One item without a set, or of a second set, rules out a full set, so the search ends
            // there.
            if (itemSet is null || (set is not null && !ReferenceEquals(set, itemSet)))
            {
                return string.Empty;
            }

            set = itemSet;
            count++;
        }

        // A set is named only when it fills the slots: with 6 slots, 5 items of one set give empty
        // text and 6 give its name. The null check covers the case of nothing equipped.
        return set is not null && count >= SlotsSettings.EquipmentSlots.Count ? AnalyticsNameOf(set).ToSnakeCase() : string.Empty;
    }

    /// <summary>The value of base <paramref name="value"/> at a slot level: b x (1 + (L / 1.3)^1.28 / log10(L + 2)) in single precision, rounded half to even.</summary>
    public static float ScaleBySlotLevel(float value, int slotLevel)
    {
        // At slot level 0 the power is 0 and only the rounding acts, so 2.5 becomes 2. At level 1
        // a base of 100 gives a power of about 0.715 over a logarithm of about 0.477, hence 100 +
        // 149.8, rounded to 250. The logarithm's argument starts at 2, which keeps the divisor
        // above zero.
        var n = (float)(slotLevel + 1);
        var p = MathF.Pow((n - 1f) / LevelScale, LevelPower);
        var d = MathF.Log10(n + 1f);
        var v = value + (value * p / d);
        return (int)Math.Round((double)v, MidpointRounding.ToEven);
    }

    private static string SlotId(EquipmentSlotConfig slot) => slot.Id?.Value ?? string.Empty;

    private static List<ICost> RowPrices(EquipmentSlotConfig slot, int row)
    {
        // A fresh list, because Pay may swap its entries and the slot's own order must stay. The
        // prices inside are still the slot's objects, so clone them before merging.
        var prices = new List<ICost>(2);
        foreach (var price in slot.Upgrades[row].Prices)
        {
            if (price is not null)
            {
                prices.Add(price);
            }
        }

        return prices;
    }

    /// <summary>
    /// Prices of one kind have to become one sum, since CanPayAll tests each entry alone: with 150
    /// coins, separate prices of 100 and 120 would both pass. A price that merges with none is
    /// added as a clone, so later merges don't reach the slot's own price.
    /// </summary>
    private static void AddMerged(List<ICost> total, ICost price)
    {
        var key = price.GetCostUniqueKey();
        foreach (var present in total)
        {
            if (present.GetCostUniqueKey() == key && present.Merge(price))
            {
                return;
            }
        }

        total.Add(price.Clone());
    }

    private bool CanPayAll(IEnumerable<ICost> prices)
    {
        foreach (var price in prices)
        {
            if (!costManager.CanPay(price))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Pays the prices one after another, an unaffordable one first so that a refusal takes nothing; the failure
    /// callback follows at most once. True unless the payment was refused before this returns.
    /// </summary>
    private bool Pay(EquipmentSlotConfig slot, List<ICost> prices, int levels, Placement placement, Action? successCallback, Action? failedCallback)
    {
        // The index is -1 when all can be paid and 0 when the refused price already leads; only a
        // later one needs the swap. Prices of coins, then scrolls, with too few scrolls become
        // scrolls, then coins.
        var refused = prices.FindIndex(p => !costManager.CanPay(p));
        if (refused > 0)
        {
            (prices[0], prices[refused]) = (prices[refused], prices[0]);
        }

        var failed = false;
        var next = 0;

        void Fail()
        {
            if (failed)
            {
                return;
            }

            failed = true;
            failedCallback?.Invoke();
        }

        // Hands itself on as the success callback, so each price is tried only after the one
        // before it was paid. The index moves on before the call, as the callback may come back
        // within it. With two prices it runs three times, the last to complete the upgrade.
        void PayNext()
        {
            if (next == prices.Count)
            {
                CompleteUpgrade(slot, levels, successCallback);
                return;
            }

            costManager.TryPay(placement, prices[next++], PayNext, Fail);
        }

        PayNext();
        // Tells only what has happened so far; a payment still open counts as true and may yet end
        // in the failure callback.
        return !failed;
    }

    private void CompleteUpgrade(EquipmentSlotConfig slot, int levels, Action? successCallback)
    {
        var id = SlotId(slot);
        // Creates the entry of a slot not upgraded before, so that the addition below has a level
        // to start from.
        Data.EquipmentSlotsLevels.TryAdd(id, 0);
        Data.EquipmentSlotsLevels[id] += levels;
        progress.SetDirty(SAVE_KEY);
        if (GetEquippedItem(slot) is not null)
        {
            // The active base effect is a clone carrying the value of the old slot level, so it
            // has to be replaced.
            ApplySlotEffects(slot);
        }

        // Level and effects are in place by now, so the callback and the listeners read the new
        // state.
        successCallback?.Invoke();
        UpgradeSlotAction.Invoke(slot);
        analyticsManager.Meta?.ReportEquipmentSlotUpgrade(slot, Data.EquipmentSlotsLevels[id]);
    }

    private CompositeDisposable SlotDisposable(EquipmentSlotConfig slot) =>
        _slotDisposables.TryGetValue(slot, out var disposable)
            ? disposable
            : throw new InvalidOperationException("The slot " + slot.Id?.Value + " is not one of the hero's equipment slots.");

    /// <summary>
    /// The listener keeps the slot and not the item, so a quality upgrade rebuilds the effects from
    /// whatever the slot then holds.
    /// </summary>
    private void SubscribeToItem(EquipmentSlotConfig slot, EquipmentItem item) =>
        SlotDisposable(slot).Add(item.UpgradeQualityAction.AddListener(() => ApplySlotEffects(slot)));

    private void CancelSlotEffects(EquipmentSlotConfig slot)
    {
        if (!_activeEffects.TryGetValue(slot, out var effects))
        {
            return;
        }

        foreach (var effect in effects)
        {
            effectManager.Cancel(effect);
        }

        effects.Clear();
    }

    // Persistent: the battle's end cancels its core effects, and equipment outlives battles.
    private void ApplySlotEffects(EquipmentSlotConfig slot)
    {
        // Cancelling first makes the method repeatable: equipping, quality upgrades and slot
        // upgrades can call it again without stacking effects.
        CancelSlotEffects(slot);
        if (GetEquippedItem(slot) is not { } item)
        {
            return;
        }

        if (!_activeEffects.TryGetValue(slot, out var effects))
        {
            effects = new List<IEffect>();
            _activeEffects.Add(slot, effects);
        }

        // An item whose base value is not a number gets no base effect, but its affixes still
        // apply.
        if (item.BaseEffect.BaseValue is float)
        {
            var effect = item.BaseEffect.Clone(GetAppliedBaseValue(item));
            effectManager.ApplyPersistent(effect);
            effects.Add(effect);
        }

        // Affixes follow the item's quality and level only; the slot level does not scale them.
        foreach (var affix in item.Config!.GetEffectiveAffixes(item.Quality, item.Level))
        {
            var template = affix.Effect.Value!;
            var clone = template.Clone();
            // Clone may return the template itself. The effect applied must be a separate object,
            // or cancelling this slot's effect would act on the shared template.
            if (ReferenceEquals(clone, template))
            {
                clone = template.ShallowClone();
            }

            effectManager.ApplyPersistent(clone);
            effects.Add(clone);
        }
    }

    private void OnInventoryChanged(IReadOnlyInventoryChanges changes)
    {
        // The record is reused by the next operation, which unequipping below may start.
        var placement = changes.Placement;
        var created = CopyEquipment(changes.CreatedItems);
        var deleted = CopyEquipment(changes.DeletedItems);
        var data = Data;
        var changed = false;
        foreach (var item in created)
        {
            var config = item.Config!;
            var slot = config.SlotConfig;
            // The slot's material item is only reported; it gets no new-item mark and is not
            // recorded as received.
            if (slot is not null && _equipmentItemsCollection!.MaterialsConfigs.TryGetValue(slot, out var material) && ReferenceEquals(material, config))
            {
                analyticsManager.Meta?.ReportEquipmentGet(item, placement);
                continue;
            }

            if (item.InstanceId is { } instanceId && _newItems.Add(instanceId))
            {
                data.NewItems.Add(instanceId);
                changed = true;
            }

            var configId = config.Id?.Value ?? string.Empty;
            // Received definitions are remembered for good, so the unlock event goes out once for
            // each. When one change brings two items of an unknown definition, the first is an
            // unlock and the second a get.
            if (!data.ReceivedItems.Contains(configId))
            {
                data.ReceivedItems.Add(configId);
                changed = true;
                analyticsManager.Meta?.ReportEquipmentUnlock(item, placement);
            }
            else
            {
                analyticsManager.Meta?.ReportEquipmentGet(item, placement);
            }
        }

        foreach (var item in deleted)
        {
            // The check compares saved ids, so it still recognises an item the inventory has
            // dropped. UnequipSlot saves for itself and leaves the changed flag alone.
            if (IsItemEquipped(item) && item.Config?.SlotConfig is { } slot)
            {
                UnequipSlot(slot);
            }

            if (item.InstanceId is { } instanceId && _newItems.Remove(instanceId))
            {
                _deletedNewItems.Add(instanceId);
            }
        }

        if (_deletedNewItems.Count > 0)
        {
            data.NewItems.RemoveAll(_deletedNewItems.Contains);
            _deletedNewItems.Clear();
            changed = true;
        }

        // However many items changed, there is one save mark and one event here.
        if (changed)
        {
            progress.SetDirty(SAVE_KEY);
            NewItemsChangedAction.Invoke();
        }
    }

    // The analytics name of a config: its AnalyticsName part, else its identifier.
    private static string AnalyticsNameOf(Config? config) =>
        config is null ? string.Empty : config.Extensions.Get<AnalyticsName>()?.Value ?? config.Id?.Value ?? string.Empty;

    private static List<EquipmentItem> CopyEquipment(IReadOnlySet<InventoryItem> items)
    {
        var result = new List<EquipmentItem>(items.Count);
        foreach (var item in items)
        {
            if (item is EquipmentItem equipment)
            {
                result.Add(equipment);
            }
        }

        return result;
    }

    /// <summary>The saved equipment state; an absent slot level is 0, an emptied slot holds empty text.</summary>
    public sealed class PersistentData
    {
        /// <summary>
        /// Keyed by slot identifier and counted from 0.
        /// </summary>
        public Dictionary<string, int> EquipmentSlotsLevels = new();

        /// <summary>
        /// Slot identifier to the item's instance id, which is resolved through the inventory when
        /// read.
        /// </summary>
        public Dictionary<string, string> EquippedItems = new();

        /// <summary>
        /// Instance ids, unlike ReceivedItems, which holds definition identifiers and keeps them
        /// after the items are gone.
        /// </summary>
        public List<string> NewItems = new();

        public List<string> ReceivedItems = new();
    }
}
