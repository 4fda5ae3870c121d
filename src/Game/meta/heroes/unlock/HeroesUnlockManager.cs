/*
 * Works out which hero comes next from the inventory: the first entry of the unlock order that is
 * not owned, whose id is saved. Initialize reads or creates the record, brings it up to date and
 * then listens for hero item changes. UnlockHero and PurchaseHero both pay and grant through
 * Acquire, with different currencies and prices, then raise HeroUnlockedAction.
 * UpdateUnlockingHero and Recount derive their results afresh from the inventory, so they can be
 * repeated and must run after ownership changes.
 */
using System;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Heroes;
using Game.Shop;
using Game.Utility;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Inventory;
using Veltaro.SaveProgress;

namespace Game.Meta.Heroes.Unlock;

/// <summary>
/// The unlock order, the unlocking hero saved under "HeroesUnlockManager", and heroes earned for the unlock or the
/// purchase currency. Any created hero item, whatever granted it, moves the unlocking hero on.
/// </summary>
public sealed class HeroesUnlockManager(
    IConfigProvider configProvider,
    IInventoryManager inventory,
    IWalletManager wallet,
    DiContainer container) : IHeroesUnlockManager, IInitializableAsync
{
    public const string SaveKey = "HeroesUnlockManager";

    private HeroesUnlockConfig? _config;
    private PersistentData? _data;
    private bool? _hasSavedProgress;
    private IDisposable? _inventorySubscription;

    public DisposableAction<HeroConfig> HeroUnlockedAction { get; } = new();

    public DisposableAction UnlockingHeroChangedAction { get; } = new();

    public int UnlockedHeroCount { get; private set; }

    public int MaxAmount => Config.UnlockOrder.Length;

    /// <summary>
    /// The first answer is kept because ReadData asks before it stores a new record, so a first
    /// start stays false afterwards. Without a progress manager the result is false and is not
    /// kept.
    /// </summary>
    public bool HasSavedProgress => _hasSavedProgress ?? (Progress is { } progress
        ? (_hasSavedProgress = progress.TryGetValue<PersistentData>(SaveKey, out var saved) && saved is not null).Value
        : false);

    private HeroesUnlockConfig Config => _config ??= configProvider.TryGet<HeroesUnlockConfig>(out var config) && config is not null ? config : new HeroesUnlockConfig();

    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    // Not kept until saved progress is bound: the first start's grant needs the saved inventory.
    private PersistentData Data => _data ?? (Progress is null ? new PersistentData() : _data = ReadData());

    public Task Initialize()
    {
        // Reading the record comes before subscribing, so free heroes granted here do not come
        // back through OnHeroItemsChanged and are not reported as unlocks.
        _ = Data;
        UpdateUnlockingHero();
        _inventorySubscription ??= inventory.GetOrCreateItemTypeChangeAction<HeroItem>().AddListener(OnHeroItemsChanged);
        // UpdateUnlockingHero returns early when the saved hero is still the next one, so the
        // count is set here too; otherwise it would stay 0.
        Recount();
        return Task.CompletedTask;
    }

    public HeroConfig[] GetHeroUnlockOrder() => Config.UnlockOrder;

    /// <summary>
    /// A saved id that is not in the order gives null, just like having no id.
    /// </summary>
    public HeroConfig? GetUnlockingHero() => Data.UnlockingHero is { } id ? Array.Find(Config.UnlockOrder, h => h.Id?.Value == id) : null;

    public bool IsHeroUnlocked(HeroConfig? heroConfig) => heroConfig is not null && inventory.HasItem(heroConfig);

    public bool IsUnlockingHero(HeroConfig? heroConfig) => heroConfig is not null && ReferenceEquals(GetUnlockingHero(), heroConfig);

    public CurrencyConfig? GetUnlockCurrency() => Config.UnlockCurrency;

    public CurrencyConfig? GetPurchaseCurrency() => Config.PurchaseCurrency;

    public bool CanUnlockHero(HeroConfig? heroConfig) =>
        heroConfig is not null && !IsHeroUnlocked(heroConfig) && Config.UnlockCurrency is { } currency
        && wallet.GetCurrentAmount(currency) >= heroConfig.UnlockCost;

    public bool CanUnlockUnlockingHero() => CanUnlockHero(GetUnlockingHero());

    public void UnlockHero(HeroConfig heroConfig, Placement placement)
    {
        if (Acquire(heroConfig, Config.UnlockCurrency, heroConfig.UnlockCost, placement))
        {
            HeroUnlockedAction.Invoke(heroConfig);
            // If the inventory listener has already moved the hero on, the saved id matches and
            // this call changes nothing.
            UpdateUnlockingHero();
        }
    }

    public void PurchaseHero(HeroConfig heroConfig, Placement placement)
    {
        // Read before Acquire, because the granted item can move the unlocking hero on and the
        // comparison would then fail.
        var wasUnlocking = IsUnlockingHero(heroConfig);
        if (Acquire(heroConfig, Config.PurchaseCurrency, heroConfig.PurchaseCost, placement))
        {
            HeroUnlockedAction.Invoke(heroConfig);
            if (wasUnlocking)
            {
                UpdateUnlockingHero();
            }
        }
    }

    // The stack limit is asked before paying, and a refusal that comes anyway gives the price back under the same
    // placement: a hero the inventory cannot take is never paid for.
    private bool Acquire(HeroConfig heroConfig, CurrencyConfig? currency, long price, Placement placement)
    {
        ArgumentNullException.ThrowIfNull(heroConfig);
        ArgumentNullException.ThrowIfNull(placement);
        if (inventory.RemainingToMaxCount(heroConfig) < 1)
        {
            EngineLog.Warning("[HeroesUnlockManager] " + heroConfig.Id?.Value + " is at its stack limit; nothing is paid.");
            return false;
        }

        // Remembers whether the wallet is charged, so that a refusal gives back nothing for a
        // price of 0 or a missing currency.
        var paid = price > 0 && currency is not null;
        if (paid && !wallet.TryReduceCurrencyAmount(currency!, price, placement))
        {
            container.TryResolve<IShopWindows>()?.ShowMessage(LocalizedStringLookup.NotEnoughCurrency.Value);
            return false;
        }

        if (inventory.TryIncreaseCount(heroConfig, 1, out _, placement))
        {
            return true;
        }

        EngineLog.Warning("[HeroesUnlockManager] The inventory refused " + heroConfig.Id?.Value + "; the price is given back.");
        if (paid)
        {
            wallet.IncreaseCurrencyAmount(currency!, price, placement);
        }

        return false;
    }

    private void OnHeroItemsChanged(IReadOnlyInventoryChanges changes)
    {
        var analytics = container.TryResolve<IAnalyticsManager>()?.Meta;
        foreach (var item in changes.CreatedItems)
        {
            if (item.ConfigId is { } id)
            {
                analytics?.ReportHeroUnlock(id.ToLowerInvariant(), changes.Placement);
            }
        }

        // Needed beside the recount in UpdateUnlockingHero, which is skipped when the next hero
        // stays the same: with A owned and B next, gaining C raises the count from 1 to 2 while B
        // remains.
        Recount();
        UpdateUnlockingHero();
    }

    private void UpdateUnlockingHero()
    {
        HeroConfig? next = null;
        foreach (var hero in Config.UnlockOrder)
        {
            if (!IsHeroUnlocked(hero))
            {
                next = hero;
                break;
            }
        }

        // With every hero owned the id is null, which equals a saved null, so the change is not
        // announced again.
        var id = next?.Id?.Value;
        if (string.Equals(id, Data.UnlockingHero, StringComparison.Ordinal))
        {
            return;
        }

        Data.UnlockingHero = id;
        Progress?.SetDirty(SaveKey);
        // Record and count are updated before the action, so its listeners read the new hero and
        // the new count.
        Recount();
        UnlockingHeroChangedAction.Invoke();
    }

    private void Recount()
    {
        var count = 0;
        foreach (var hero in Config.UnlockOrder)
        {
            if (IsHeroUnlocked(hero))
            {
                count++;
            }
        }

        UnlockedHeroCount = count;
    }

    // A first start, or a record that cannot be read, grants the free heroes in order.
    private PersistentData ReadData()
    {
        if (HasSavedProgress && Progress?.TryGetValue<PersistentData>(SaveKey, out var saved) == true && saved is not null)
        {
            return saved;
        }

        var data = new PersistentData();
        Progress!.SetValue(SaveKey, data);
        foreach (var hero in Config.UnlockOrder)
        {
            // A cost below 1 means free, and owned heroes are skipped. UnlockingHero is left
            // unset: with costs 0, 0, 50 the first two are granted, and UpdateUnlockingHero in
            // Initialize then picks the third.
            if (hero.UnlockCost < 1 && !inventory.HasItem(hero))
            {
                inventory.TryIncreaseCount(hero, 1, out _);
            }
        }

        return data;
    }

    /// <summary>The record under "HeroesUnlockManager".</summary>
    public sealed class PersistentData
    {
        /// <summary>The unlocking hero's id; none when every hero is owned.</summary>
        public string? UnlockingHero { get; set; }
    }
}
