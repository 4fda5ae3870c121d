/*
 * Checks how many points the star bank and the star trail award for the currencies a hero picked
 * up during a run. Hero builds a live hero in a headless scene and returns its wallet; the test
 * fills that wallet, adds one config to a fresh TrackRig and asks a new manager for its core
 * reward points. The managers are handed the rig's own wallet, not the hero's, so the amounts have
 * to be found through the hero in the scene. The class owns the host and disposes it after each
 * test.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Heroes;
using Game.Meta.GemMelter;
using Game.Meta.StarBank;
using Game.Tests.Meta.Tracks;
using Game.Units;
using NSubstitute;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.Rewards;

namespace Game.Tests.Meta.Stars;

public sealed class CoreRewardPointsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly CurrencyConfig _gems = new() { Id = new("Gems") };
    private readonly CurrencyConfig _points = new() { Id = new("Points") };
    private readonly Game.Meta.Features.FeatureConfig _feature = new() { Id = new("Feature") };

    public CoreRewardPointsTests() => Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(GameUnit).Assembly);

    public void Dispose() => _host.Dispose();

    // The run collected 10 coins, 3 gems and 5 stones; only the first goal of a currency counts, stones have none.
    [Theory]
    [InlineData(false, false, true, 50L)]
    [InlineData(false, true, true, 0L)]
    [InlineData(true, false, true, 50L)]
    [InlineData(true, true, true, 0L)]
    [InlineData(true, false, false, 0L)]
    public void A_run_earns_points_from_what_the_hero_collected_unless_locked(bool trail, bool locked, bool conditionMet, long expected)
    {
        var wallet = Hero();
        wallet.IncreaseCurrencyAmount(new CurrencyAmount(_coins, 10), "test");
        wallet.IncreaseCurrencyAmount(new CurrencyAmount(_gems, 3), "test");
        wallet.IncreaseCurrencyAmount(new CurrencyAmount(new CurrencyConfig { Id = new("Stones") }, 5), "test");
        // Coins pay 10 × 2 and gems 3 × 10, which makes the 50 of the passing rows. Were the
        // second coin goal counted too, 1000 more would be added.
        CurrencyAmount[] goals = [new(_coins, 2), new(_gems, 10), new(_coins, 100)];
        var rig = new TrackRig();
        if (!locked)
        {
            rig.Features.UnlockFeature(_feature);
        }

        // Goes to the trail manager alone. The bank takes no condition manager, so its rows all
        // pass true and leave this stub unused.
        var conditions = Substitute.For<IConditionManager>();
        conditions.IsMet(Arg.Any<IConditionData?>(), Arg.Any<Veltaro.Blackboard.Blackboard?>()).Returns(conditionMet);
        var configs = rig.Configs;
        IReadOnlyList<IReward> points;
        if (trail)
        {
            configs.Add(new StarTrailConfig { FeatureConfig = _feature, StarDustConfig = _points, GoalsData = goals });
            points = new StarTrailManager(configs, rig.Clock, rig.Wallet, rig.Progress, rig.Rewards, rig.Features, conditions).GetCoreRewardPoints();
        }
        else
        {
            configs.Add(new StarBankConfig { FeatureConfig = _feature, BankPoolCurrency = _points, GoalsData = goals });
            points = new StarBankManager(configs, rig.Clock, rig.Wallet, rig.Rewards, rig.Progress, rig.Features).GetCoreRewardPoints();
        }

        // Zero is expressed as an empty list, not as a reward with an amount of 0.
        if (expected == 0)
        {
            Assert.Empty(points);
            return;
        }

        // Both currencies are summed into one reward in the points currency; a reward per goal
        // would fail here.
        var reward = Assert.IsType<CurrencyReward>(Assert.Single(points));
        Assert.Equal((_points, expected), (reward.Config, reward.Amount));
    }

    [Fact]
    public void Without_an_authored_bank_or_trail_a_run_earns_no_points()
    {
        // The hero holds coins, so an empty answer below cannot be put down to an empty wallet.
        Hero().IncreaseCurrencyAmount(new CurrencyAmount(_coins, 10), "test");

        var rig = new TrackRig();
        Assert.Empty(new StarBankManager(rig.Configs, rig.Clock, rig.Wallet, rig.Rewards, rig.Progress, rig.Features).GetCoreRewardPoints());
        Assert.Empty(new StarTrailManager(rig.Configs, rig.Clock, rig.Wallet, rig.Progress, rig.Rewards, rig.Features).GetCoreRewardPoints());
    }

    private Wallet Hero()
    {
        var root = _host.Scene.CreateObject("hero");
        // The root stays inactive until its children and their components are attached, so that
        // they wake together on a complete hierarchy. The frame run after activation lets the hero
        // start up before its wallet is read.
        root.SetActive(false);
        root.AddComponent<GameUnit>();
        foreach (var type in new[] { typeof(HeroMarkerAbility), typeof(HeroWalletAbility) })
        {
            var child = _host.Scene.CreateObject(type.Name);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            child.AddComponent(type);
        }

        root.SetActive(true);
        _host.RunFrame();
        return root.GetComponentInChildren<HeroWalletAbility>()!.Wallet;
    }
}
