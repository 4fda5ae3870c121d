/*
 * Checks the text and order of the meta analytics reports in a game that is booted once for the
 * whole class. The main test takes each entry of _cases by name, sends its report through the
 * fixture and compares the resulting sink line with a compact "name=value|name=value" string.
 * Fixture supplies content records from the running game, while Item, NamedConfig and Rolled are
 * small hand-made inputs that need no inventory or dice roll. Because the game is shared, values
 * that depend on earlier reports are written as "*" or compared with each other. Two further tests
 * cover a saved counter and the inventory's own reports, and a last one calls the price formatter
 * directly.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Game.Analytics;
using Game.Equipment;
using Game.Heroes;
using Game.Meta.Levels;
using Game.Shop;
using Newtonsoft.Json.Linq;
using Scripts.Configs;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Rewards;
using Veltaro.Rewards.Resolution;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Services.Analytics;

/// <summary>Each meta report in the composed game: its event name and its own entries in order, as the sink holds them, before the sixteen globals.</summary>
public sealed class MetaAnalyticsGroupTests(MetaAnalyticsGame game) : IClassFixture<MetaAnalyticsGame>
{
    /// <summary>
    /// The id and the analytics name differ on purpose in these four records: the cases expect
    /// "weapon", not "equipment_slot_weapon", which shows that the analytics name is the one sent.
    /// </summary>
    private static readonly NamedConfig _weapon = new("EquipmentSlot_Weapon", "Weapon");
    private static readonly NamedConfig _knight = new("EquipmentSet_Knight", "Knight");
    /// <summary>
    /// In inventory_action the item's level is joined to the quality name, so Rare at level 2 is
    /// expected as "rare_2"; inventory_equip sends plain "rare" with a separate level.
    /// </summary>
    private static readonly NamedConfig _rare = new("Quality_Rare", "Rare");
    private static readonly NamedConfig _common = new("Quality_Common", "Common");

    // A case: the report, the event it sends and its own entries in order ("*" takes any value).
    private static readonly Dictionary<string, (Action<IMetaAnalyticsGroup, Fixture> Call, string Event, string Entries)> _cases = new()
    {
        ["offer"] = ((m, _) => m.ReportOfferAction("StarBank_1", "Game.Offers.Bundle", "show", "MainMenu", null, true, 2, 60, "4.99", "USD"), "offer",
            "offer_id=star_bank_1|offer_type=game_offers_bundle|action=show|placement=main_menu|reason=|is_restart=true|offer_num=2|time_left=60|price=4.99|currency=USD"),
        ["offer type already snake"] = ((m, _) => m.ReportOfferAction("x", "game.offers.bundle", "click", null, "Daily", false, 0, -1, null, null), "offer",
            "offer_id=x|offer_type=gameoffersbundle|action=click|placement=|reason=Daily|is_restart=false|offer_num=0|time_left=-1|price=|currency="),
        ["offer wall"] = ((m, _) => m.ReportOfferWallAction("Wall", "Game.Offers.Wall", "show", "Shop", "auto", "", true, 1, 30, "PackA/PackB", "1/2", "USD/USD"), "offer_wall",
            "offer_wall_id=Wall|offer_wall_type=game_offers_wall|action=show|placement=shop|reason=auto|priority=|is_restart=true|offer_num=1|time_left=30|offer_id=pack_a/pack_b|price=1/2|currency=USD/USD"),
        ["tutorial"] = ((m, _) => m.ReportTutorialStepComplete("First \"Battle\"", "StepOne"), "tutorial", "tutorial_name=first_battle|step_name=step_one"),
        ["chapter reward"] = ((m, _) => m.ReportChapterReward("complete", "chapter3_wave10", LevelMode.Hard, 2), "chapter_reward",
            "action=complete|reward_id=chapter3_wave10|game_mode=hard|replay_number=2"),
        ["upgrade"] = ((m, _) => m.ReportUpgradeStat("damage", 3, 7), "upgrade", "upgrade_id=damage|upgrade_lvl=3|upgrades_cnt=7"),
        ["rank"] = ((m, _) => m.ReportReachedNewRank(5, "Ranks/Gold"), "af_5_Ranks/Gold", ""),
        ["daily reward"] = ((m, _) => m.ReportDailyRewardClaim(3, 1), "daily_reward", "day_num=3|reward_loop=1"),
        ["feature"] = ((m, _) => m.ReportFeatureUnlock("workshop"), "feature_unlock", "feature_id=workshop"),
        ["hero unlock"] = ((m, _) => m.ReportHeroUnlock("hero_knight", null), "hero_unlock", "hero_id=hero_knight|heroes_balance=*"),
        ["hero unlock with placement"] = ((m, _) => m.ReportHeroUnlock("hero_knight", new Placement("HeroRollback", "Rollback")), "hero_unlock",
            "hero_id=hero_knight|heroes_balance=*|placement=hero_rollback|reason=Rollback"),
        ["hero level up"] = ((m, f) => m.ReportHeroLevelUp(f.Hero, "hero_knight", 2, null), "hero_lvl_up",
            "hero_id=hero_knight|hero_lvl=2|hero_hp=*|hero_dmg=*|hero_armor=*|heroes_balance=*"),
        ["equipment get"] = ((m, f) => m.ReportEquipmentGet(f.Item(_knight, _rare, 2), "ChestReward"), "inventory_action",
            "action=get|inventory_name=equipment_item_config_sword|type=weapon|set=knight|rarity=rare_2|reason=ChestReward|number=*|flow_items="),
        ["material get"] = ((m, f) => m.ReportEquipmentGet(f.Item(null, _common, 0), null), "inventory_action",
            "action=get|inventory_name=material_weapon|type=weapon|set=material|rarity=common_0|reason=|number=*|flow_items="),
        ["equipment unlock"] = ((m, f) => m.ReportEquipmentUnlock(f.Item(null, _common, 0), "chest"), "inventory_action",
            "action=unlock|inventory_name=equipment_item_config_sword|type=weapon|set=|rarity=common_0|reason=chest|number=*|flow_items="),
        ["merge"] = ((m, f) => m.ReportEquipmentMerge(f.Item(_knight, _rare, 2), null, [f.Item(_knight, _rare, 0), f.Item(_knight, _rare, 1)]), "inventory_action",
            "action=merge|inventory_name=equipment_item_config_sword|type=weapon|set=knight|rarity=rare_2|reason=merge|number=*|flow_items=weapon:knight:rare_0:-1/weapon:knight:rare_1:-1"),
        ["downgrade"] = ((m, f) => m.ReportEquipmentDowngrade(f.Item(_knight, _rare, 0), 3, f.Item(null, _common, 0), 2), "inventory_action",
            "action=downgrade|inventory_name=equipment_item_config_sword|type=weapon|set=knight|rarity=rare_0|reason=downgrade|number=*|flow_items=weapon:knight:rare_3:-1/weapon:material:common_0:2"),
        ["equip"] = ((m, f) => m.ReportEquipItem(f.Item(_knight, _rare, 2)), "inventory_equip",
            "inventory_name=equipment_item_config_sword|level=3|type=weapon|set=knight|rarity=rare|equipment=*|equipment_set=*|inventory_slot_lvl=*"),
        ["slot upgrade"] = ((m, _) => m.ReportEquipmentSlotUpgrade(_weapon, 1), "inventory_slot_upgrade", "type=weapon|level=2"),
        ["rewards machine"] = ((m, f) => m.ReportRewardsMachineAction("gold_ticket", [f.Coins(100), f.Coins(50), new Rolled(f.Gems(5), f.Coins(20))]), "rewards_machine_action",
            "cost=gold_ticket|rewards=coins:170/gems:5|attempt=*"),
        ["rewards machine empty"] = ((m, _) => m.ReportRewardsMachineAction(null, []), "rewards_machine_action", "cost=|rewards=|attempt=*"),
        ["skip ticket"] = ((m, _) => m.ReportSkipTicketCurrencyChanged("LevelRevive", -1, 3), "skip_ticket_currency", "reason=level_revive|value=-1|balance=3"),
        ["open chest of no currency type"] = ((m, f) => m.ReportOpenChest(1, new CurrencyCost { Currency = f.Scrolls, Amount = 5 }), "open_chest",
            "chest_num=*|open_type=1|open_currency=none"),
        ["relic action"] = ((m, _) => m.ReportRelicAction("unlock", "compass", "common", "1"), "relics_action", "action=unlock|relic_id=compass|relic_rarity=common|relic_lvl=1"),
        ["soft currency"] = ((m, _) => m.ReportSoftCurrencyChanged("None", "DailyOffer", 100, 100, 0, 140, "Shop"), "soft_currency",
            "category=none|item_id=daily_offer|value=100|earned=100|spent=0|balance=140|screen_id=shop"),
        ["hard currency"] = ((m, _) => m.ReportHardCurrencyChanged("none", "daily_offer", -3, 5, 3, 2, "shop"), "hard_currency",
            "category=none|item_id=daily_offer|value=-3|earned=5|spent=3|balance=2|screen_id=shop"),
        ["currency change"] = ((m, _) => m.ReportCurrencyChanged("Stars", "none", "", 4, 4, 0, 4, ""), "currency_change",
            "currency_id=stars|category=none|item_id=|value=4|earned=4|spent=0|balance=4|screen_id="),
        ["battle pass"] = ((m, _) => m.ReportBattlePassAction("ready", "hunt_pass", 2, 3, "premium", 90), "bp_action",
            "action=ready|bp_id=hunt_pass|bp_lvl=2|reward_num=3|bp_line=premium|bp_num=1|timer=90"),
        ["quest"] = ((m, _) => m.ReportQuestAction("complete", "kill_ten", "daily", "5/10", 30), "quest_action",
            "action=complete|quest_id=kill_ten|quest_type=daily|progress=5/10|timer=30|quests_complete=0"),
        ["encyclopedia"] = ((m, _) => m.ReportEncyclopediaAction("claim", "goblin", "enemies"), "encyclopedia_action",
            "action=claim|quest_id=goblin|quest_type=enemies|quests_complete=0"),
        ["patrol"] = ((m, _) => m.ReportPatrolRewardClaim("fast_ad"), "patrol", "patrol_type=fast_ad|patrol_num=0|heroes_balance=*"),
        ["shop of no currency type"] = ((m, f) => m.ReportShopBought("pack_1", "hard", new CurrencyCost { Currency = f.Scrolls, Amount = 5 }), "shop_buy",
            "entity_id=pack_1|entity_type=hard|purch_type=scrolls"),
        ["star trail"] = ((m, _) => m.ReportStarTrekAction("complete", "1"), "startrek_action", "action=complete|event_num=1|startreck_stage=1|timer=*"),
        ["lucky balls"] = ((m, _) => m.ReportLuckyBallsAction(2, 50, 10), "luckballs_action", "throw_num=2|result=50|progress=10"),
        ["rate us"] = ((m, _) => m.ReportRateUs("after_win", 5), "rate_us", "show_reason=after_win|rate_result=5"),
        ["promocode"] = ((m, _) => m.ReportApplyPromocode("WELCOME"), "promocode", "promocode_id=WELCOME"),
    };

    /// <summary>
    /// Hands xUnit the names alone, as delegates do not serialize into theory data; the test looks
    /// the rest up by name. A case added to the dictionary is therefore picked up without further
    /// changes.
    /// </summary>
    public static TheoryData<string> Cases() => new(_cases.Keys);

    /// <summary>
    /// Runs one case from end to end: send, find the single event, compare the names in order, then
    /// the values, then check where the globals begin.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_report_sends_its_event_with_its_entries_in_order_then_the_globals(string name)
    {
        var (call, eventName, entries) = _cases[name];
        // Built from the booted game's own configs, so the records passed to a report are the ones
        // the game itself uses.
        var fixture = new Fixture(game.Game.Container.Resolve<IConfigProvider>());
        // Single requires the report to send exactly one AppMetrica event; one that sent none, or
        // a second one alongside, fails here.
        var line = Assert.Single(game.Send(m => call(m, fixture)));

        Assert.Equal(eventName, (string?)line["event"]);
        var parameters = (JObject)line["parameters"]!;
        var own = MetaAnalyticsGame.Own(line).ToList();
        // An event without entries, such as "rank", needs the length check: splitting an empty
        // string gives one empty piece, and reading its value as e[1] would then throw. Splitting
        // at the first "=" only keeps a further "=" inside the value.
        var expected = entries.Length == 0 ? [] : entries.Split('|').Select(e => e.Split('=', 2)).ToList();
        // Names are compared first and as a sequence, so each lookup by name below finds its
        // entry.
        Assert.Equal(expected.Select(e => e[0]), own);
        // An entry marked "*" must be present in its place, but its value depends on the game's
        // content or on earlier tests.
        foreach (var entry in expected.Where(e => e[1] != "*"))
        {
            // Compares rendered text, so an expected empty value matches both an empty string and
            // JSON null. The cases also pin how names are converted: "StarBank_1" becomes
            // "star_bank_1" and "PackA/PackB" becomes "pack_a/pack_b", while the promocode
            // "WELCOME" is sent unchanged.
            Assert.True(entry[1] == MetaAnalyticsGame.Render(parameters[entry[0]]), entry[0] + ": " + parameters[entry[0]]);
        }

        // Own would also stop at the end of an event that had no globals; this shows that it
        // stopped because they begin right after the last own entry.
        Assert.Equal("payer", parameters.Properties().ElementAt(own.Count).Name);
    }

    [Fact]
    public void The_rewards_machine_counts_each_attempt_in_its_saved_counter()
    {
        // Other cases raise the same counter in the shared game, in no fixed order, so the test
        // compares two attempts and does not expect a given number. Null rewards are accepted
        // here.
        var first = game.Send(m => m.ReportRewardsMachineAction("reward_video", null)).Single();
        var second = game.Send(m => m.ReportRewardsMachineAction("reward_video", null)).Single();
        Assert.Equal((long)first["parameters"]!["attempt"]! + 1, (long)second["parameters"]!["attempt"]!);
    }

    /// <summary>
    /// Goes through the inventory rather than the report methods, to show that a change of count
    /// leads to the right report by itself.
    /// </summary>
    [Fact]
    public void The_equipment_manager_reports_a_new_definition_as_an_unlock_then_as_a_get_with_the_changes_placement()
    {
        var container = game.Game.Container;
        // The bow must not have been received earlier in the shared game, or the first action
        // would be a get instead of an unlock. Another test in this class that grants it would
        // break this one.
        var bow = container.Resolve<IConfigProvider>().Get<EquipmentItemConfig>("EquipmentItemConfig_Bow")!;
        var inventory = container.Resolve<Veltaro.Inventory.IInventoryManager>();
        var events = game.Events(() =>
        {
            // Two equal increases in one action: the first brings in a new definition and the
            // second only raises its count, giving the numbers 1 and 2. The last argument comes
            // back as the reason.
            Assert.True(inventory.TryIncreaseCount(bow, 1, out _, "chest"));
            Assert.True(inventory.TryIncreaseCount(bow, 1, out _, "chest"));
        });

        // Keeps the inventory actions only, as receiving an item may send other events too.
        var actions = events.Where(e => (string?)e["event"] == "inventory_action").Select(e => (JObject)e["parameters"]!).ToList();
        // A received item without a set is named as a material of its slot's type (the packaged slots carry no analytics name).
        Assert.Equal(
            ["unlock:equipment_item_config_bow::chest:1", "get:material_:material:chest:2"],
            actions.Select(p => $"{p["action"]}:{p["inventory_name"]}:{p["set"]}:{p["reason"]}:{p["number"]}"));
    }

    /// <summary>
    /// The kind is a plain string because attribute arguments cannot hold cost objects. "none"
    /// appears twice with the same cost, to show what the flag changes: "none" without it,
    /// "scrolls" with it.
    /// </summary>
    [Theory]
    [InlineData("skip", false, "rewarded")]
    [InlineData("ad", false, "ad")]
    [InlineData("soft", false, "soft")]
    [InlineData("hard", true, "hard")]
    [InlineData("none", false, "none")]
    [InlineData("none", true, "scrolls")]
    [InlineData("free", false, "free")]
    [InlineData("money", false, "RUB")]
    [InlineData("absent", false, "")]
    public void A_price_is_sent_as_its_kind(string kind, bool currencyIdForNone, string expected)
    {
        var fixture = new Fixture(game.Game.Container.Resolve<IConfigProvider>());
        // Kinds not listed, here "absent", give a null cost, which is expected to format as empty
        // text.
        object? cost = kind switch
        {
            "skip" => new SkipTicketCost(),
            "ad" => new AdCost(),
            "soft" => new CurrencyCost { Currency = fixture.CoinsConfig },
            "hard" => new CurrencyCost { Currency = fixture.GemsConfig },
            "none" => new CurrencyCost { Currency = fixture.Scrolls },
            "free" => new FreeCost(),
            "money" => new RealMoneyCost(),
            _ => null,
        };
        // The currency code comes from the delegate and is used for real money alone; "RUB" keeps
        // its capitals. The flag matters only for a currency without a soft or hard type, so Gems
        // stay "hard" with it set.
        Assert.Equal(expected, MetaAnalyticsFormat.CostKind(cost, () => "RUB", currencyIdForNone));
    }

    /// <summary>The content's records the cases use.</summary>
    private sealed class Fixture(IConfigProvider configs)
    {
        /// <summary>
        /// Any hero will do, since the values that depend on it are marked "*" and the hero id is
        /// passed to the report separately.
        /// </summary>
        public HeroConfig Hero { get; } = configs.GetAll<HeroConfig>().First();

        public CurrencyConfig CoinsConfig { get; } = configs.Get<CurrencyConfig>("Coins")!;

        public CurrencyConfig GemsConfig { get; } = configs.Get<CurrencyConfig>("Gems")!;

        /// <summary>
        /// A currency of neither soft nor hard type. The same cost of 5 is expected as "none" in
        /// open_chest but as "scrolls" in shop_buy.
        /// </summary>
        public CurrencyConfig Scrolls { get; } = configs.Get<CurrencyConfig>("Scrolls")!;

        private EquipmentItemConfig Sword { get; } = configs.Get<EquipmentItemConfig>("EquipmentItemConfig_Sword")!;

        public IReward Coins(long amount) => new CurrencyReward(CoinsConfig, amount);

        public IReward Gems(long amount) => new CurrencyReward(GemsConfig, amount);

        /// <summary>
        /// Makes a sword in the weapon slot with the given set, quality and level. With no set, a
        /// get is expected as "material_weapon" of set "material", but an unlock keeps the sword's
        /// name and an empty set. In the downgrade case the pieces become "weapon:knight:rare_3:-1"
        /// for the item given up and "weapon:material:common_0:2" for the two materials returned.
        /// </summary>
        public IAnalyticsEquipmentItem Item(ConfigRecord? set, ConfigRecord quality, int level) => new Item(Sword, _weapon, set, quality, level);
    }

    /// <summary>
    /// A plain value holding just what the reports read, so that a case can combine any set,
    /// quality and level without owning such an item.
    /// </summary>
    private sealed record Item(ConfigRecord? ItemConfig, ConfigRecord? SlotConfig, ConfigRecord? SetConfig, ConfigRecord? QualityConfig, int Level) : IAnalyticsEquipmentItem;

    /// <summary>
    /// A config record made in code, with only an id and an analytics name, so the expected text
    /// does not depend on the packaged content.
    /// </summary>
    private sealed class NamedConfig : ConfigRecord
    {
        public NamedConfig(string id, string analyticsName)
        {
            Id = new Veltaro.Utility.UniqueIdentifier.UniqueIdentifier(id);
            Extensions = new CompositeConfig([new AnalyticsName { Value = analyticsName }]);
        }
    }

    /// <summary>A random reward already rolled.</summary>
    private sealed class Rolled(params IReward[] resolved) : IResolvableReward
    {
        public string? Id => "Rolled";

        public long Amount => 1;

        public CompositeConfig? Extensions => null;

        public bool IsResolved => true;

        public IReadOnlyList<IReward> Resolved => resolved;

        /// <summary>
        /// Returning the same object is enough, as nothing in it changes after construction.
        /// </summary>
        public IReward Clone() => this;

        public bool SameAs(IReward other) => false;

        /// <summary>
        /// Refuses to merge, as SameAs refuses to match, so this reward stays a separate entry in a
        /// list.
        /// </summary>
        public bool Merge(IReward other) => false;

        /// <summary>
        /// Does nothing: the amount stays 1 and the contents keep their own amounts.
        /// </summary>
        public void SetAmount(long amount)
        {
        }

        public bool IsAvailable() => true;

        /// <summary>
        /// Reports success without drawing from the random source, so the contents are the same on
        /// every run.
        /// </summary>
        public bool TryResolve(RandomSource random) => true;
    }
}
