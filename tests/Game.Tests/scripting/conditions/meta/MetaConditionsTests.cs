/*
 * Asks the meta conditions for answers while NSubstitute services supply the state, using the
 * game's own condition bindings. The constructor sets up defaults, binds each service under its
 * interface and resolves the manager; a test then adds the returns it needs before asking.
 * Substitutes are new for each case, as xUnit builds a new instance, while the static configs are
 * shared by the case rows and the stubs. Many rows pin down that services count levels and ranks
 * from zero but conditions count from one.
 */
using System;
using System.Collections.Generic;
using Game.Conditions;
using Game.Conditions.Default;
using Game.Equipment;
using Game.Flow;
using Game.Heroes;
using Game.Meta.Heroes;
using Game.Meta.Levels;
using Game.Meta.StageRewards;
using Game.Meta.Upgrade;
using Game.Offers;
using Game.Relics;
using Game.Tutorial;
using Game.Utility.Comparison;
using NSubstitute;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps;
using Veltaro.Inventory;
using Veltaro.LootBoxes;

namespace Game.Tests.Scripting.Conditions.Meta;

public sealed class MetaConditionsTests : IDisposable
{
    /// <summary>
    /// Static so that the rows, built without an instance, and the constructor's stubs refer to the
    /// same config objects. Only this hero is set up as owned.
    /// </summary>
    private static readonly HeroConfig _owned = new() { Id = new("HeroOwned") };
    private static readonly HeroConfig _other = new() { Id = new("HeroOther") };

    private readonly DiContainer _container = new();
    private readonly IHeroesLookup _heroes = Substitute.For<IHeroesLookup>();
    private readonly IHeroesUpgradeManager _upgrades = Substitute.For<IHeroesUpgradeManager>();
    private readonly IMetaUpgradeManager _meta = Substitute.For<IMetaUpgradeManager>();
    private readonly ITutorialManager _tutorials = Substitute.For<ITutorialManager>();
    private readonly IEquipmentManager _equipment = Substitute.For<IEquipmentManager>();
    private readonly IRelicsManager _relics = Substitute.For<IRelicsManager>();
    private readonly IConfigProvider _configs = Substitute.For<IConfigProvider>();
    private readonly IWalletManager _wallets = Substitute.For<IWalletManager>();
    private readonly IStageRewardsManager _stageRewards = Substitute.For<IStageRewardsManager>();
    private readonly ILevelsManager _levels = Substitute.For<ILevelsManager>();
    private readonly IEventsManager _events = Substitute.For<IEventsManager>();
    private readonly IPatchManager _patches = Substitute.For<IPatchManager>();
    private readonly ILootBoxManager _lootBoxes = Substitute.For<ILootBoxManager>();
    private readonly IPurchasesWeightManager _weights = Substitute.For<IPurchasesWeightManager>();
    private readonly IInAppManager _inApps = Substitute.For<IInAppManager>();
    /// <summary>
    /// A real wallet rather than a substitute, so the currency rows go through actual adding and
    /// reading of an amount.
    /// </summary>
    private readonly Wallet _meta_wallet = new("meta");
    private readonly CompositeDisposable _group = new();
    private readonly IConditionManager _manager;

    public MetaConditionsTests()
    {
        // Level holds a zero-based index: 2 here is what the conditions call level 3.
        var item = new HeroItem { Level = 2 };
        ((InventoryItem)item).Config = _owned;
        // The out parameter is argument 1 and is filled through call[1]. The stub matches only the
        // owned hero; for another one NSubstitute returns false, which the "not owned" row relies
        // on.
        _heroes.TryGetHeroItem(_owned, out Arg.Any<HeroItem?>()).Returns(call => { call[1] = item; return true; });
        // Serves the conditions that name no hero and look through the unlocked ones.
        _heroes.GetUnlockedHeroItems().Returns([item]);
        // A real event object, so that processors can subscribe to it and a test can raise it.
        _upgrades.HeroUpgradeAction.Returns(new DisposableAction<HeroItem>());
        _wallets.GetWallet(Arg.Any<string>()).Returns(_meta_wallet);
        // Without an explicit null NSubstitute would hand out a substitute IEvent, and an event
        // that is not held could not be told from one that is.
        _events.GetEvent(Arg.Any<EventConfig>()).Returns((IEvent?)null);
        // The interface is listed next to each instance because the runtime type of a substitute
        // is a generated proxy, which the processors do not ask for.
        foreach (var (type, instance) in new (Type, object)[]
        {
            (typeof(IHeroesLookup), _heroes), (typeof(IHeroesUpgradeManager), _upgrades), (typeof(IMetaUpgradeManager), _meta),
            (typeof(ITutorialManager), _tutorials), (typeof(IEquipmentManager), _equipment), (typeof(IRelicsManager), _relics),
            (typeof(IConfigProvider), _configs), (typeof(IWalletManager), _wallets), (typeof(IStageRewardsManager), _stageRewards),
            (typeof(ILevelsManager), _levels), (typeof(IEventsManager), _events), (typeof(IPatchManager), _patches),
            (typeof(ILootBoxManager), _lootBoxes), (typeof(IPurchasesWeightManager), _weights), (typeof(IInAppManager), _inApps),
        })
        {
            _container.Bind(type).FromInstance(instance);
        }

        ConditionsUtility.BindConditions(_container);
        _manager = _container.Resolve<IConditionManager>();
    }

