/*
 * Covers how random currency rewards are rolled once, remembered under a group and key, and
 * released. A test builds a RewardRig, whose setup binds a seeded RandomSource and the resolution
 * manager, then calls Resolve or stages rewards and inspects both the objects and the saved JSON.
 * A second rig over the same folder stands for a restart, so Save must come before the first one
 * is disposed. The last test needs no rig and checks the comparison, merge and availability rules
 * of the reward itself.
 */
using System;
using System.Linq;
using Engine.Core;
using Game.Configs;
using Game.Testing;
using Game.Tests.Economy.Rewards;
using Game.Tests.Save;
using Newtonsoft.Json.Linq;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.Rewards;

namespace Game.Tests.Economy.Resolution;

public sealed class RewardResolutionTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TestConfigs _configs = new();
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly CurrencyConfig _gems = new() { Id = new("Gems"), Type = CurrencyType.Hard };
    private readonly RarityConfig _epic = new() { Id = new("Rarity_Epic") };
    private readonly Placement _claim = new("main_window", "level_complete");

    public RewardResolutionTests()
    {
        // Only the gems carry the Epic rarity, so a reward narrowed to Epic can roll gems but not
        // coins. xUnit creates a new instance per test, so a test may change these configs freely.
        _gems.Extensions.Add(new Rarity { Value = _epic });
        _configs.Add(_coins).Add(_gems).Add(_epic);
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_keyed_roll_is_kept_across_a_restart_until_its_key_or_group_is_released()
    {
        CurrencyConfig? rolled;
        JObject saved;
        using (var rig = Rig(seed: 3))
        {
            var manager = Manager(rig);
            var shown = manager.Resolve("DailySetShop/Rewards", "offer/0", Random(50, _coins, _gems), out var roll);
            // The currencies are listed in the other order on purpose: they are compared as a set,
            // so the kept roll still applies and the very same objects come back.
            var again = manager.Resolve("DailySetShop/Rewards", "offer/0", Random(50, _gems, _coins), out var rollAgain);

            Assert.Same(shown, again);
            Assert.Same(roll, rollAgain);
            rolled = Assert.IsType<CurrencyReward>(Assert.Single(roll!)).Config;
            Assert.Equal((50L, "RandomCurrencyReward"), (shown.Amount, shown.Id));
            manager.Resolve("DailySetShop/Rewards", "offer/1", Random(10, _coins), out _);
            // This group only shares its first letters with the shop's group, to show what
            // releasing by prefix takes along.
            manager.Resolve("DailySetShopX", "offer/0", Random(10, _coins), out _);
            manager.Resolve("Events/RewardsMachine/Rewards", "prize", Random(10, _coins), out _);
            rig.Save();
            saved = Saved(rig);
        }

        // The saved entry is named by group, slash and key joined together, here
        // "DailySetShop/Rewards" and "offer/0".
        var kept = (JObject)saved["Resolutions"]!["DailySetShop/Rewards/offer/0"]!;
        Assert.Equal(["$type", "Amount", "Currencies", "Rarity", "Resolved"], kept.Properties().Select(p => p.Name));
        // The roll is stored by currency id, which is how the next session can find the config
        // again.
        Assert.Equal(rolled!.Id!.Value, (string)kept["Resolved"]![0]!["Currency"]!);

        // Another seed, so the same currency is expected from the saved roll and not from
        // repeating the random sequence.
        using (var rig = Rig(seed: 99))
        {
            var manager = Manager(rig);
            manager.Resolve("DailySetShop/Rewards", "offer/0", Random(50, _coins, _gems), out var roll);
            Assert.Same(rolled, Assert.IsType<CurrencyReward>(Assert.Single(roll!)).Config);

            // The group is a plain prefix: it takes the longer "DailySetShopX" too, and leaves the event's roll.
            manager.ReleaseGroup("DailySetShop");
            // Unlike ReleaseGroup, Release needs the exact joined name.
            // "Events/RewardsMachine/prize" is not the stored
            // "Events/RewardsMachine/Rewards/prize", so nothing is removed.
            manager.Release("Events/RewardsMachine", "prize");
            rig.Save();
            saved = Saved(rig);
        }

        Assert.Equal(["Events/RewardsMachine/Rewards/prize"], ((JObject)saved["Resolutions"]!).Properties().Select(p => p.Name));
    }

    [Fact]
    public void A_roll_that_is_no_longer_available_or_the_same_is_rolled_anew_and_one_that_cannot_roll_logs()
    {
        using var rig = Rig(seed: 1);
        var manager = Manager(rig);
        var first = (RandomCurrencyReward)manager.Resolve("Shop", "a", Random(5, _gems), out _);

        // The gems lose their rarity: the kept roll stands no more.
        var epicOnly = Random(5, _coins, _gems);
        epicOnly.Rarity = _epic;
        var kept = manager.Resolve("Shop", "b", epicOnly, out _);
        // Replacing the extensions takes away the rarity that let the gems qualify, which makes
        // the roll kept under "b" unavailable.
        _gems.Extensions = new Veltaro.Configs.CompositeConfig();
        Assert.False(((RandomCurrencyReward)kept).IsAvailable());
        var log = rig.Session.Host.Log.Captured!;
        // The kept roll is rejected and a new one has no candidate, so the reward passed in comes
        // back unrolled, with a null roll and an error in the log.
        Assert.Same(epicOnly, manager.Resolve("Shop", "b", epicOnly, out var none));
        Assert.Null(none);
        Assert.Contains(log.Entries, e => e.Message == "RewardResolutionManager: награду RandomCurrencyReward не удалось разыграть по ключу Shop/b.");

        var other = Random(5, _coins);
        // Key "a" holds a roll among gems only. A coins-only reward is not the same, so it
        // replaces the entry and rolls coins.
        Assert.Same(other, manager.Resolve("Shop", "a", other, out var coins));
        Assert.Same(_coins, ((CurrencyReward)coins![0]).Config);
        Assert.NotSame(first, other);

        var plain = new CurrencyReward(_coins, 2);
        // A fixed reward has nothing to roll: Resolve returns it as it is with a null roll, while
        // ResolveInstantly wraps it in a list of one.
        Assert.Same(plain, manager.Resolve("Shop", "c", plain, out var nothing));
        Assert.Null(nothing);
        Assert.Equal([plain], manager.ResolveInstantly(plain));
        // An amount of 0 cannot be rolled, so the result is an empty list and not null.
        Assert.Empty(manager.ResolveInstantly(Random(0, _coins)));
        Assert.Contains(log.Entries, e => e.Message == "RewardResolutionManager: награду RandomCurrencyReward не удалось разыграть, разворачивать нечего.");
    }

    [Fact]
    public void An_instant_roll_of_an_unrolled_reward_belongs_to_a_copy_and_an_empty_or_unmatched_release_removes_nothing()
    {
        using var rig = Rig(seed: 2);
        var manager = Manager(rig);
        var authored = Random(7, _coins);

        var rolled = manager.ResolveInstantly(authored);

        // The authored reward must stay unrolled, because the same object may serve as a template
        // for later rolls.
        Assert.False(authored.IsResolved);
        Assert.Equal((7L, _coins), (rolled[0].Amount, ((CurrencyReward)rolled[0]).Config));
        manager.Resolve("Kept", "one", Random(1, _coins), out _);
        // An empty string is a prefix of every key, so without a special case this call would wipe
        // all the rolls.
        manager.ReleaseGroup(string.Empty);
        manager.ReleaseGroup(null);
        manager.ReleaseGroup("Nothing");
        manager.Release("Nothing", "here");
        rig.Save();
        Assert.Equal(["Kept/one"], ((JObject)Saved(rig)["Resolutions"]!).Properties().Select(p => p.Name));
    }

    [Fact]
    public void A_staged_random_reward_is_replaced_in_its_group_by_the_currency_it_rolled()
    {
        using var rig = Rig(seed: 5);
        rig.Ready();

        rig.Rewards.StageAndReceiveReward<BurstRewardReceiver>(_claim, Random(40, _gems), "claim-group");
        rig.Save();

        // Single also proves that the rolled currency took the random reward's place in the group
        // and was not added next to it.
        var handle = (JObject)((JArray)rig.SavedRewards()!["StagedRewards"]!).Single();
        Assert.Equal("claim-group", (string)handle["Group"]!);
        // Compared as exact text, so the type name, the property order and the full amount of 40
        // are all part of the check.
        Assert.Equal(
            """{"$type":"Veltaro.Currency.CurrencyReward, Veltaro.Currency","Currency":"Gems","Amount":40}""",
            handle["Reward"]!.ToString(Newtonsoft.Json.Formatting.None));
        // The burst receiver pays out as its particles land, so the wallet is read only after
        // this.
        rig.Particles.LandAll();
        Assert.Equal(40, rig.Meta.GetCurrencyAmount(_gems));

        // Received without staging, it goes to the currency's own receiver.
        rig.Rewards.ReceiveRewardInstantly(_claim, Random(3, _coins));
        Assert.Equal(3, rig.Meta.GetCurrencyAmount(_coins));
    }

    [Fact]
    public void A_random_currency_reward_compares_its_currencies_as_a_set_and_merges_only_while_unrolled()
    {
        var random = new RandomSource(4);
        var first = Random(10, _coins, _gems, _coins);
        Assert.True(first.SameAs(Random(1, _gems, _coins)));
        // Repeated and null entries are ignored: coins, gems, coins equals null, gems, coins.
        Assert.True(first.SameAs(new RandomCurrencyReward { Currencies = [null, _gems, _coins] }));
        Assert.False(first.SameAs(Random(1, _coins)));
        Assert.False(first.SameAs(new RandomCurrencyReward { Currencies = null }));
        Assert.True(new RandomCurrencyReward().SameAs(new RandomCurrencyReward()));
        Assert.False(first.SameAs(new RandomCurrencyReward { Currencies = [_coins, _gems], Rarity = _epic }));

        Assert.True(first.Merge(Random(5, _gems, _coins)));
        Assert.Equal(15, first.Amount);
        Assert.True(first.TryResolve(random));
        // Once rolled, the reward refuses to merge even with an equal one, and the amount stays at
        // 10 + 5 = 15.
        Assert.False(first.Merge(Random(5, _gems, _coins)));
        Assert.Equal(("RandomCurrencyReward", 15L), (first.Id, first.Amount));
        // After a roll the extensions are those of the rolled currency, so a caller sees its
        // rarity, for instance.
        Assert.Same(first.Resolved[0].Extensions, first.Extensions);

        // A clone starts unrolled and has its own currency array, so rolling or editing it does
        // not touch the source.
        var copy = (RandomCurrencyReward)first.Clone();
        Assert.False(copy.IsResolved);
        Assert.NotSame(first.Currencies, copy.Currencies);
        first.SetAmount(3);
        // Setting the amount discards the roll, which was made for the earlier 15.
        Assert.Equal((false, 3L), (first.IsResolved, first.Amount));

        // Narrowed to a rarity no listed currency has: nothing to roll, and the amount reads as configured.
        var rare = Random(8, _coins);
        rare.Rarity = _epic;
        Assert.False(rare.TryResolve(random));
        Assert.Equal(8, rare.Amount);
        rare.Currencies = [_coins, _gems];
        Assert.True(rare.TryResolve(random));
        Assert.Same(_gems, ((CurrencyReward)rare.Resolved[0]).Config);
        rare.Currencies = [_coins];
        // The roll was gems, which are no longer listed, so the reward counts as unavailable
        // although it is already rolled.
        Assert.False(rare.IsAvailable());
    }

    /// <summary>
    /// Reads the file as last written, so call rig.Save first to see recent changes.
    /// </summary>
    private static JObject Saved(RewardRig rig) => JObject.Parse(rig.Session.File("RewardResolutions.json")!);

    private static RewardResolutionManager Manager(RewardRig rig) => rig.Session.Container.Resolve<RewardResolutionManager>();

    private static RandomCurrencyReward Random(long amount, params CurrencyConfig[] currencies) => new() { Amount = amount, Currencies = currencies };

    /// <summary>
    /// Builds a rig over the shared folder and configs. Reusing both is what lets a second rig load
    /// the first one's rolls and resolve them to the same config instances. The seed fixes the
    /// random sequence.
    /// </summary>
    private RewardRig Rig(int seed) => new(_data.Path, _configs, rig =>
    {
        rig.Session.Container.Bind<RandomSource>().FromInstance(new RandomSource(seed));
        rig.Session.Container.BindInterfacesAndSelfTo<RewardResolutionManager>();
        rig.Session.Container.BindInterfacesAndSelfTo<ResolveRewardsReceive>();
    });
}
