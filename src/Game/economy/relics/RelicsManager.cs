/*
 * Answers relic queries by matching the configured list against the inventory, keeping no
 * ownership data of its own; a relic's level lives on its item. Initialize must run first, because
 * the list, prices and currency all come from a config that throws until it is loaded. Count
 * changes come back through OnInventoryChanged, which raises the events, while an upgrade goes
 * from TryUpgradeRelic through the cost manager's callback to CompleteUpgrade. Both paths apply
 * effects so that an owned relic has only its current level's effect active.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using System.Threading.Tasks;
using Game.Configs;
using Game.Effects;
using Game.Shop;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Inventory;

namespace Game.Relics;

/// <summary>
/// Relics over the inventory, which saves them: every inventory change of a relic fires the relic events and applies
/// the first level's effect of a new relic; an upgrade spends copies, then the price, then swaps the level's effect.
/// Its start-up must run after the inventory's, since it applies the effects of the relics already owned.
/// </summary>
public sealed class RelicsManager(
    IInventoryManager inventory,
    IConfigProvider configProvider,
    IEffectManager effectManager,
    IWalletManager walletManager,
    ICostManager costManager,
    ICurrencyCostFactory costFactory,
    IAnalyticsManager analytics)
    : IRelicsManager, IInitializableAsync, IDisposable
{
    /// <summary>The reason of an upgrade's payment.</summary>
    public const string UpgradeReason = "upgrade_relic";

    private RelicsUpgradeConfig? _config;
    private Veltaro.DisposableActions.IObserver<IReadOnlyInventoryChanges>? _subscription;

    public DisposableAction<RelicInventoryItem> OnAnyRelicUnlocked { get; } = new();

    public DisposableAction<RelicInventoryItem> OnAnyRelicUpgraded { get; } = new();

    public DisposableAction<RelicInventoryItem> OnAnyRelicCountChanged { get; } = new();

    public DisposableActionDictionary<RelicInventoryItemConfig, RelicInventoryItem> OnSpecificRelicUnlocked { get; } = new();

    public DisposableActionDictionary<RelicInventoryItemConfig, RelicInventoryItem> OnSpecificRelicUpgraded { get; } = new();

    public DisposableActionDictionary<RelicInventoryItemConfig, RelicInventoryItem> OnSpecificRelicCountChanged { get; } = new();

    private RelicsUpgradeConfig Config => _config ?? throw new InvalidOperationException("The relics are not set up yet.");

    public Task Initialize()
    {
        _config = configProvider.Get<RelicsUpgradeConfig>();
        // Subscribes only once, so a repeated call does not double the events.
        _subscription ??= inventory.GetOrCreateItemTypeChangeAction<RelicInventoryItem>().AddListener(OnInventoryChanged);
        foreach (var relic in GetRelics())
        {
            if (TryGetRelicItem(relic, out var item) && item!.GetEffect() is { } effect)
            {
                effectManager.ApplyPersistent(effect);
            }
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Ends only the inventory subscription; effects already applied stay applied. Does nothing
    /// before Initialize.
    /// </summary>
    public void Dispose() => _subscription?.Dispose();

    /// <summary>
    /// Rarities are compared by reference, so the argument must be the same instance the relic
    /// configs hold.
    /// </summary>
    public IEnumerable<RelicInventoryItemConfig> GetAvailableRelics(RarityConfig rarityConfig) =>
        GetRelics().Where(inventory.HasItem).Where(r => ReferenceEquals(r.Rarity, rarityConfig));

    public IEnumerable<RelicInventoryItemConfig> GetNotAvailableRelics(RarityConfig rarityConfig) =>
        GetRelics().Where(r => !inventory.HasItem(r)).Where(r => ReferenceEquals(r.Rarity, rarityConfig));

    public int GetTargetRelicCount(RelicInventoryItemConfig relicConfig, RelicInventoryItem? relicItem)
    {
        ArgumentNullException.ThrowIfNull(relicConfig);
        // Index 0 is the level that unlocking gives, so index 1 holds the first upgrade's count. A
        // config with fewer than two levels throws here.
        return relicItem is not null && !relicItem.IsUpgradedToMax() ? relicItem.GetTargetCount() : relicConfig.Levels[1].UpgradeCount;
    }

    public int GetNeededRelicCount(RelicInventoryItemConfig relicConfig, RelicInventoryItem? relicItem)
    {
        var target = GetTargetRelicCount(relicConfig, relicItem);
        // The added 1 makes up for the unlocking copy, which cannot be spent: with a target of 5
        // and 3 copies owned, 5 - 3 + 1 = 3 are missing. Zero or less means there are enough, as 8
        // copies give -2. For an unowned relic the unlocking copy is not included.
        return relicItem is null ? target : target - relicItem.Count + 1;
    }

    public IReadOnlyList<RelicInventoryItemConfig> GetRelics() => Config.RelicsList?.Relics ?? [];

    public IEnumerable<RelicInventoryItemConfig> GetUnlockedRelicConfigs() => GetRelics().Where(inventory.HasItem);

    /// <summary>
    /// Filtering by ownership first is what allows the item to be taken as not null.
    /// </summary>
    public IEnumerable<RelicInventoryItem> GetUnlockedRelicItems() =>
        GetUnlockedRelicConfigs().Select(r => inventory.GetItemByConfig<RelicInventoryItem>(r)!);

    public bool CanPayRelicUpgradeCost(RelicInventoryItem relicItem)
    {
        // Reads the next level, so it throws for a relic at its top level; callers check that
        // first.
        var (currency, amount) = GetRelicUpgradeCost(relicItem);
        return walletManager.IsEnoughCurrency(currency, amount);
    }

    public bool CanUpgradeRelic(RelicInventoryItem relicItem)
    {
        ArgumentNullException.ThrowIfNull(relicItem);
        // The order matters: the count and price checks both read the next level, which does not
        // exist at the top.
        return !relicItem.IsUpgradedToMax() && relicItem.IsEnoughCountForUpgrade() && CanPayRelicUpgradeCost(relicItem);
    }

    /// <summary>
    /// Raises no event and applies no effect itself; both follow from the inventory's change
    /// notification.
    /// </summary>
    public void AddRelic(RelicInventoryItemConfig relicConfig, int count) => inventory.TryIncreaseCount(relicConfig, count, out _);

    public bool TryUpgradeRelic(RelicInventoryItem relicItem, string place)
    {
        ArgumentNullException.ThrowIfNull(relicItem);
        if (relicItem.IsUpgradedToMax() || !relicItem.IsEnoughCountForUpgrade())
        {
            return false;
        }

        var (currency, amount) = GetRelicUpgradeCost(relicItem);
        var cost = costFactory.Create(currency, amount);

        // The cost manager answers through its callbacks; whether paying goes ahead is known before it is asked.
        var payable = costManager.CanPay(cost);
        costManager.TryPay(new Placement(place, UpgradeReason), cost, () => CompleteUpgrade(relicItem), null);
        // True means the price could be paid when asked. Copies, level and effect change only in
        // the success callback, so callers should wait for the upgrade events instead of reading
        // the new level from this result.
        return payable;
    }

    public bool TryGetRelicItem(RelicInventoryItemConfig relicConfig, out RelicInventoryItem? relicItem) =>
        inventory.TryGetItemByConfig(relicConfig, out relicItem);

    public (CurrencyConfig Currency, long Amount) GetRelicUpgradeCost(RelicInventoryItem relicItem)
    {
        ArgumentNullException.ThrowIfNull(relicItem);
        // The price is stored on the level being reached: going from index 0 to 1 costs what entry
        // 1 says.
        return (GetRelicUpgradeCurrency(), relicItem.GetNextLevel().UpgradeCost);
    }

    public CurrencyConfig GetRelicUpgradeCurrency() =>
        Config.UpgradeCurrency ?? throw new InvalidOperationException("The relic upgrade config names no currency.");

    public bool CanUpgradeAnyRelic()
    {
        foreach (var relic in GetRelics())
        {
            if (TryGetRelicItem(relic, out var item) && CanUpgradeRelic(item!))
            {
                return true;
            }
        }

        return false;
    }

    public string GetUnlockedRelicLevelsToString()
    {
        var text = new StringBuilder();
        foreach (var relic in GetRelics())
        {
            if (TryGetRelicItem(relic, out var item))
            {
                // Owned relics at level indexes 0 and 2 give "Relic_A:1/Relic_B:3"; the separator
                // is left out while the text is empty.
                text.Append(text.Length == 0 ? string.Empty : "/")
                    .Append(CultureInfo.InvariantCulture, $"{relic.Id?.Value}:{item!.Level + 1}");
            }
        }

        return text.ToString();
    }

    private void OnInventoryChanged(IReadOnlyInventoryChanges changes)
    {
        // The record is reused by the next operation, which a listener may start.
        var created = changes.CreatedItems.OfType<RelicInventoryItem>().ToArray();
        // An item deleted in the same operation gets no count event.
        var changed = changes.ChangedItems.Keys.OfType<RelicInventoryItem>().Where(i => !changes.DeletedItems.Contains(i)).ToArray();
        foreach (var item in created)
        {
            analytics.Meta?.ReportRelicUnlockAction(item, LevelText(item));
            // The effect goes active before the unlock events, so their listeners already see it
            // applied.
            if (item.GetEffect() is { } effect)
            {
                effectManager.ApplyPersistent(effect);
            }

            OnAnyRelicUnlocked.Invoke(item);
            OnSpecificRelicUnlocked.Invoke(item.Config!, item);
        }

        foreach (var item in changed)
        {
            // Reported on each count change that leaves enough copies, not just the first; the
            // price plays no part.
            if (!item.IsUpgradedToMax() && item.IsEnoughCountForUpgrade())
            {
                analytics.Meta?.ReportRelicReadyLevelUpAction(item, LevelText(item));
            }

            OnAnyRelicCountChanged.Invoke(item);
            OnSpecificRelicCountChanged.Invoke(item.Config!, item);
        }
    }

    private void CompleteUpgrade(RelicInventoryItem item)
    {
        var config = item.Config!;
        // Checked again because the relic may have changed between the request and the callback.
        // The copies are spent while Level is still the old one, since GetNextLevel counts from
        // it: at index 0 this takes entry 1's count.
        if (item.IsUpgradedToMax() || !inventory.TryReduceCount(config, item.GetNextLevel().UpgradeCount, out _))
        {
            return;
        }

        // Must come before the level rises, because GetEffect reads the current level and would
        // then return the new effect, leaving the old one active.
        if (item.GetEffect() is { } old)
        {
            effectManager.Cancel(old);
        }

        item.Level++;
        // The level is set directly on the item, so the inventory has to be told that there is
        // something to save.
        inventory.SetDirty();
        if (item.GetEffect() is { } next)
        {
            effectManager.ApplyPersistent(next);
        }

        analytics.Meta?.ReportRelicLevelUpAction(item, LevelText(item));
        // Listeners run last, when level and effect already agree. The count events are raised
        // here too because the relic conditions listen to those and not to the upgrade events, and
        // their answers depend on the level.
        item.OnLevelChanged.Invoke();
        OnAnyRelicUpgraded.Invoke(item);
        OnAnyRelicCountChanged.Invoke(item);
        OnSpecificRelicUpgraded.Invoke(config, item);
        OnSpecificRelicCountChanged.Invoke(config, item);
    }

    /// <summary>
    /// Levels are reported from 1, so index 0 reads "1".
    /// </summary>
    private static string LevelText(RelicInventoryItem item) => (item.Level + 1).ToString(CultureInfo.InvariantCulture);
}
