/*
 * Checks how patrol time turns into rewards and how those are collected, through an
 * AFKRewardsManager held by a PatrolRig. A test fills a config with hero bonuses or timed extras,
 * moves the rig's clock with At, then reads amounts or collects and inspects the wallets, shown
 * rewards and analytics. A full patrol takes 28800 seconds, and a fast one is worth 7200 of them,
 * paid for with energy or an advertisement. Restart rebuilds the manager to show which state is
 * saved. The helpers at the end build the configs and recompute the random rolls independently.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Effects;
using Game.Meta.AFKRewards;
using Game.Modifiers;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Tests.Economy.AFK;

public sealed class AFKRewardsManagerTests
{
    private static readonly Placement _here = new("adventure_window", "collect_patrol_reward");

    /// <summary>
    /// The tests unlock this hero when they need earnings; the second one is never unlocked and
    /// stands for bonuses that must not count.
    /// </summary>
    private static readonly Game.Heroes.HeroConfig _first = new() { Id = new("Hero_First") };
    private static readonly Game.Heroes.HeroConfig _second = new() { Id = new("Hero_Second") };

    /// <summary>
    /// Coins follow the share of 28800 seconds: 1000 at 14400 seconds gives 500. Half of 5 is 2.5
    /// and shows 2, half of 7 is 3.5 and shows 4, so halves go to the even number, while a full
    /// 10.9 shows 10. Extra time raises the cap, not the rate, so 32400 seconds yield 1000 × 1.125
    /// = 1125. Time beyond the cap adds nothing.
    /// </summary>
    public static TheoryData<string, double, long, bool> Patrols() => new()
    {
        // bonuses, seconds since the patrol's start, coins shown, collectable
        { "coins+1000", 14400, 500, false },
        { "coins+1000", 28800, 1000, true },
        { "coins+1000", 90000, 1000, true },
        { "coins+3", 9600, 1, false },
        { "coins+5", 14400, 2, false },
        { "coins+7", 14400, 4, false },
        { "coins+10.9", 28800, 10, true },
        { "coins+1000 coins%50", 28800, 1500, true },
        { "coins+1000 time+3600", 28800, 1000, false },
        { "coins+1000 time+3600", 32400, 1125, true },
        { "coins+1000 locked:time+3600", 28800, 1000, true },
        { "coins+1000 locked:coins+500", 28800, 1000, true },
        { "locked:coins+1000", 28800, 0, false },
        { "coins+1000", -3600, 0, false },
    };

    [Theory]
    [MemberData(nameof(Patrols))]
    public void Amounts_and_readiness_follow_the_time_spent_and_the_unlocked_heroes_bonuses(string bonuses, double seconds, long coins, bool collectable)
    {
        var config = Config();
        using var rig = new PatrolRig(config);
        rig.Shell.Unlocked.Add(_first);
        foreach (var part in bonuses.Split(' '))
        {
            // A part is an optional "locked:" prefix, a kind, a plus or percent sign and a number.
            // "locked:coins+500" becomes a fixed bonus of 500 coins given to the second hero.
            var locked = part.StartsWith("locked:", StringComparison.Ordinal);
            var text = locked ? part["locked:".Length..] : part;
            // Parsed with the invariant culture so that "10.9" means the same on a machine that
            // uses a decimal comma.
            var value = float.Parse(text[(text.IndexOfAny(['+', '%']) + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            IAFKRewardsBonus bonus = text[..text.IndexOfAny(['+', '%'])] switch
            {
                "coins" when text.Contains('%', StringComparison.Ordinal) => PatrolRig.Earn(rig.Coins, new AddPercentFloatModifier(value)),
                "coins" => PatrolRig.Earn(rig.Coins, new AddFixedFloatModifier(value)),
                _ => PatrolRig.MaxTime(new AddFixedFloatModifier(value)),
            };
            config.Bonuses.Add(PatrolRig.Bonus(locked ? _second : _first, bonus));
        }

        rig.At(seconds);

        // The sum is 0 both when no coin reward is listed and when one is listed with amount 0, so
        // the rows expecting 0 accept either.
        Assert.Equal(coins, rig.Manager.GetBaseRewards().Where(r => r.Id == "Coins").Sum(r => r.Amount));
        Assert.Equal(collectable, rig.Manager.CanCollectBaseReward());
        Assert.True(rig.Manager.GetSpendTime() >= TimeSpan.Zero);
    }

    [Fact]
    public void A_clock_set_back_before_the_patrols_start_counts_as_no_time_and_never_as_negative_amounts()
    {
        var config = Config();
        using var rig = new PatrolRig(config);
        rig.Shell.Unlocked.Add(_first);
        config.Bonuses.Add(PatrolRig.Bonus(_first, PatrolRig.Earn(rig.Coins, new AddFixedFloatModifier(1000))));
        // An extra with chance 100 would hit on any completed slice, so it would expose a negative
        // time that was mistaken for elapsed time.
        config.AdditionalBonuses.Add(Extra(rig, time: 3600, chance: 100, pity: 0));

        rig.At(-86400);

        Assert.Equal(TimeSpan.Zero, rig.Manager.GetSpendTime());
        // This also passes on an empty list; the point is that no amount may drop below zero.
        Assert.All(rig.Manager.GetBaseRewards(), r => Assert.True(r.Amount >= 0));
        Assert.False(rig.Manager.CollectBaseRewards(_here));
        Assert.Empty(rig.Shell.Shown);
    }

    [Fact]
    public void The_effects_raise_the_maximum_time_and_the_earnings_and_the_fast_rewards_round_down()
    {
        var config = Config();
        using var rig = new PatrolRig(config);
        rig.Shell.Unlocked.Add(_first);
        config.Bonuses.Add(PatrolRig.Bonus(_first, PatrolRig.Earn(rig.Coins, new AddFixedFloatModifier(1000))));
        config.Bonuses.Add(PatrolRig.Bonus(_first, PatrolRig.MaxTime(new AddFixedFloatModifier(3600))));

        // Time: 32400 from the heroes, then +50 % of that.
        rig.Effects.ApplyPersistent(new ModifyAdventureTimeEffect { Modifier = new() { Value = new AddPercentFloatModifier(50) } });

        // Coins: 1000 + 10 % of 1000 + 5 = 1105; gems, which no hero earns, appear from 0 + 3.
        rig.Effects.ApplyPersistent(AdventureReward(rig.Coins, new AddPercentFloatModifier(10)));
        rig.Effects.ApplyPersistent(AdventureReward(rig.Gems, new AddFixedFloatModifier(3)));
        rig.Effects.ApplyPersistent(AdventureReward(rig.Coins, new AddFixedFloatModifier(5)));

        // The flat hero bonus comes first and the percentage applies to the sum: (28800 + 3600) ×
        // 1.5 = 48600.
        Assert.Equal(TimeSpan.FromSeconds(48600), rig.Manager.GetMaxTime());
        rig.At(48600);
        // The time factor is 48600 / 28800 = 1.6875. Coins give 1105 × 1.6875 = 1864.7, shown as
        // 1865, and gems 3 × 1.6875 = 5.06, shown as 5.
        Assert.Equal([("Coins", 1865L), ("Gems", 5L)], rig.Manager.GetBaseRewards().Select(r => (r.Id!, r.Amount)));
        Assert.True(rig.Manager.CanCollectBaseReward());

        // A fast patrol stands for 7200 s against 28800: 1105 / 4 = 276.25 -> 276, then +50 % -> 414.
        rig.Effects.ApplyPersistent(new ModifyFastAfkRewardEffect { Modifier = new() { Value = new AddPercentFloatModifier(50) } });
        var fast = rig.Manager.GetFastRewards();
        // Gems come to 3 × 0.25 × 1.5 = 1.125 before rounding, and 1 is expected.
        Assert.Equal([("Coins", 414L), ("Gems", 1L)], fast.Select(r => (r.Id!, r.Amount)));
        Assert.DoesNotContain(fast, r => rig.Manager.GetBaseRewards().Contains(r));
    }

    [Fact]
    public void A_hero_bonus_shown_for_an_unlocked_hero_includes_its_level_bonuses_of_the_same_kind()
    {
        var config = Config();
        using var rig = new PatrolRig(config);
        var earn = PatrolRig.Bonus(_first, PatrolRig.Earn(rig.Coins, new AddFixedFloatModifier(100)));
        var time = PatrolRig.Bonus(_second, PatrolRig.MaxTime(new AddFixedFloatModifier(600)));
        config.Bonuses.Add(earn);
        config.Bonuses.Add(time);
        // The first hero's level bonuses hold one effect on coins and one on time. While the hero
        // is locked the coin bonus reads 100; once unlocked it reads 100 + 20 % = 120, and the
        // time effect is left out because it is of another kind.
        rig.Shell.LevelBonuses[_first] = [AdventureReward(rig.Coins, new AddPercentFloatModifier(20)), new ModifyAdventureTimeEffect { Modifier = new() { Value = new AddFixedFloatModifier(60) } }];

        Assert.Equal(100f, rig.Manager.GetBonusRewardValue(earn));
        rig.Shell.Unlocked.Add(_first);
        Assert.Equal(120f, rig.Manager.GetBonusRewardValue(earn));
        Assert.Equal(600f, rig.Manager.GetBonusRewardValue(time));
        Assert.Same(earn, rig.Manager.GetBonus(_first));
        // The comma is replaced because the decimal separator may follow the machine's culture;
        // 600 seconds read as ten minutes.
        Assert.Equal("+10m", time.Bonus.Value!.MakeValueString(600f).Replace(',', '.'));
    }

    [Fact]
    public void Collecting_a_full_patrol_pays_it_once_starts_the_next_and_is_reported()
    {
        var config = Config();
        using var rig = new PatrolRig(config);
        rig.Shell.Unlocked.Add(_first);
        config.Bonuses.Add(PatrolRig.Bonus(_first, PatrolRig.Earn(rig.Coins, new AddFixedFloatModifier(1000))));
        var collected = 0;
        using var subscription = rig.Manager.BaseRewardCollectedAction.AddListener(() => collected++);

        rig.At(28800);
        Assert.True(rig.Manager.CollectBaseRewards(_here));
        // The first collection moved the patrol's start to the current time, so nothing is ready
        // any more and the reward cannot be paid twice.
        Assert.False(rig.Manager.CollectBaseRewards(_here));

        Assert.Equal(1000, rig.Wallets.GetCurrentAmount(rig.Coins));
        Assert.Equal(TimeSpan.Zero, rig.Manager.GetSpendTime());
        Assert.Equal(rig.Clock.CurrentDateTime, rig.Manager.GetLastRewardTime());
        Assert.Equal((1, 1), (collected, rig.Manager.GetCollectCount()));
        Assert.Same(_here, rig.Shell.Shown.Single().Placement);
        rig.Analytics.Meta!.Received(1).ReportPatrolRewardClaim("normal");

        // The collected rewards are copies: the next computation does not change what was granted.
        rig.At(28800);
        Assert.NotSame(rig.Shell.Shown[0].Rewards[0], rig.Manager.GetBaseRewards()[0]);
    }

    [Fact]
    public void Readiness_is_raised_every_second_while_the_patrol_is_full_and_the_window_queues_once_a_run()
    {
        var config = Config();
        using var rig = new PatrolRig(config);
        rig.Shell.Unlocked.Add(_first);
        config.Bonuses.Add(PatrolRig.Bonus(_first, PatrolRig.Earn(rig.Coins, new AddFixedFloatModifier(1000))));
        var ready = 0;
        using var subscription = rig.Manager.BaseRewardReadyAction.AddListener(() => ready++);

        // One second short of full, the tick raises nothing and the window stays shut. The ticks
        // at 28800 and 28801 each raise readiness, which makes 2.
        rig.At(28799);
        rig.Clock.SecondTickAction.Invoke();
        Assert.False(rig.Manager.TryOpenWindow());
        rig.At(28800);
        rig.Clock.SecondTickAction.Invoke();
        rig.At(28801);
        rig.Clock.SecondTickAction.Invoke();
        Assert.Equal(2, ready);

        // A refusal during the tutorial must not use up the one opening allowed per run, so the
        // same call succeeds right after the tutorial ends.
        rig.Shell.IsTutorialPlaying = true;
        Assert.False(rig.Manager.TryOpenWindow());
        rig.Shell.IsTutorialPlaying = false;
        Assert.True(rig.Manager.TryOpenWindow());
        Assert.False(rig.Manager.TryOpenWindow());
        Assert.Equal(1, rig.Shell.QueuedWindows);
    }

    [Fact]
    public void Energy_purchases_keep_to_the_daily_count_until_the_reset_or_an_unlimited_effect()
    {
        var config = Config();
        using var rig = new PatrolRig(config);
        rig.Shell.Unlocked.Add(_first);
        config.Bonuses.Add(PatrolRig.Bonus(_first, PatrolRig.Earn(rig.Coins, new AddFixedFloatModifier(1000))));
        config.EnergyBonusCurrencyAmount = new CurrencyAmount(rig.Energy, 5);
        var attempts = 0;
        using var subscription = rig.Manager.AttemptsChangedAction.AddListener(() => attempts++);
        var energy = new Placement("fast_patrol_window", "collect_energy_fast_patrol_reward");

        // Without energy the purchase is refused and a message is shown. The later refusal at the
        // daily limit adds none, which is why the message count is still one there.
        Assert.False(rig.Manager.TryCollectRewardsForEnergy(energy));
        Assert.Single(rig.Shell.Messages);

        rig.Wallets.IncreaseCurrencyAmount(rig.Energy, 100, null);
        Assert.True(rig.Manager.TryCollectRewardsForEnergy(energy));
        Assert.True(rig.Manager.TryCollectRewardsForEnergy(energy));
        Assert.Equal(0, rig.Manager.CountCanBuy());
        Assert.False(rig.Manager.TryCollectRewardsForEnergy(energy));
        Assert.Single(rig.Shell.Messages);
        // Two purchases cost 2 × 5 energy, leaving 90. Each pays 7200 / 28800 of 1000 coins, which
        // is 250, so 500 in total.
        Assert.Equal((90L, 500L), (rig.Wallets.GetCurrentAmount(rig.Energy), rig.Wallets.GetCurrentAmount(rig.Coins)));
        Assert.Equal(TimeSpan.Zero, rig.Manager.GetSpendTime());

        rig.Shell.DailyResetAction.Invoke();
        Assert.Equal(2, rig.Manager.CountCanBuy());
        Assert.True(rig.Manager.TryCollectRewardsForEnergy(energy));

        var unlimited = new UnlimitedFastPatrolEffect();
        rig.Effects.ApplyPersistent(unlimited);
        Assert.Equal(int.MaxValue, rig.Manager.CountCanBuy());
        Assert.True(rig.Manager.TryCollectRewardsForEnergy(energy));
        Assert.True(rig.Manager.TryCollectRewardsForEnergy(energy));
        rig.Effects.Cancel(unlimited);
        // Purchases made under the unlimited effect still count towards the day: one of two was
        // used before it, so after two more nothing is left once the effect is cancelled. The
        // remaining 75 energy would have covered the price.
        Assert.False(rig.Manager.TryCollectRewardsForEnergy(energy));

        // Three purchases, the reset and the effect's two changes; every paid reward counts as a patrol.
        Assert.Equal(3 + 1 + 2 + 2, attempts);
        // Two purchases before the reset, one after it and two under the effect make five. Those
        // last two are also the final 2 in the sum of attempts above.
        Assert.Equal(5, rig.Manager.GetCollectCount());
        rig.Analytics.Meta!.Received(5).ReportPatrolRewardClaim("fast_energy");
    }

    [Fact]
    public void Advertisement_rewards_follow_the_rewarded_actions_success_within_the_daily_count_and_survive_a_restart()
    {
        var config = Config();
        using var rig = new PatrolRig(config);
        rig.Shell.Unlocked.Add(_first);
        config.Bonuses.Add(PatrolRig.Bonus(_first, PatrolRig.Earn(rig.Coins, new AddFixedFloatModifier(1000))));
        var ad = new Placement("fast_patrol_window", "collect_ad_fast_patrol_reward");

        Assert.False(rig.Manager.TryCollectRewardsForAd(ad));
        rig.Shell.IsRewardedActionReady = true;

        rig.Shell.RewardedOutcome = false;
        // The call returns true because the rewarded action was started, not because it paid; a
        // failed outcome leaves both the daily count and the collection count as they were.
        Assert.True(rig.Manager.TryCollectRewardsForAd(ad));
        Assert.Equal((2, 0), (rig.Manager.CountCanAd(), rig.Manager.GetCollectCount()));

        // The success arrives in a later frame, and pays then.
        rig.Shell.RewardedOutcome = null;
        Assert.True(rig.Manager.TryCollectRewardsForAd(ad));
        Assert.Equal(0, rig.Wallets.GetCurrentAmount(rig.Coins));
        // Runs the stored success callback by hand. The coins were still 0 just before, so payment
        // depends on this callback and not on the request.
        rig.Shell.PendingSuccess!();
        Assert.Equal(250, rig.Wallets.GetCurrentAmount(rig.Coins));

        rig.Shell.RewardedOutcome = true;
        Assert.True(rig.Manager.TryCollectRewardsForAd(ad));
        Assert.False(rig.Manager.TryCollectRewardsForAd(ad));
        Assert.Equal((0, 2), (rig.Manager.CountCanAd(), rig.Manager.GetCollectCount()));

        rig.Restart();
        Assert.Equal((0, 2), (rig.Manager.CountCanAd(), rig.Manager.GetCollectCount()));
        // Advertisement rewards leave the running patrol alone: its start is unchanged even after
        // two payouts and a restart.
        Assert.Equal(PatrolRig.Start, rig.Manager.GetLastRewardTime());
        rig.Shell.DailyResetAction.Invoke();
        Assert.True(rig.Manager.CanCollectRewardsForAd());
    }

    [Fact]
    public void Extra_bonuses_roll_once_per_time_slice_with_a_growing_pity_and_the_same_patrol_always_rolls_the_same()
    {
        var config = Config();
        using var rig = new PatrolRig(config);
        var extra = Extra(rig, time: 3600, chance: 10, pity: 10);
        config.AdditionalBonuses.Add(extra);
        rig.Restart();

        // Four slices of 3600 seconds mean four rolls. No hero earns anything here, so the list
        // holds the extras alone and can be compared directly with Expected.
        rig.At(4 * 3600);
        var expected = Expected(rig.Manager.GetLastRewardTime(), rolls: 4, chance: 10, pity: 10, rewards: 2);
        var first = Shown(rig.Manager.GetBaseRewards());
        Assert.Equal(expected, first);
        // Reading twice must not advance the random sequence, or the rewards on display would
        // change with each look.
        Assert.Equal(first, Shown(rig.Manager.GetBaseRewards()));

        // Shorter and longer looks at the same patrol, then a restart: still the same rolls.
        rig.At(3600);
        _ = rig.Manager.GetBaseRewards();
        rig.At(30 * 3600);
        _ = rig.Manager.GetBaseRewards();
        rig.At(4 * 3600);
        Assert.Equal(first, Shown(rig.Manager.GetBaseRewards()));
        rig.Restart();
        Assert.Equal(first, Shown(rig.Manager.GetBaseRewards()));

        // One second less than a slice gives no roll at all.
        rig.At(3599);
        Assert.Empty(rig.Manager.GetBaseRewards());
    }

    [Fact]
    public void Extra_bonuses_that_always_hit_merge_into_one_reward_per_kind_and_a_new_patrol_reseeds()
    {
        var config = Config();
        using var rig = new PatrolRig(config);
        rig.Shell.Unlocked.Add(_first);
        config.Bonuses.Add(PatrolRig.Bonus(_first, PatrolRig.Earn(rig.Coins, new AddFixedFloatModifier(1000))));
        var sure = Extra(rig, time: 3600, chance: 100, pity: 0);
        // Takes out the coins that Extra puts second, leaving gems as the one possible draw. With
        // chance 100, the 28800 / 3600 = 8 slices all hit and merge into a single reward of 8
        // gems.
        sure.rewards.RemoveAt(1);
        config.AdditionalBonuses.Add(sure);
        rig.Restart();

        rig.At(28800);
        Assert.Equal([("Coins", 1000L), ("Gems", 8L)], Shown(rig.Manager.GetBaseRewards()));
        Assert.True(rig.Manager.CollectBaseRewards(_here));
        Assert.Equal(8, rig.Wallets.GetCurrentAmount(rig.Gems));

        // The seed comes from the patrol's start time, so the patrol that begins after this
        // collection must not repeat the rolls of the first.
        var seeds = new[] { PatrolRig.Start, PatrolRig.Start.AddSeconds(28800) }.Select(AdditionalBonus.Seed).Distinct();
        Assert.Equal(2, seeds.Count());
    }

    /// <summary>
    /// Returns a new config per call, since the tests add bonuses to it. EnergyBonusTime is a
    /// quarter of FullTime, the source of the quarter amounts in the fast reward checks.
    /// </summary>
    private static AFKRewardsConfig Config() => new()
    {
        FullTime = 28800,
        EnergyBonusTime = 7200,
        MaxAdCount = 2,
        MaxBuyCount = 2,
    };

    /// <summary>
    /// Gems must stay first and coins second: Expected draws by index from a list in this order,
    /// and one test removes index 1.
    /// </summary>
    private static AdditionalBonus Extra(PatrolRig rig, int time, int chance, int pity)
    {
        var bonus = new AdditionalBonus { time = time, chance = chance, pityChance = pity };
        bonus.rewards.Add(new CurrencyReward(rig.Gems, 1));
        bonus.rewards.Add(new CurrencyReward(rig.Coins, 50));
        return bonus;
    }

    /// <summary>
    /// The reward carries amount 0 and serves to name the currency; the modifier supplies the
    /// value.
    /// </summary>
    private static ModifyAdventureRewardEffect AdventureReward(CurrencyConfig currency, IFloatModifier modifier) => new()
    {
        Reward = new() { Value = new PatrolRig.DescribedCurrencyReward(currency, 0) },
        Modifier = new() { Value = modifier },
    };

    private static List<(string, long)> Shown(IEnumerable<IReward> rewards) => rewards.Select(r => (r.Id!, r.Amount)).ToList();

    // The rolls written out once more from the generator's definition: a hit merges a copy of the drawn reward.
    private static List<(string, long)> Expected(DateTime start, int rolls, int chance, int pity, int rewards)
    {
        // Mirrors the order and amounts set up in Extra; a change in one needs the same change in
        // the other.
        var ids = new[] { ("Gems", 1L), ("Coins", 50L) };
        // Folds the 64-bit tick count into an int by combining its lower and upper halves, so the
        // same start time gives the same sequence.
        var random = new Random((int)start.Ticks ^ (int)(start.Ticks >> 32));
        var result = new List<(string Id, long Amount)>();
        var p = 0;
        for (var i = 0; i < rolls; i++)
        {
            // The draw lies between 0 and 99, so a threshold of 100 always hits. With chance 10
            // and pity 10 the threshold is 10, then 20, then 30 after two misses. The second draw
            // happens on a hit alone, and drawing it at other times would shift all later rolls.
            if (random.Next(0, 100) < chance + p)
            {
                var (id, amount) = ids[random.Next(0, rewards)];
                // A repeated reward adds to its existing entry, so the list keeps the order of
                // first hits, which the comparison depends on.
                var at = result.FindIndex(r => r.Id == id);
                if (at >= 0)
                {
                    result[at] = (id, result[at].Amount + amount);
                }
                else
                {
                    result.Add((id, amount));
                }

                // A hit drops the threshold back to the base chance.
                p = 0;
            }
            else
            {
                p += pity;
            }
        }

        return result.Select(r => (r.Id, r.Amount)).ToList();
    }
}