    public void Dispose()
    {
        _group.Dispose();
        _container.Dispose();
    }

    /// <summary>
    /// The one owned hero has index 2, so level 3 is met and level 1 is not, with or without a hero
    /// named. The row with no Result shows that a comparison left at none is unmet even when the
    /// levels are equal. The rows on rank and tutorials depend on the returns set in the test that
    /// uses them.
    /// </summary>
    public static TheoryData<string, IConditionData, bool> HeroAndMetaCases() => new()
    {
        { "level 3 or more is met by a hero at index 2", new HeroLevelConditionData { Hero = _owned, Level = 3, Result = ComparisonResultFull.GreaterOrEquals }, true },
        { "a hero not owned never is", new HeroLevelConditionData { Hero = _other, Level = 1, Result = ComparisonResultFull.GreaterOrEquals }, false },
        { "without a hero any unlocked one counts", new HeroLevelConditionData { Level = 3, Result = ComparisonResultFull.Equals }, true },
        { "without a hero, no hero at level 1", new HeroLevelConditionData { Level = 1, Result = ComparisonResultFull.Equals }, false },
        { "comparison left at none", new HeroLevelConditionData { Hero = _owned, Level = 3 }, false },
        { "an upgraded hero", new IsHeroUpgradedConditionData { HeroConfig = _owned }, true },
        { "rank 2 is index 1", new MetaUpgradesRankConditionData { Rank = 2, Result = ComparisonResultFull.Equals }, true },
        { "a rank above the first counts as upgrades", new IsHasMetaUpgradesConditionData(), true },
        { "any tutorial playing", new IsPlayingTutorialConditionData(), true },
        { "no tutorial counts as completed", new IsTutorialCompletedConditionData(), true },
    };

    [Theory]
    [MemberData(nameof(HeroAndMetaCases))]
    public void Hero_meta_and_tutorial_kinds_answer_from_their_services(string name, IConditionData data, bool expected)
    {
        // Index 1 answers two rows: it equals rank 2, and being above 0 it counts as having
        // upgrades.
        _meta.GetCurrentRank().Returns(1);
        _tutorials.IsPlaying.Returns(true);
        Assert.True(expected == _manager.IsMet(data, null), name);
    }

    [Fact]
    public void A_hero_level_listener_hears_only_its_hero()
    {
        var heard = new List<bool>();
        // The processor is not kept; the subscription lives in _group, which Dispose ends.
        _manager.BuildConditionProcessor(new HeroLevelConditionData { Hero = _owned, Level = 3, Result = ComparisonResultFull.Equals }).AddListener(heard.Add, _group);
        var other = new HeroItem();
        ((InventoryItem)other).Config = _other;
        // The event carries a hero with another config, so the listener must stay silent.
        _upgrades.HeroUpgradeAction.Invoke(other);
        Assert.Empty(heard);

        // No Level is set on this item, yet true is expected for level 3: the event only tells
        // which hero changed, and the answer comes from the item the lookup returns.
        var mine = new HeroItem();
        ((InventoryItem)mine).Config = _owned;
        _upgrades.HeroUpgradeAction.Invoke(mine);
        Assert.Equal([true], heard);
    }

