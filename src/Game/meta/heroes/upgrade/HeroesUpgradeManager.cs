/*
 * Sells hero levels and computes hero parameters from the level reached. PurchaseUpgradeHero reads
 * the next level's two prices, collects those above zero and hands them to the cost manager;
 * SetUpdateHero, passed as its callback or called directly for a free level, stores the level,
 * applies its bonus and raises HeroUpgradeAction. Levels count from 0 and index LevelsData, a rule
 * shared by the price, maximum and bonus lookups. GetGeneralHeroParam uses the same level to pick
 * the table value that effects then modify.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Meta.Upgrade;
using Game.Shop;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Inventory;

namespace Game.Meta.Heroes.Upgrade;

/// <summary>
/// Hero levels bought for credits and coins in one payment, the bonus of the level reached, and the general
/// parameters: the owned level's table value with the base upgrades and then the other parameter effects folded in.
/// Levels live on the inventory's hero items.
/// </summary>
public sealed class HeroesUpgradeManager(
    IConfigProvider configProvider,
    IInventoryManager inventory,
    IWalletManager wallet,
    IEffectManager effects,
    DiContainer container) : IHeroesUpgradeManager, IInitializableAsync
{
    public const string UpgradeReason = "upgrade_hero";

    /// <summary>
    /// Both cost objects and the list are reused; PurchaseUpgradeHero refills them before each
    /// payment.
    /// </summary>
    private readonly CurrencyCost _creditsCost = new();
    private readonly CurrencyCost _coinsCost = new();
    private readonly List<ICost> _costs = new(2);
    private HeroesUpgradeConfig? _config;

    public DisposableAction<HeroItem> HeroUpgradeAction { get; } = new();

    private HeroesUpgradeConfig Config => _config ??= configProvider.TryGet<HeroesUpgradeConfig>(out var config) && config is not null ? config : new HeroesUpgradeConfig();

    public Task Initialize()
    {
        _ = Config;
        return Task.CompletedTask;
    }

    /// <summary>
    /// The price belongs to the level being bought, so this throws at the last level; ask
    /// IsHeroUpgradedToMax first.
    /// </summary>
    public (CurrencyConfig? Currency, long Amount) GetHeroUpgradeCostCredits(HeroItem heroItem) =>
        (Config.CreditsCurrency, NextLevel(heroItem).UpgradeCostCredits);

    public (CurrencyConfig? Currency, long Amount) GetHeroUpgradeCostCoins(HeroItem heroItem) =>
        (Config.CoinsCurrency, NextLevel(heroItem).UpgradeCostCoins);

    public bool IsHeroUpgradedToMax(HeroItem heroItem)
    {
        ArgumentNullException.ThrowIfNull(heroItem);
        // With 5 table entries the last level is 4. An item without a config counts as 0 entries,
        // giving 0 - 1 = -1, so level 0 is already the maximum.
        return heroItem.Level >= (heroItem.Config?.LevelsData.Length ?? 0) - 1;
    }

    public bool CanPurchaseUpgrade(HeroItem heroItem)
    {
        if (IsHeroUpgradedToMax(heroItem))
        {
            return false;
        }

        var credits = GetHeroUpgradeCostCredits(heroItem);
        var coins = GetHeroUpgradeCostCoins(heroItem);
        return IsEnough(credits.Currency, credits.Amount) && IsEnough(coins.Currency, coins.Amount);
    }

    public void PurchaseUpgradeHero(HeroItem heroItem, string place)
    {
        if (IsHeroUpgradedToMax(heroItem))
        {
            return;
        }

        (_creditsCost.Currency, _creditsCost.Amount) = GetHeroUpgradeCostCredits(heroItem);
        (_coinsCost.Currency, _coinsCost.Amount) = GetHeroUpgradeCostCoins(heroItem);
        _costs.Clear();
        AddPrice(_creditsCost);
        AddPrice(_coinsCost);
        // Fixed before paying, so the callback sets this level whatever the item holds when it
        // runs.
        var next = heroItem.Level + 1;
        // With nothing to pay, the upgrade goes through even when no cost manager is registered.
        if (_costs.Count == 0)
        {
            SetUpdateHero(heroItem, next);
            return;
        }

        if (container.TryResolve<ICostManager>() is not { } costManager)
        {
            return;
        }

        costManager.TryPay(new Placement(place, UpgradeReason), _costs.ToArray(), null, null, () => SetUpdateHero(heroItem, next));
    }

    public void SetUpdateHero(HeroItem heroItem, int level)
    {
        ArgumentNullException.ThrowIfNull(heroItem);
        heroItem.Level = level;
        inventory.SetDirty();
        var hero = heroItem.Config;
        // A level outside the table brings no bonus. A bonus that is not global is applied only
        // when this item is the default hero of the hero selection.
        if (hero is not null && level >= 0 && level < hero.LevelsData.Length && hero.LevelsData[level]?.Bonus.Value is { } bonus
            && (bonus.IsGlobal || ReferenceEquals(container.TryResolve<ISelectHeroManager>()?.DefaultHero, heroItem)))
        {
            effects.ApplyPersistent(bonus);
        }

        // Analytics counts levels from 1: index 3 is reported as 4.
        container.TryResolve<IAnalyticsManager>()?.Meta?.ReportHeroLevelUp(heroItem.Config!, (heroItem.ConfigId ?? string.Empty).ToLowerInvariant(), level + 1, null);
        HeroUpgradeAction.Invoke(heroItem);
    }

    public float GetGeneralHeroParam(ParameterConfig? parameterConfig, HeroConfig heroConfig)
    {
        ArgumentNullException.ThrowIfNull(heroConfig);
        if (parameterConfig is null)
        {
            return 0f;
        }

        // A hero that is not in the inventory is valued at level 0.
        var level = inventory.TryGetItemByConfig<HeroItem>(heroConfig, out var item) && item is not null ? item.Level : 0;
        var baseValue = heroConfig.GetParameterValue(level, parameterConfig);
        var value = baseValue;
        foreach (var effect in effects.EnumerateEffects<ModifyHeroBaseParameterEffect>())
        {
            if (ReferenceEquals(effect.Parameter, parameterConfig))
            {
                // Modify gets the unchanged table value beside the running result, so the base
                // these effects see does not shift as they are folded in.
                value = EffectRules.Modify(effect.Modifier, baseValue, value);
            }
        }

        // Frozen between the passes: the second group is based on the value after the base
        // upgrades, not on the table value, so the order of the two loops matters.
        var afterBase = value;
        foreach (var effect in effects.EnumerateEffects<ModifyHeroParameterEffect>())
        {
            if (ReferenceEquals(effect.Parameter, parameterConfig))
            {
                value = EffectRules.Modify(effect.Modifier, afterBase, value);
            }
        }

        return value;
    }

    /// <summary>
    /// Takes the first record of type T, subclasses included, in the order Parameters yields them;
    /// without a match the result is 0.
    /// </summary>
    public float GetGeneralHeroParam<T>(HeroConfig heroConfig)
        where T : ParameterConfig
    {
        ParameterConfig? parameter = null;
        foreach (var candidate in Parameters)
        {
            if (candidate is T)
            {
                parameter = candidate;
                break;
            }
        }

        return parameter is null ? 0f : GetGeneralHeroParam(parameter, heroConfig);
    }

    // The meta upgrades name the upgradable parameters; without them, the authored parameter records.
    private IEnumerable<ParameterConfig> Parameters =>
        container.TryResolve<IMetaUpgradeManager>()?.GetHeroParameters() is { Length: > 0 } parameters ? parameters : configProvider.GetAll<ParameterConfig>();

    /// <summary>
    /// Gives entry Level + 1: with 5 entries, level 3 gives entry 4, while level 4 asks for entry 5
    /// and throws.
    /// </summary>
    private static HeroLevelData NextLevel(HeroItem heroItem)
    {
        ArgumentNullException.ThrowIfNull(heroItem);
        var levels = heroItem.Config?.LevelsData ?? [];
        return heroItem.Level + 1 < levels.Length ? levels[heroItem.Level + 1] : throw new InvalidOperationException("The hero is at its last level.");
    }

    /// <summary>
    /// An amount below 1 is affordable even without a currency; a positive amount without one is
    /// not.
    /// </summary>
    private bool IsEnough(CurrencyConfig? currency, long amount) => amount < 1 || (currency is not null && wallet.IsEnoughCurrency(currency, amount));

    private void AddPrice(CurrencyCost cost)
    {
        if (cost.Amount > 0 && cost.Currency is not null)
        {
            _costs.Add(cost);
        }
    }
}
