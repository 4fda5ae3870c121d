/*
 * Moves a save with legacy stars to hero levels, cards and credits in two stages. Initialize calls
 * Convert, which changes hero items at once but only records the currency amounts, and saves that
 * record under SaveKey. Clear then removes the stars and linked claws that Convert has read, so it
 * must come after it. Apply pays the currencies and reports analytics once start-up completes, or
 * directly when there is no initialization manager. A result still pending in the record is
 * applied at a later start without converting again.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Configs;
using Game.Heroes;
using Game.Meta.Claws;
using Game.Meta.Heroes.Unlock;
using Game.Meta.Heroes.Upgrade;
using Game.Meta.OldUserRewards;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Inventory;
using Veltaro.SaveProgress;

namespace Game.Meta.Heroes.Rollback;

/// <summary>
/// Converts a save of the earlier star and claw progression once: heroes are granted and levelled from stars and
/// claw levels, fragments become hero cards and credits, applied after start-up. Claw items and stars are cleared
/// at every start.
/// </summary>
public sealed class HeroesRollbackManager(
    IConfigProvider configProvider,
    IInventoryManager inventory,
    IWalletManager wallet,
    IHeroesUnlockManager unlockManager,
    IOldUserRewardsManager oldUserRewards,
    DiContainer container) : IInitializableAsync
{
    public const string SaveKey = "HeroesRollbackManager";

    public const string OldUserGroup = "23_Heroes";

    public static readonly Placement MigrationPlacement = new("heroes_rollback", "migration");

    private IDisposable? _completeSubscription;

    /// <summary>
    /// Resolved on each use; without a progress manager the conversion still runs, but no record of
    /// it is kept.
    /// </summary>
    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    public Task Initialize()
    {
        var config = configProvider.TryGet<HeroesRollbackConfig>(out var c) && c is not null ? c : new HeroesRollbackConfig();
        var progress = Progress;
        PersistentData? data = null;
        if (progress?.TryGetValue<PersistentData>(SaveKey, out var saved) == true)
        {
            data = saved;
        }

        // Both conditions are needed: the record stops a second conversion, and a save without
        // stars is neither converted nor marked as completed.
        if (data is not { Completed: true } && HasLegacyStars())
        {
            RollbackResult? result;
            try
            {
                result = Convert(config);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                EngineLog.Exception(ex);
                // Leaving here skips Clear and writes no record, so the stars and claws remain and
                // the next start tries again.
                return Task.CompletedTask;
            }

            // Completed is set even when Convert returns none, so a save that is kept as it is
            // does not get examined again.
            data = new PersistentData { Completed = true, Result = result };
            progress?.SetValue(SaveKey, data);
        }

        Clear(config);
        if (data?.Result is not null)
        {
            if (container.TryResolve<IInitializationManager>() is { } startup)
            {
                _completeSubscription?.Dispose();
                _completeSubscription = startup.OnComplete.AddListener(() =>
                {
                    // Unsubscribing first keeps a repeated completion event from applying the
                    // result twice.
                    _completeSubscription?.Dispose();
                    Apply(data);
                });
            }
            else
            {
                Apply(data);
            }
        }

        return Task.CompletedTask;
    }

    /// <summary>The conversion's result; none for an old user whose earlier progress was already converted by hand.</summary>
    public RollbackResult? Convert(HeroesRollbackConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var oldUser = unlockManager.HasSavedProgress;
        if (oldUser && !oldUserRewards.IsGroupTaken(OldUserGroup))
        {
            EngineLog.Info("[HeroesRollback] 1.27.0 did not convert 1.26 progress, keeping it as is");
            return null;
        }

        // Balances are only read here; the fragment currencies themselves are not spent by the
        // conversion.
        var amounts = wallet.GetWallet("meta").Data.Current;
        double cards = 0;
        double credits = 0;
        // Target levels are collected first and applied in a second loop, so a missing rate throws
        // before any hero is granted or changed.
        var levels = new List<(HeroConfig Hero, int Level)>();
        foreach (var link in config.Links)
        {
            if (link.Hero is not { } hero)
            {
                continue;
            }

            var rarity = (RarityConfig?)hero.Extensions.Get<Rarity>();
            // Rates match by rarity instance, and one hero without a matching rate aborts the
            // whole conversion.
            var rate = config.Rates.Find(r => ReferenceEquals(r.Rarity, rarity))
                ?? throw new InvalidOperationException("[HeroesRollback] No fragment rate for " + hero.Id?.Value);
            var shards = Amount(amounts, link.ShardCurrencyId);
            var details = Amount(amounts, link.DetailCurrencyId);
            var heroItem = inventory.GetItemByConfig<HeroItem>(hero);
            var claw = link.Claw is { } clawConfig ? inventory.GetItemByConfig<ClawItem>(clawConfig) : null;
            var star = heroItem?.LegacyStar ?? 0;
            // Claw levels are stored from 0, so an owned claw counts as at least 1 and 0 means no
            // claw.
            var clawLevel = claw is null ? 0 : claw.Level + 1;

            // An owned hero or claw turns the fragments of the part that is owned into credits, the rest into cards.
            var shardsToCredits = heroItem is not null;
            var detailsToCredits = claw is not null;
            // For example, with an owned hero, no claw, 10 shards, 4 details and rates of 2 cards
            // and 3 credits, the details add 4 * 2 = 8 cards and the shards add 10 * 3 = 30
            // credits.
            cards += ((shardsToCredits ? 0 : shards) + (detailsToCredits ? 0 : details)) * (double)rate.HeroCardsPerFragment;
            credits += ((shardsToCredits ? shards : 0) + (detailsToCredits ? details : 0)) * (double)rate.HeroCreditsPerFragment;
            // With neither part owned, the fragments counted above still convert, but the hero is
            // not granted.
            if (heroItem is null && claw is null)
            {
                continue;
            }

            // The better of the two sources wins; they are not added. With the default 20 and 5,
            // star 2 and claw level 6 give max(40, 30) = 40, stored as 39.
            var level = Math.Max(star * config.HeroLevelsPerStar, clawLevel * config.HeroLevelsPerClawLevel);
            // Level 0, from an owned hero with no star and no claw, would give -1 and is raised to
            // 0. The inner Max keeps the upper bound from going below the lower one when the hero
            // has no level data, which would make Clamp throw.
            var newLevel = Math.Clamp(level - 1, 0, Math.Max(0, hero.LevelsData.Length - 1));
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "[HeroesRollback] {0}: star {1}, claw level {2} -> hero level {3}", hero.Id?.Value, star, clawLevel, level));
            levels.Add((hero, newLevel));
        }

        var result = new RollbackResult { IsOldUser = oldUser };
        foreach (var (hero, level) in levels)
        {
            var item = inventory.GetItemByConfig<HeroItem>(hero);
            if (item is null)
            {
                // Reached when only the claw was owned: the hero is granted now, and skipped if
                // the inventory refuses it.
                if (!inventory.TryIncreaseCount(hero, 1, out _, MigrationPlacement) || (item = inventory.GetItemByConfig<HeroItem>(hero)) is null)
                {
                    continue;
                }

                result.UnlockedHeroes.Add(hero.Id?.Value ?? string.Empty);
            }

            if (item.Level != level)
            {
                result.LeveledHeroes.Add(hero.Id?.Value ?? string.Empty);
            }

            // The level is assigned, not raised, so it replaces whatever level the item had.
            item.Level = level;
        }

        inventory.SetDirty();
        // Fractions are summed over the heroes and rounded up once: 2.5 and 2.1 make 4.6 and give
        // 5, where rounding each would give 6.
        result.HeroCards = (long)Math.Ceiling(cards);
        result.HeroCredits = (long)Math.Ceiling(credits);
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "[HeroesRollback] old user: {0}, hero cards: {1}, hero credits: {2}", oldUser, result.HeroCards, result.HeroCredits));
        return result;
    }

    private static long Amount(Dictionary<string, long> amounts, string? id) => id is not null && amounts.TryGetValue(id, out var amount) ? amount : 0;

    private bool HasLegacyStars()
    {
        foreach (var item in inventory.GetItemsByType<HeroItem>())
        {
            // A star of 0 still marks an earlier save; only null means there is none.
            if (item.LegacyStar.HasValue)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Only claws named in the links are removed, and the inventory is marked dirty only when
    /// something was cleared, so a start with nothing left to clear causes no save.
    /// </summary>
    private void Clear(HeroesRollbackConfig config)
    {
        var changed = false;
        foreach (var item in inventory.GetItemsByType<HeroItem>())
        {
            if (item.LegacyStar.HasValue)
            {
                item.LegacyStar = null;
                changed = true;
            }
        }

        foreach (var link in config.Links)
        {
            if (link.Claw is { } claw && inventory.HasItem(claw))
            {
                changed |= inventory.TryRemoveAllItemsByConfig(claw, out _, MigrationPlacement);
            }
        }

        if (changed)
        {
            inventory.SetDirty();
        }
    }

    private void Apply(PersistentData data)
    {
        if (data.Result is not { } result)
        {
            return;
        }

        var cards = configProvider.TryGet<HeroesUnlockConfig>(out var unlock) ? unlock?.UnlockCurrency : null;
        var credits = configProvider.TryGet<HeroesUpgradeConfig>(out var upgrade) ? upgrade?.CreditsCurrency : null;
        Give(cards, result.HeroCards, result.IsOldUser);
        Give(credits, result.HeroCredits, result.IsOldUser);
        // Dropping the result and marking the record dirty right after paying keeps the next start
        // from paying again; Completed stays true.
        data.Result = null;
        Progress?.SetDirty(SaveKey);
        var analytics = container.TryResolve<IAnalyticsManager>()?.Meta;
        foreach (var id in result.UnlockedHeroes)
        {
            analytics?.ReportHeroUnlock(id.ToLowerInvariant(), MigrationPlacement);
        }

        foreach (var id in result.LeveledHeroes)
        {
            // The lookup uses the id as recorded, while analytics gets it in lower case; a hero no
            // longer in the inventory is not reported.
            if (inventory.TryGetItemByConfigId<HeroItem>(id, out var item) && item is not null)
            {
                analytics?.ReportHeroLevelUp(item.Config!, id.ToLowerInvariant(), item.Level + 1, MigrationPlacement);
            }
        }
    }

    private void Give(CurrencyConfig? currency, long amount, bool replace)
    {
        if (currency is null)
        {
            return;
        }

        // An old user's balance is overwritten, even by 0, while others have the amount added:
        // with 50 held and 30 given, the balance becomes 30 or 80.
        if (replace)
        {
            wallet.SetCurrencyAmount(currency, amount, MigrationPlacement);
        }
        else
        {
            wallet.IncreaseCurrencyAmount(currency, amount, MigrationPlacement);
        }
    }

    /// <summary>The record under "HeroesRollbackManager".</summary>
    public sealed class PersistentData
    {
        public bool Completed { get; set; }

        /// <summary>Waiting to be applied after start-up; none once applied.</summary>
        public RollbackResult? Result { get; set; }
    }

    /// <summary>What the conversion gives, applied once after start-up.</summary>
    public sealed class RollbackResult
    {
        /// <summary>
        /// Taken from the unlock manager's saved progress at conversion time and stored, so a later
        /// Apply still knows whether to replace or add.
        /// </summary>
        public bool IsOldUser { get; set; }

        public long HeroCards { get; set; }

        public long HeroCredits { get; set; }

        public List<string> UnlockedHeroes { get; set; } = new();

        /// <summary>
        /// Ids of heroes whose level the conversion changed; a newly granted hero can appear here
        /// as well as in UnlockedHeroes.
        /// </summary>
        public List<string> LeveledHeroes { get; set; } = new();
    }
}