    /// <summary>
    /// An empty hero slot fails even GreaterOrEquals, since there is no quality to compare. "All
    /// owned relics are maxed" holds when none is owned, while "has any relic" does not. The last
    /// two rows share the amount 100 and differ only in the Equals flag, which decides the
    /// boundary.
    /// </summary>
    public static TheoryData<string, IConditionData, bool> EquipmentRelicWalletCases() => new()
    {
        { "a hero slot left empty fails whatever the comparison", new AllEquipmentSlotsHasItemWithQualityConditionData { Result = ComparisonResultFull.GreaterOrEquals, Quality = new EquipmentQualityConfig() }, false },
        { "level 1 is a slot never upgraded", new EquipmentSlotLevelConditionData { Slot = _slot, Level = 1, Result = ComparisonResultFull.Equals }, true },
        { "every hero slot at level 1", new AllEquipmentSlotsLevelConditionData { Level = 1, Result = ComparisonResultFull.Equals }, true },
        { "no relic owned: every owned one is maxed", new AllRelicsMaxLevelConditionData(), true },
        { "no relic owned", new IsHasAnyRelicsConditionData(), false },
        { "exactly 100 is at least 100", new CurrencyAmountConditionData { TargetCurrency = _coins, TargetAmount = 100, TargetResult = ComparisonResult.Greater | ComparisonResult.Equals }, true },
        { "exactly 100 is not more", new CurrencyAmountConditionData { TargetCurrency = _coins, TargetAmount = 100, TargetResult = ComparisonResult.Greater }, false },
    };

    private static readonly EquipmentSlotConfig _slot = new() { Id = new("SlotWeapon") };
    private static readonly CurrencyConfig _coins = new() { Id = new("Coins") };

    [Theory]
    [MemberData(nameof(EquipmentRelicWalletCases))]
    public void Equipment_relic_and_wallet_kinds_answer_from_their_services(string name, IConditionData data, bool expected)
    {
        // Here the out parameter is argument 0. The config names a single slot, so for the rows
        // about every slot that one decides the answer.
        _configs.TryGet(out Arg.Any<EquipItemsOnHeroConfig?>()).Returns(call => { call[0] = new EquipItemsOnHeroConfig { EquipmentSlots = [_slot] }; return true; });
        // Index 0, a slot never upgraded, is level 1 to the conditions.
        _equipment.GetSlotLevel(_slot).Returns(0);
        // One relic exists but none is unlocked, so the "all maxed" row shows that only owned
        // relics are looked at.
        _relics.GetRelics().Returns([new RelicInventoryItemConfig()]);
        _relics.GetUnlockedRelicConfigs().Returns([]);
        // The wallet is new for each case, so the amount is exactly 100.
        _meta_wallet.IncreaseCurrencyAmount(_coins, 100, null);
        Assert.True(expected == _manager.IsMet(data, null), name);
    }

    /// <summary>
    /// Two modes are given opposite values so that the answer shows which one each check reads.
    /// Collecting is asked for the target, Hard, and is true; "all collected" is asked for the
    /// current mode, Classic, and is false, so the condition is met. Reading Hard there would give
    /// true and leave it unmet.
    /// </summary>
    [Fact]
    public void Stage_rewards_check_the_target_mode_but_the_current_mode_for_all_collected()
    {
        _levels.LevelMode.Returns(LevelMode.Classic);
        _stageRewards.CanCollect(LevelMode.Hard).Returns(true);
        _stageRewards.IsAllRewardsCollected(LevelMode.Classic).Returns(false);
        _stageRewards.IsAllRewardsCollected(LevelMode.Hard).Returns(true);
        Assert.True(_manager.IsMet(new CanCollectStageRewardsConditionData { IsSetupTargetMode = true, TargetLevelMode = LevelMode.Hard }, null));
        // With no target mode set, Classic is used; its CanCollect has no return set up, so
        // NSubstitute answers false.
        Assert.False(_manager.IsMet(new CanCollectStageRewardsConditionData(), null));
    }

    [Fact]
    public void An_event_level_is_one_based_and_an_event_not_held_is_an_error()
    {
        var dungeon = Substitute.For<IEvent>();
        // Index 0 is the first level, which the condition calls level 1.
        dungeon.GetCurrentLevel().Returns(0);
        var config = Substitute.For<EventConfig>();
        // Set after the constructor's catch-all null, so it wins for this config while other
        // events stay unheld.
        _events.GetEvent(config).Returns(dungeon);
        Assert.True(_manager.IsMet(new EventCurrentLevelConditionData { Event = config, Level = 1, Result = ComparisonResultFull.Equals }, null));
        // A different config falls through to the null event, and the condition throws instead of
        // answering false.
        Assert.Throws<KeyNotFoundException>(() => _manager.IsMet(new EventCurrentLevelConditionData { Event = Substitute.For<EventConfig>(), Level = 1, Result = ComparisonResultFull.Equals }, null));
    }

