/*
 * Checks how equipment rewards roll, merge, compare and clone, and what their receivers hand out.
 * Rewards that must be rolled go through TryResolve with a seeded random source and expose the
 * outcome in Resolved, while receivers turn a reward into inventory items or pass it on to a
 * reward manager. Configs come from one JSON fixture extended by EquipmentRewardsModel. Tests that
 * need an inventory build it in a container of their own through Inventory, and the choice
 * receiver is watched through a substitute manager.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Game.Equipment;
using Game.Equipment.Rewards;
using Game.Tests.Config;
using NSubstitute;
using Scripts.Utility.Extensions;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Equipment;
using Veltaro.EquipmentItem;
using Veltaro.Inventory;
using Veltaro.Rewards;
using Veltaro.Rewards.Resolution;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Economy.Equipment.Rewards;

/// <summary>The equipment reward kinds, their rolls and amounts, and their receivers over the real inventory.</summary>
public sealed class EquipmentRewardKindsTests : IDisposable
{
    private readonly ConfigJsonFixture _json = new();
    private readonly EquipmentRewardsModel _model;
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts from the same seed,
    /// whatever ran before it.
    /// </summary>
    private readonly RandomSource _random = new(3);

    public EquipmentRewardKindsTests() => _model = new EquipmentRewardsModel(_json);

    public void Dispose() => _json.Dispose();

    // Each kind: whether it rolls, the rolled entries and amount, then SetAmount(5): still rolled, and the amount.
    [Theory]
    [InlineData("random 3", true, 3, 3L, false, 5L)]
    [InlineData("random 0", false, 0, 0L, false, 5L)]
    [InlineData("scroll 2", true, -1, 2L, false, 5L)]
    [InlineData("scroll 2..2", true, -1, 2L, false, 5L)]
    [InlineData("scroll 0", false, 0, 0L, false, 5L)]
    [InlineData("special epic", true, 1, 1L, true, 5L)]
    [InlineData("special armor special", true, 1, 1L, true, 5L)]
    [InlineData("special armor common", false, 0, 1L, false, 5L)]
    public void Each_kind_rolls_as_configured_and_follows_its_amount_rule(string kind, bool rolls, int entries, long amount, bool rolledAfterSet, long amountAfterSet)
    {
        // Attribute arguments can't hold reward objects, so each row names its kind and Create
        // builds it.
        var reward = Create(kind);

        Assert.Equal(rolls, reward.TryResolve(_random));

        Assert.Equal(rolls, reward.IsResolved && reward.IsAvailable());
        // A row with -1 leaves the entry count open: two scrolls make one entry if both draws hit
        // the same currency and two if they differ.
        if (entries >= 0)
        {
            Assert.Equal(entries, reward.Resolved.Count);
        }

        Assert.Equal(amount, reward.Amount);
        // The entries must add up to the reward's amount. A failed roll has no entries, so the sum
        // is 0 even where Amount stays 1, as for "special armor common".
        Assert.Equal(reward.Resolved.Sum(r => r.Amount), rolls ? reward.Amount : 0);
        // Random items and scrolls lose their roll, because the number of draws depends on the
        // amount. A special reward keeps its one rolled item and passes the 5 on to it.
        reward.SetAmount(5);
        Assert.Equal((rolledAfterSet, amountAfterSet), (reward.IsResolved, reward.Amount));
        if (rolledAfterSet)
        {
            Assert.Equal(5L, Assert.Single(reward.Resolved).Amount);
        }
    }

    [Fact]
    public void Random_equipment_draws_separate_items_of_the_lowest_order_group_and_refuses_merging_once_rolled()
    {
        // Merging before the roll adds the amounts, 40 + 2 = 42, which the roll then has to
        // honour.
        var reward = new RandomEquipmentItemReward { Amount = 40 };
        Assert.True(reward.Merge(new RandomEquipmentItemReward { Amount = 2 }));

        Assert.True(reward.TryResolve(_random));

        var items = reward.Resolved.Cast<EquipmentItemReward>().ToList();
        Assert.Equal(42, items.Count);
        // Each draw is an entry of amount 1, not a stack of 42.
        Assert.All(items, i => Assert.Equal((1L, 0, _model.Base.Rare), (i.Amount, i.Level, i.Quality)));
        // Set equality checks both ways: nothing outside the group turns up, and with 42 draws
        // both of its items do.
        Assert.Equal(new[] { _model.Bow, _model.Crown }.ToHashSet(), items.Select(i => i.ItemConfig!).ToHashSet());
        // A merge now would raise the amount past the items already drawn, so it is refused; a
        // clone keeps the 42 but not the roll.
        Assert.False(reward.Merge(new RandomEquipmentItemReward { Amount = 1 }));
        Assert.False(((RandomEquipmentItemReward)reward.Clone()).IsResolved);
        Assert.Equal(42L, reward.Clone().Amount);
    }

    [Fact]
    public void Scrolls_of_a_range_count_from_the_amount_to_below_the_maximum_one_entry_per_currency_in_order_of_first_draw()
    {
        // Collects the totals seen over 300 rolls, as a single roll shows just one value of the
        // range.
        var counts = new HashSet<long>();
        for (var i = 0; i < 300; i++)
        {
            var reward = new RandomScrollReward { Amount = 2, MaxAmount = 5 };
            Assert.True(reward.TryResolve(_random));
            var rolled = reward.Resolved.Cast<CurrencyReward>().ToList();
            // Repeated draws of a currency are summed into its one entry, so no config appears
            // twice within a roll.
            Assert.Equal(rolled.Count, rolled.Select(r => r.Config).Distinct().Count());
            Assert.All(rolled, r => Assert.Contains(r.Config, new[] { _json.Coins, _json.Gems }));
            counts.Add(reward.Amount);
        }

        // The two checks bound the result from both sides: no total lies outside 2 to 5, and 2, 3
        // and 4 must each occur, while 5 is permitted but not required.
        Assert.Subset(new HashSet<long> { 2, 3, 4, 5 }, counts);
        Assert.Superset(new HashSet<long> { 2, 3, 4 }, counts);
        // Sameness ignores the amount.
        Assert.True(new RandomScrollReward().SameAs(new RandomScrollReward { Amount = 9 }));
    }

    [Theory]
    [InlineData("Quality_Rare", null, null, "Sword Axe Crown Shield Bow WeaponMaterial")]
    [InlineData("Quality_Common", null, null, "Sword Axe Shield WeaponMaterial")]
    [InlineData(null, "Group_Special", null, "Crown Bow")]
    [InlineData(null, null, "Slot_Armor", "Crown Shield")]
    [InlineData("Quality_Common", "Group_Special", null, "")]
    public void A_special_reward_matches_every_group_that_holds_its_quality_and_the_slot_and_group_that_are_set(string? quality, string? group, string? slot, string matching)
    {
        // A field left null does not filter. Quality is tested against the item's group, so Common
        // leaves out Crown and Bow, whose group does not hold it, and Common together with that
        // group matches nothing.
        var reward = new SpetialEquipmentReward
        {
            Quality = quality is null ? null : _json.Provider.Get<EquipmentQualityConfig>(quality),
            QualityGroup = group is null ? null : _json.Provider.Get<EquipmentQualityGroupConfig>(group),
            Slot = slot is null ? null : _json.Provider.Get<EquipmentSlotConfig>(slot),
        };

        // Joined in collection order, so the expected strings depend on the order of the
        // definitions too.
        Assert.Equal(matching, string.Join(" ", _model.Base.Collection.EquipmentItems.Where(reward.Matches).Select(Short)));
        // The row that matches nothing can't roll, so the checks inside are skipped for it.
        if (reward.TryResolve(_random))
        {
            var rolled = Assert.IsType<EquipmentItemReward>(Assert.Single(reward.Resolved));
            // Without a quality of its own the reward takes the first one of the rolled item's
            // group.
            Assert.Equal(reward.Quality ?? rolled.ItemConfig!.QualityGroup!.Qualities[0], rolled.Quality);
            Assert.Same(rolled.Extensions, reward.Extensions);
        }
    }

    [Fact]
    public void An_item_reward_is_the_same_as_another_of_its_definition_level_and_quality_whatever_the_amount_and_never_merges()
    {
        var sword = new EquipmentItemReward(_model.Base.Sword, 1, 0, _model.Base.Rare);
        var list = new List<IReward>();

        // The second entry differs from the first only in amount, the third in level; all three
        // must stay separate, even the pair that SameAs calls equal.
        list.Merge([sword, new EquipmentItemReward(_model.Base.Sword, 4, 0, _model.Base.Rare), new EquipmentItemReward(_model.Base.Sword, 1, 1, _model.Base.Rare)]);

        Assert.True(sword.SameAs(list[1]));
        Assert.False(sword.SameAs(list[2]));
        Assert.False(sword.SameAs(new EquipmentItemReward(_model.Base.Sword, 1, 0, _model.Base.Epic)));
        Assert.Equal([1L, 4L, 1L], list.Select(r => r.Amount));
        Assert.Equal("EquipmentItemConfig_Sword", sword.Id);
        Assert.Equal(string.Empty, new EquipmentItemReward().Id);
        // With no parts of its own, the reward shows its definition's very instance.
        Assert.Same(_model.Base.Sword.Extensions, sword.Extensions);
    }

    [Fact]
    public void An_item_reward_read_with_parts_of_its_own_gives_them_its_definitions_parts_as_parent()
    {
        // The empty Extensions list matters: being present, it gives the reward its own parts,
        // which then need the definition's as parent.
        var reward = Assert.IsType<EquipmentItemReward>(_json.Read<EquipmentItemReward>(
            """{"ItemConfig":"EquipmentItemConfig_Sword","Amount":2,"Level":1,"Quality":"Quality_Epic","Extensions":[]}"""));

        Assert.Equal((_model.Base.Sword, 2L, 1, _model.Base.Epic), (reward.ItemConfig, reward.Amount, reward.Level, reward.Quality));
        Assert.Same(_model.Base.Sword.Extensions, reward.OwnExtensions!.Parent);
        var copy = (EquipmentItemReward)reward.Clone();
        // A clone shares these parts with its source, so a change made through one is seen through
        // the other.
        Assert.Same(reward.OwnExtensions, copy.OwnExtensions);
    }

    // Quality and level as the item can hold them: outside the group the first quality, below 0 level 0.
    [Theory]
    [InlineData("Quality_Rare", 1, "Quality_Rare", 1)]
    [InlineData("Quality_Mythic", 2, "Quality_Common", 2)]
    [InlineData(null, -3, "Quality_Common", 0)]
    public void The_item_receiver_makes_one_item_per_stack_at_the_rewards_quality_with_the_reason_as_placement(string? quality, int level, string shown, int shownLevel)
    {
        // Built here and not taken from the provider, so it belongs to no group and the receiver
        // has to fall back to the group's first quality.
        var mythic = new EquipmentQualityConfig { Id = new UniqueIdentifier("Quality_Mythic") };
        using var container = new DiContainer();
        var inventory = Inventory(container);
        var placements = new List<string?>();
        // Subscribed before the reward is received, since it records the placement of each change
        // as it happens.
        using var listener = inventory.InventoryChangeAction.AddListener(c => placements.Add(c.Placement));
        var granted = quality == "Quality_Mythic" ? mythic : quality is null ? null : _json.Provider.Get<EquipmentQualityConfig>(quality);

        new EquipmentItemRewardReceiver(inventory).Receive(new Placement("chest", "open"), new EquipmentItemReward(_model.Base.Sword, 3, level, granted));

        var items = inventory.GetItemsByType<EquipmentItem>().ToList();
        // An amount of 3 becomes three items with their own instance ids and a count of 1 each,
        // not one item with a count of 3.
        Assert.Equal(3, items.Select(i => i.InstanceId).Distinct().Count());
        Assert.All(items, i => Assert.Equal((shown, shownLevel, 1), (i.Quality.Id.Value, i.Level, i.Count)));
        Assert.Equal(["open", "open", "open"], placements);
    }

    [Fact]
    public void An_item_reward_whose_amount_is_no_32_bit_count_gives_nothing_rather_than_a_wrapped_count()
    {
        using var container = new DiContainer();
        var inventory = Inventory(container);

        // Cut to 32 bits this amount would be 3, so an unchecked cast would hand out three swords
        // and look plausible.
        new EquipmentItemRewardReceiver(inventory).Receive(null, new EquipmentItemReward(_model.Base.Sword, (1L << 32) + 3, 0, _model.Base.Rare));

        Assert.Empty(inventory.GetItemsByType<EquipmentItem>());
    }

    [Fact]
    public void A_choice_offers_the_definitions_of_its_slot_and_group_and_received_unchosen_gives_the_first_or_nothing()
    {
        var service = new EquipmentChoiceService(_json.Provider);
        // Records what the receiver forwards, so no item has to be created.
        var rewards = Substitute.For<IRewardManager>();
        var receiver = new EquipmentChoiceRewardReceiver(service, rewards);
        var armor = new EquipmentChoiceReward { Slot = _model.Base.OtherSlot, Quality = _model.Base.Epic, Level = 2, Amount = 1 };
        // No item belongs to this group, so the choice has no candidates.
        var empty = new EquipmentChoiceReward { Slot = _model.Base.OtherSlot, QualityGroup = new EquipmentQualityGroupConfig { Id = new UniqueIdentifier("Group_None") } };

        Assert.Equal(["Crown", "Shield"], service.GetCandidates(armor).Select(Short));
        Assert.True(service.Matches(armor, _model.Base.Shield));
        Assert.False(service.Matches(armor, _model.Bow));
        Assert.Empty(service.GetCandidates(null));
        Assert.True(service.TryGetItem("EquipmentItemConfig_Bow", out var bow));
        Assert.Same(_model.Bow, bow);
        Assert.False(service.TryGetItem(string.Empty, out _));

        var placement = new Placement("offer", "step");
        receiver.Receive(placement, armor);
        // Both choices are received, yet the checks below find a single call: the one without
        // candidates forwards nothing.
        receiver.Receive(placement, empty);

        var given = Assert.IsType<EquipmentItemReward>(Assert.Single(rewards.ReceivedCalls()).GetArguments()[1]);
        // Crown is the first candidate; level, quality and amount come from the choice itself.
        Assert.Equal((_model.Crown, 1L, 2, _model.Base.Epic), (given.ItemConfig, given.Amount, given.Level, given.Quality));
        Assert.Same(placement, Assert.Single(rewards.ReceivedCalls()).GetArguments()[0]);
    }

    private static string Short(EquipmentItemConfig item) => (item.Id?.Value ?? string.Empty)[EquipmentItemsCollectionConfig.ItemIdPrefix.Length..];

    /// <summary>
    /// Binds what the inventory needs, then waits for its initialization so that callers get it
    /// ready for use. The container belongs to the caller, who disposes it after the test.
    /// </summary>
    private InventoryManager Inventory(DiContainer container)
    {
        container.Bind<IConfigProvider>().FromInstance(_json.Provider);
        container.BindInterfacesAndSelfTo<InventoryItemFactory>();
        container.BindInterfacesAndSelfTo<InventoryManager>();
        var inventory = container.Resolve<InventoryManager>();
        inventory.Initialize().GetAwaiter().GetResult();
        return inventory;
    }

    /// <summary>
    /// An unknown name throws, so a mistyped row fails at once and does not test some default
    /// reward.
    /// </summary>
    private IResolvableReward Create(string kind) => kind switch
    {
        "random 3" => new RandomEquipmentItemReward { Amount = 3 },
        "random 0" => new RandomEquipmentItemReward { Amount = 0 },
        "scroll 2" => new RandomScrollReward { Amount = 2 },
        "scroll 2..2" => new RandomScrollReward { Amount = 2, MaxAmount = 2 },
        "scroll 0" => new RandomScrollReward { Amount = 0 },
        "special epic" => new SpetialEquipmentReward { Quality = _model.Base.Epic },
        "special armor special" => new SpetialEquipmentReward { Slot = _model.Base.OtherSlot, QualityGroup = _model.Special },
        "special armor common" => new SpetialEquipmentReward { Slot = _model.Base.OtherSlot, QualityGroup = _model.Special, Quality = _model.Base.Common },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
