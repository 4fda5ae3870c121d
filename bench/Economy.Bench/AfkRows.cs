/*
 * Builds two idle-reward managers that differ only in their number of additional bonuses, 0 and 3,
 * and times them against each other. Run hands each Patrol's Ticks method to the interleaved
 * harness as one measured frame, then turns frame figures into per-tick figures. A Patrol wires a
 * real manager into its own container with a manual clock, so time moves only when Ticks advances
 * it. Shell answers the hero, shell and analytics interfaces with fixed or empty replies, which
 * leaves the manager's own work as the cost measured. The order of the two variants matters,
 * because the exit value is read from the second result.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Bench.Common;
using Game.Effects;
using Game.Heroes;
using Game.Meta.AFKRewards;
using Game.Modifiers;
using Game.Testing;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Rewards;
using Veltaro.Time;
using Veltaro.Utility.Assembly;

namespace Economy.Bench;

/// <summary>
/// The idle patrol's readiness tick (the second tick's test: maximum time, time spent and the base rewards) with 10
/// unlocked heroes' bonuses and 3 extra bonuses, against the same tick without the extra bonuses, in the same run:
/// µs and bytes per tick. Target: nothing allocated per tick once warm.
/// </summary>
internal static class AfkRows
{
    private const int Heroes = 10;
    /// <summary>
    /// Divisor for every reported figure as well as the loop count in Ticks, so both follow when it
    /// changes.
    /// </summary>
    private const int TicksPerFrame = 100;

    public static int Run(TextWriter output)
    {
        // Registered before either patrol is built, so the game's types are known by the time the
        // containers create their managers.
        TypeRegistry.Register(typeof(AFKRewardsManager).Assembly);
        using var bare = new Patrol(extras: 0);
        using var full = new Patrol(extras: 3);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"patrol readiness: {Heroes} hero bonuses, {TicksPerFrame} ticks per measured frame"));
        var results = InterleavedBench.Run(
            [
                new BenchVariant("readiness tick, no extra bonuses", bare.Ticks),
                new BenchVariant("readiness tick, 3 extra bonuses", full.Ticks),
            ],
            new BenchOptions(),
            output);
        foreach (var result in results)
        {
            // A frame holds 100 ticks, so a p50 of 0.5 ms becomes 0.5 * 1000 / 100 = 5.00 µs per
            // tick.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{result.Name}: {result.P50Ms * 1000d / TicksPerFrame:F2} µs p50 per tick, {result.BytesPerFrame / TicksPerFrame:F1} bytes per tick"));
        }

        // Totals since each patrol was built, over every frame the harness ran. They are printed
        // for information and do not affect the return value.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ready events: {bare.Ready} / {full.Ready}"));
        // Index 1 is the patrol with 3 extra bonuses. Less than one byte per tick passes, which
        // leaves room for a stray allocation spread over many ticks; the time per tick is not
        // judged.
        return results[1].BytesPerFrame / TicksPerFrame < 1d ? 0 : 1;
    }

    private sealed class Patrol : IDisposable
    {
        private readonly ManualTimeManager _clock = new();
        private readonly AFKRewardsManager _manager;
        private readonly IDisposable _subscription;

        public Patrol(int extras)
        {
            var coins = new CurrencyConfig { Id = new("Coins"), WalletId = "meta" };
            var gems = new CurrencyConfig { Id = new("Gems"), WalletId = "meta" };
            var config = new AFKRewardsConfig { FullTime = 28800, EnergyBonusTime = 7200 };
            var shell = new Shell();
            for (var i = 0; i < Heroes; i++)
            {
                var hero = new HeroConfig { Id = new("Hero_" + i.ToString(CultureInfo.InvariantCulture)) };
                shell.Unlocked.Add(hero);
                // Spreads the ten heroes over three kinds of bonus: i = 0, 3, 6, 9 add a fixed
                // 100, 103, 106 and 109 coins; i = 1, 4, 7 apply a percent modifier of 10, to
                // coins for 4 and to gems for 1 and 7; i = 2, 5, 8 each add 600 to the maximum
                // time.
                IAFKRewardsBonus bonus = (i % 3) switch
                {
                    0 => new ModifyEarnedCurrencyBonus { Currency = coins, Modifier = new() { Value = new AddFixedFloatModifier(100 + i) } },
                    1 => new ModifyEarnedCurrencyBonus { Currency = i % 2 == 0 ? coins : gems, Modifier = new() { Value = new AddPercentFloatModifier(10) } },
                    _ => new ModifyMaxTimeBonus { Modifier = new() { Value = new AddFixedFloatModifier(600) } },
                };
                config.Bonuses.Add(new HeroBonus { Hero = hero, Bonus = new() { Value = bonus } });
            }

            for (var i = 0; i < extras; i++)
            {
                // The times step up by 1800, so three extras get 1800, 3600 and 5400. Chance, pity
                // chance and rewards are the same for each.
                var extra = new AdditionalBonus { time = 1800 * (i + 1), chance = 20, pityChance = 10 };
                extra.rewards.Add(new CurrencyReward(gems, 1));
                extra.rewards.Add(new CurrencyReward(coins, 25));
                config.AdditionalBonuses.Add(extra);
            }

            var configs = new TestConfigs().Add(config).Add(coins).Add(gems);
            var container = new DiContainer();
            container.Bind<IConfigProvider>().FromInstance(configs);
            container.Bind<ITimeManager>().FromInstance(_clock);
            // One Shell instance stands behind all three interfaces, so the heroes added to
            // Unlocked above are the ones the manager finds unlocked.
            container.Bind<IAFKHeroes>().FromInstance(shell);
            container.Bind<IAFKRewardsShell>().FromInstance(shell);
            container.Bind<IAnalyticsManager>().FromInstance(shell);
            container.BindInterfacesAndSelfTo<EffectManager>();
            container.BindInterfacesAndSelfTo<ConditionManager>();
            container.BindInterfacesAndSelfTo<ObjectCreator>();
            container.BindInterfacesAndSelfTo<WalletManager>();
            container.BindInterfacesAndSelfTo<AFKRewardsManager>();
            _manager = container.Resolve<AFKRewardsManager>();
            // Blocks until initialization is done, because the last reward time is read from the
            // manager on the next line.
            _manager.Initialize().GetAwaiter().GetResult();
            _clock.CurrentDateTime = _manager.GetLastRewardTime().AddHours(12);
            // Attached after initialization and the 12-hour jump, so Ready counts only events
            // raised from here on.
            _subscription = _manager.BaseRewardReadyAction.AddListener(() => Ready++);
        }

        public int Ready { get; private set; }

        public void Ticks()
        {
            for (var i = 0; i < TicksPerFrame; i++)
            {
                // The clock moves before the tick is raised, so listeners see the new second. It
                // is never wound back: each call covers 100 further seconds and the next one
                // continues from there.
                _clock.CurrentDateTime = _clock.CurrentDateTime.AddSeconds(1);
                _clock.SecondTickAction.Invoke();
            }
        }

        public void Dispose()
        {
            // The listener goes first, so nothing raised while the manager is disposed can change
            // Ready.
            _subscription.Dispose();
            _manager.Dispose();
        }
    }

    private sealed class Shell : IAFKHeroes, IAFKRewardsShell, IAnalyticsManager
    {
        public HashSet<Config> Unlocked { get; } = new();

        public bool IsRewardedActionReady => false;

        public DisposableAction DailyResetAction { get; } = new();

        public bool IsTutorialPlaying => false;

        public Game.Analytics.IMetaAnalyticsGroup? Meta => null;

        public Game.Analytics.ICoreAnalyticsGroup? Core => null;

        public Game.Analytics.Stopwatch GetOrCreateStopwatch(string key) => new() { Key = key };

        public bool IsHeroUnlocked(Config hero) => Unlocked.Contains(hero);

        public IEnumerable<IEffect> GetLevelBonuses(Config hero) => [];

        public string GetUnlockedHeroLevelsToString() => string.Empty;

        /// <summary>
        /// Reports that no ad is ready, in line with IsRewardedActionReady; the success and failure
        /// callbacks are never called.
        /// </summary>
        public void ShowRewardedOrSkip(Placement placement, Action successCallback, Action? failedCallback, Action? notReadyCallback) => notReadyCallback?.Invoke();

        public void StageAndShowRewards(Placement placement, IEnumerable<IReward> rewards)
        {
        }

        public void QueuePatrolWindow()
        {
        }

        public void ShowSystemMessage(string message)
        {
        }

        public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
        {
        }
    }
}