    [Fact]
    public void A_patch_condition_without_a_patch_is_never_met_and_one_with_a_patch_tells_only_changes()
    {
        var heard = new List<bool>();
        Assert.False(_manager.IsMet(new PatchIsActiveConditionData(), null));
        _manager.BuildConditionProcessor(new PatchIsActiveConditionData()).AddListener(heard.Add, _group);
        // Without a patch the processor must not subscribe at all. The check ignores arguments, so
        // the default values only fill the signature.
        _patches.DidNotReceiveWithAnyArgs().ChangedActionAddListener(default(PatchConfig)!, default!, default!);

        var patch = Substitute.For<PatchConfig>();
        Action? changed = null;
        // Catches the callback that the processor hands to the patch manager, so the test can
        // announce changes itself; it is null until AddListener has run below.
        _patches.When(p => p.ChangedActionAddListener(patch, Arg.Any<Action>(), Arg.Any<IGroupedDisposable>())).Do(call => changed = call.Arg<Action>());
        _manager.BuildConditionProcessor(new PatchIsActiveConditionData { Patch = patch }).AddListener(heard.Add, _group);
        // Four announcements yield two reports. The listener hears an answer only when it differs
        // from the last one, so the second call under Cooldown adds nothing, and Inactive then
        // brings false.
        changed!();
        _patches.GetState(patch).Returns(PatchState.Cooldown);
        changed();
        changed();
        _patches.GetState(patch).Returns(PatchState.Inactive);
        changed();
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void Opened_boxes_add_each_group_as_its_maximum_or_its_sum()
    {
        var boxes = new[] { new LootBoxData { Id = "a" }, new LootBoxData { Id = "b" }, new LootBoxData { Id = "c" }, new LootBoxData { Id = "d" } };
        // Counts are chosen so that each way of adding shows: the Max group gives 5 from 2 and 5,
        // the Sum group gives 2 from 1 and 1, and together they make 7. Summing everything would
        // give 9, taking the maximum everywhere 6.
        var counts = new Dictionary<LootBoxData, int> { [boxes[0]] = 2, [boxes[1]] = 5, [boxes[2]] = 1, [boxes[3]] = 1 };
        // Builds a box on each request, with its count looked up by the data object passed in.
        _lootBoxes.GetOrCreateLootBox(Arg.Any<LootBoxData>()).Returns(call =>
        {
            var box = Substitute.For<ILootBox>();
            var generator = Substitute.For<IBoxRewardGenerator>();
            generator.GenerateCount.Returns(counts[call.Arg<LootBoxData>()]);
            box.RewardGenerator.Returns(generator);
            return box;
        });
        // The third group lists no boxes and must add 0 rather than fail on the maximum of
        // nothing.
        var groups = new[]
        {
            new LootBoxGroup { Aggregation = LootBoxAggregationType.Max, LootBoxes = [boxes[0], boxes[1]] },
            new LootBoxGroup { Aggregation = LootBoxAggregationType.Sum, LootBoxes = [boxes[2], boxes[3]] },
            new LootBoxGroup { Aggregation = LootBoxAggregationType.Max },
        };
        Assert.True(_manager.IsMet(new OpenedLootBoxCountConditionData { LootBoxGroups = groups, Count = 7, Result = ComparisonResultFull.Equals }, null));
    }

    [Fact]
    public void Purchase_weight_kinds_agree_the_shop_is_always_there_and_no_payment_kind_is_never_met()
    {
        _weights.TotalPurchasesWeight.Returns(2.5f);
        // Total 2.5 against 2 is met for Greater only. The loop checks that the two kinds agree,
        // not which answer they give.
        foreach (var target in new[] { ComparisonResult.Greater, ComparisonResult.Less, ComparisonResult.Equals })
        {
            Assert.Equal(_manager.IsMet(new PlayerECPMConditionData { TargetECPM = 2f, TargetResult = target }, null),
                _manager.IsMet(new PurchasesWeightConditionData { TargetPurchasesWeight = 2f, TargetResult = target }, null));
        }

        // No return is set up for the in-app manager, so the shop answer does not hang on store
        // state.
        Assert.True(_manager.IsMet(new IsShopAvailableConditionData(), null));
        Assert.False(_manager.IsMet(new IsPaymentAdapterConditionData(), null));
        // Pins the length and the last entry of the currency code list, so adding or removing a
        // code there means changing these two values too.
        Assert.Equal(183, Game.CultureExtensions.IsoCurrencyCodes.Length);
        Assert.Equal("ZWG", Game.CultureExtensions.IsoCurrencyCodes[^1]);
    }
}
