/*
 * Turns meta-game happenings into named analytics events and hands each to the analytics manager
 * through Send. Construct has to run first, since it creates the providers that many reports read
 * for counts, hero stats and timers. A report combines the caller's arguments with those provider
 * values and with texts from MetaAnalyticsFormat; equipment, relic and currency reports share
 * helpers that keep their entries alike. Most reports only read, but the rewards machine report
 * advances a counter, and the relic unlock and ready reports keep marks in a provider that decide
 * whether an event goes out at all.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Game.Flow;
using Game.Heroes;
using Game.Meta.AFKRewards;
using Game.Meta.Challenges;
using Game.Meta.Levels;
using Game.Quests;
using Game.Utility.Extensions;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.InApps;

namespace Game.Analytics;

/// <summary>
/// The meta-game events. Each report computes its shared texts first, then builds a new map in a fixed order,
/// reading its providers as each entry is added; nothing is caught, so a failing provider reaches the reporter.
/// </summary>
public sealed class MetaAnalyticsGroup : AnalyticsGroup, IMetaAnalyticsGroup
{
    /// <summary>
    /// Shared by the get, unlock, merge and downgrade reports, which differ in the "action" entry.
    /// </summary>
    public const string InventoryActionEvent = "inventory_action";
    /// <summary>
    /// Used both by the report that takes ready texts and by the three that start from a relic
    /// item.
    /// </summary>
    public const string RelicsActionEvent = "relics_action";
    /// <summary>
    /// The three keys name the persistent counters set up in Construct; a changed key would no
    /// longer lead to the count kept under the old one.
    /// </summary>
    public const string InventoryMergeCountKey = "Analytics/InventoryMergeCount";
    public const string InventoryDowngradeCountKey = "Analytics/InventoryDowngradeCount";
    public const string RewardsMachineAttemptKey = "Analytics/RewardsMachineAttempt";

    [Inject]
    private IAnalyticsManager _analyticsManager = null!;

    [Inject]
    private GeneralAnalyticsData _generalAnalyticsData = null!;

    /// <summary>
    /// The optional managers may stay null. The lambdas built in Construct then give 0, so the
    /// event is still sent with its full set of entries.
    /// </summary>
    [Inject(Optional = true)]
    private IAFKRewardsManager? _afkRewardsManager = null;

    [Inject(Optional = true)]
    private IEncyclopediaEnemiesManager? _encyclopediaEnemiesManager = null;

    [Inject(Optional = true)]
    private IEncyclopediaSkillsManager? _encyclopediaSkillsManager = null;

    [Inject(Optional = true)]
    private IChallengesManager? _challengesManager = null;

    /// <summary>
    /// Without this manager a real-money price is reported with an empty currency text.
    /// </summary>
    [Inject(Optional = true)]
    private IInAppManager? _inAppManager = null;

    [Inject(Optional = true)]
    private IStarTrailManager? _starTrailManager = null;

    /// <summary>
    /// The provider fields hold null until Construct has filled them, so a report that reads one of
    /// them earlier fails with a null reference.
    /// </summary>
    private TargetHeroGeneralParamProvider<HealthParameterConfig> _targetHeroHealthProvider = null!;
    private TargetHeroGeneralParamProvider<DamageParameterConfig> _targetHeroDamageProvider = null!;
    private TargetHeroGeneralParamProvider<ArmorParameterConfig> _targetHeroArmorProvider = null!;
    private RelicsBoxAnalyticsDataProvider _relicsBoxAnalyticsDataProvider = null!;
    private RelicsUpgradeDataProvider _relicsUpgradeDataProvider = null!;
    private EquipmentNumberAnalyticsDataProvider<Game.Equipment.EquipmentItemConfig> _equipmentNumberProvider = null!;
    private PersistentCounterAnalyticsDataProvider _rewardsMachineAttemptProvider = null!;
    private AnalyticsDataProvider _completedQuestCount = null!;
    private AnalyticsDataProvider _completedEncyclopediaQuestsAmount = null!;
    private AnalyticsDataProvider _patrolClaimCount = null!;
    private StarTrailEventNumAnalyticsDataProvider _starTrailEventCountProvider = null!;
    private AnalyticsDataProvider _starTrailTimeToNextRefreshProvider = null!;
    private HuntPassBpNumAnalyticsDataProvider _huntPassBpNumProvider = null!;

    public override void Construct()
    {
        // One provider for each hero parameter; ReportHeroLevelUp asks all three about the same
        // hero config.
        _targetHeroHealthProvider = Create<TargetHeroGeneralParamProvider<HealthParameterConfig>>();
        _targetHeroDamageProvider = Create<TargetHeroGeneralParamProvider<DamageParameterConfig>>();
        _targetHeroArmorProvider = Create<TargetHeroGeneralParamProvider<ArmorParameterConfig>>();
        _relicsBoxAnalyticsDataProvider = Create<RelicsBoxAnalyticsDataProvider>();
        _relicsUpgradeDataProvider = Create<RelicsUpgradeDataProvider>();
        _equipmentNumberProvider = Create<EquipmentNumberAnalyticsDataProvider<Game.Equipment.EquipmentItemConfig>>();

        // The merge and downgrade counters keep their records of 0; no event reads them.
        Create<PersistentCounterAnalyticsDataProvider>().Setup(InventoryMergeCountKey);
        Create<PersistentCounterAnalyticsDataProvider>().Setup(InventoryDowngradeCountKey);
        _rewardsMachineAttemptProvider = Create<PersistentCounterAnalyticsDataProvider>().Setup(RewardsMachineAttemptKey);
        // The lambdas look at the manager fields when a value is asked for, not here, so each
        // report gets the count of that moment.
        _completedQuestCount = CreateLambda(() => _challengesManager?.GetCompletedQuestsAmount() ?? 0);
        // Adds enemy and skill quests, with a missing manager counting as 0: 3 and 4 give "7". The
        // sum is handed over as text, whereas the challenge quest count stays a number.
        _completedEncyclopediaQuestsAmount = CreateLambda(() =>
            ((_encyclopediaEnemiesManager?.GetCompletedQuestsAmount() ?? 0) + (_encyclopediaSkillsManager?.GetCompletedQuestsAmount() ?? 0))
            .ToString(CultureInfo.InvariantCulture));
        _patrolClaimCount = CreateLambda(() => _afkRewardsManager?.GetCollectCount() ?? 0);
        _starTrailEventCountProvider = Create<StarTrailEventNumAnalyticsDataProvider>();
        // The cast drops the fraction of a minute, so 119 seconds are reported as 1 and anything
        // under a minute as 0. A missing manager also gives 0.
        _starTrailTimeToNextRefreshProvider = CreateLambda(() => (int)(_starTrailManager?.GetTimeToNextRefresh().TotalMinutes ?? 0d));
        _huntPassBpNumProvider = Create<HuntPassBpNumAnalyticsDataProvider>();
    }

    /// <summary>
    /// The offer id, type and placement are normalized to snake case here, while action, price and
    /// currency go out as the caller wrote them, with null turned into an empty text.
    /// </summary>
    public void ReportOfferAction(string? offerId, string? offerType, string? action, string? placement, string? reason, bool isRestart, int offerNum, int timeLeft, string? price, string? currency) =>
        Send("offer", new Dictionary<string, object>
        {
            ["offer_id"] = offerId.ToSnakeCase(),
            ["offer_type"] = offerType.ToSnakeCaseAndTrimChars('.'),
            ["action"] = action ?? string.Empty,
            ["placement"] = placement.ToSnakeCase(),
            ["reason"] = MetaAnalyticsFormat.ValidateReason(reason),
            ["is_restart"] = isRestart,
            ["offer_num"] = offerNum,
            ["time_left"] = timeLeft,
            ["price"] = price ?? string.Empty,
            ["currency"] = currency ?? string.Empty,
        });

    /// <summary>
    /// The wall's own id is sent unchanged, but the id of the offer inside it is put into snake
    /// case, as in the "offer" event, so the two events can be matched by "offer_id".
    /// </summary>
    public void ReportOfferWallAction(string? offerWallId, string? offerWallType, string? action, string? placement, string? reason, string? priority, bool isRestart, int offerNum, int timeLeft, string? offerId, string? price, string? currency) =>
        Send("offer_wall", new Dictionary<string, object>
        {
            ["offer_wall_id"] = offerWallId ?? string.Empty,
            ["offer_wall_type"] = offerWallType.ToSnakeCaseAndTrimChars('.'),
            ["action"] = action ?? string.Empty,
            ["placement"] = placement.ToSnakeCase(),
            ["reason"] = MetaAnalyticsFormat.ValidateReason(reason),
            ["priority"] = priority ?? string.Empty,
            ["is_restart"] = isRestart,
            ["offer_num"] = offerNum,
            ["time_left"] = timeLeft,
            ["offer_id"] = offerId.ToSnakeCase(),
            ["price"] = price ?? string.Empty,
            ["currency"] = currency ?? string.Empty,
        });

    /// <summary>
    /// Both names are normalized with the double quote as the character to trim.
    /// </summary>
    public void ReportTutorialStepComplete(string? tutorialName, string? stepName) =>
        Send("tutorial", new Dictionary<string, object>
        {
            ["tutorial_name"] = tutorialName.ToSnakeCaseAndTrimChars('"'),
            ["step_name"] = stepName.ToSnakeCaseAndTrimChars('"'),
        });

    /// <summary>
    /// The mode text comes from GameMode, so a hard level gives "hard" and any other mode "core";
    /// PlayMode would give "classic" instead of "core".
    /// </summary>
    public void ReportChapterReward(string? action, string? rewardId, LevelMode mode, int replayNumber) =>
        Send("chapter_reward", new Dictionary<string, object>
        {
            ["action"] = action ?? string.Empty,
            ["reward_id"] = rewardId ?? string.Empty,
            ["game_mode"] = LevelModeStrings.GameMode(mode),
            ["replay_number"] = replayNumber,
        });

    /// <summary>
    /// Level and count are sent exactly as passed, without the plus one that the equipment slot
    /// upgrade applies.
    /// </summary>
    public void ReportUpgradeStat(string? upgradeId, int upgradeLvl, int upgradesCnt) =>
        Send("upgrade", new Dictionary<string, object>
        {
            ["upgrade_id"] = upgradeId ?? string.Empty,
            ["upgrade_lvl"] = upgradeLvl,
            ["upgrades_cnt"] = upgradesCnt,
        });

    /// <summary>
    /// Rank and term are part of the event name and the map stays empty: rank 5 with term "gold"
    /// sends "af_5_gold". Every new pair is therefore a new event name, and a null term leaves
    /// "af_5_".
    /// </summary>
    public void ReportReachedNewRank(int rank, string? rankTerm) =>
        Send("af_" + rank.ToString(CultureInfo.InvariantCulture) + "_" + rankTerm, new Dictionary<string, object>());

    public void ReportDailyRewardClaim(int dayNum, int rewardLoop) =>
        Send("daily_reward", new Dictionary<string, object>
        {
            ["day_num"] = dayNum,
            ["reward_loop"] = rewardLoop,
        });

    public void ReportFeatureUnlock(string? featureId) =>
        Send("feature_unlock", new Dictionary<string, object> { ["feature_id"] = featureId ?? string.Empty });

    /// <summary>
    /// The heroes balance is read from its provider during the call rather than passed in. The
    /// placement entries come last, and without a placement both keys are left out instead of being
    /// sent empty.
    /// </summary>
    public void ReportHeroUnlock(string? heroId, Placement? placement)
    {
        var parameters = new Dictionary<string, object>
        {
            ["hero_id"] = heroId ?? string.Empty,
            ["heroes_balance"] = Value(General.UnlockedHeroLevelsProvider),
        };
        MetaAnalyticsFormat.AddPlacement(parameters, placement);
        Send("hero_unlock", parameters);
    }

    /// <summary>
    /// The id and level are taken from the arguments, while health, damage and armor are looked up
    /// by the config, so the caller must pass an id and a config of the same hero.
    /// </summary>
    public void ReportHeroLevelUp(Config heroConfig, string? heroId, int heroLvl, Placement? placement)
    {
        // The cast comes before any provider is read; null and a config of another type both end
        // in the same ArgumentException.
        var hero = heroConfig as HeroConfig ?? throw new ArgumentException("Not a hero config: " + heroConfig, nameof(heroConfig));
        var parameters = new Dictionary<string, object>
        {
            ["hero_id"] = heroId ?? string.Empty,
            ["hero_lvl"] = heroLvl,
            ["hero_hp"] = _targetHeroHealthProvider.GetValue(hero),
            ["hero_dmg"] = _targetHeroDamageProvider.GetValue(hero),
            ["hero_armor"] = _targetHeroArmorProvider.GetValue(hero),
            ["heroes_balance"] = Value(General.UnlockedHeroLevelsProvider),
        };
        MetaAnalyticsFormat.AddPlacement(parameters, placement);
        Send("hero_lvl_up", parameters);
    }

    /// <summary>
    /// An item without a set counts as material. With a slot named "weapon" it is reported under
    /// the name "material_weapon" and the set "material"; any other item uses its config id and its
    /// set's analytics name.
    /// </summary>
    public void ReportEquipmentGet(IAnalyticsEquipmentItem equipmentItem, string? reason)
    {
        ArgumentNullException.ThrowIfNull(equipmentItem);
        var type = MetaAnalyticsFormat.GetAnalyticsName(equipmentItem.SlotConfig);
        var material = equipmentItem.SetConfig is null;
        SendInventoryAction(
            "get",
            equipmentItem,
            material ? MetaAnalyticsFormat.MaterialSet + "_" + type : NameOf(equipmentItem),
            material ? MetaAnalyticsFormat.MaterialSet : MetaAnalyticsFormat.GetAnalyticsName(equipmentItem.SetConfig),
            MetaAnalyticsFormat.ValidateReason(reason),
            string.Empty);
    }

    /// <summary>
    /// Name and set come straight from the configs here, so an item without a set is sent with an
    /// empty set text rather than "material".
    /// </summary>
    public void ReportEquipmentUnlock(IAnalyticsEquipmentItem equipmentItem, string? reason)
    {
        ArgumentNullException.ThrowIfNull(equipmentItem);
        SendInventoryAction("unlock", equipmentItem, NameOf(equipmentItem), SetOf(equipmentItem), MetaAnalyticsFormat.ValidateReason(reason), string.Empty);
    }

    /// <summary>
    /// The resulting item fills the main entries, and the consumed ones appear only in the flow
    /// text. The reason is fixed to "merge", the same as the action.
    /// </summary>
    public void ReportEquipmentMerge(IAnalyticsEquipmentItem equipmentItem, IAnalyticsEquipmentItem? originSnapshot, IEnumerable<IAnalyticsEquipmentItem> consumedItems)
    {
        ArgumentNullException.ThrowIfNull(equipmentItem);
        ArgumentNullException.ThrowIfNull(consumedItems);
        // Each consumed item is written at its own level with a count of -1, and equal items are
        // not added up: two of the same kind give weapon:knight:rare_2:-1/weapon:knight:rare_2:-1.
        // An empty sequence gives an empty text.
        var flowItems = string.Join("/", consumedItems.Select(i => MetaAnalyticsFormat.FormatFlowItem(i, i.Level) + ":-1"));
        SendInventoryAction("merge", equipmentItem, NameOf(equipmentItem), SetOf(equipmentItem), "merge", flowItems);
    }

    /// <summary>
    /// The item's level before the downgrade has to be passed separately, because the "rarity"
    /// entry is built from the level the item holds when this is called.
    /// </summary>
    public void ReportEquipmentDowngrade(IAnalyticsEquipmentItem equipmentItem, int originLevel, IAnalyticsEquipmentItem materialItem, int materialCount)
    {
        ArgumentNullException.ThrowIfNull(equipmentItem);
        ArgumentNullException.ThrowIfNull(materialItem);
        // The flow text shows the old item leaving and the materials coming in. From level 5 with
        // 3 materials of level 0 it reads weapon:knight:rare_5:-1/weapon:material:rare_0:3, where
        // the material has no set.
        var flowItems = MetaAnalyticsFormat.FormatFlowItem(equipmentItem, originLevel) + ":-1/"
            + MetaAnalyticsFormat.FormatFlowItem(materialItem, materialItem.Level) + ":" + materialCount.ToString(CultureInfo.InvariantCulture);
        SendInventoryAction("downgrade", equipmentItem, NameOf(equipmentItem), SetOf(equipmentItem), "downgrade", flowItems);
    }

    public void ReportRewardsMachineAction(string? cost, IEnumerable<object?>? rewards)
    {
        // Formatted ahead of the counter, so rewards that fail to format do not use up an attempt
        // number.
        var formatted = MetaAnalyticsFormat.FormatRewards(rewards);
        var parameters = new Dictionary<string, object>
        {
            ["cost"] = cost ?? string.Empty,
            ["rewards"] = formatted,
        };

        // Counted while the map is built: an event that fails afterwards still counts the attempt.
        parameters["attempt"] = _rewardsMachineAttemptProvider.Increment();
        Send("rewards_machine_action", parameters);
    }

    /// <summary>
    /// Only the reason is normalized; the change and the resulting balance are taken from the
    /// caller without checking one against the other.
    /// </summary>
    public void ReportSkipTicketCurrencyChanged(string? reason, int value, int balance) =>
        Send("skip_ticket_currency", new Dictionary<string, object>
        {
            ["reason"] = reason.ToSnakeCase(),
            ["value"] = value,
            ["balance"] = balance,
        });

    public void ReportEquipItem(IAnalyticsEquipmentItem equipmentItem)
    {
        ArgumentNullException.ThrowIfNull(equipmentItem);
        // The level goes out plus one and as text, so a Level of 0 is sent as "1". The rarity is
        // the bare quality name, unlike in the inventory action event, which appends the unshifted
        // level to it.
        Send("inventory_equip", new Dictionary<string, object>
        {
            ["inventory_name"] = NameOf(equipmentItem),
            ["level"] = (equipmentItem.Level + 1).ToString(CultureInfo.InvariantCulture),
            ["type"] = MetaAnalyticsFormat.GetAnalyticsName(equipmentItem.SlotConfig),
            ["set"] = SetOf(equipmentItem),
            ["rarity"] = MetaAnalyticsFormat.GetAnalyticsName(equipmentItem.QualityConfig),
            ["equipment"] = Value(General.EquippedItemsProvider),
            ["equipment_set"] = Value(General.EquipmentSetProvider),
            ["inventory_slot_lvl"] = Value(General.EquipmentSlotLevelProvider),
        });
    }

    /// <summary>
    /// Sends the level plus one, so level 0 is reported as 1, here as a number and not as text.
    /// </summary>
    public void ReportEquipmentSlotUpgrade(Config slotConfig, int level) =>
        Send("inventory_slot_upgrade", new Dictionary<string, object>
        {
            ["type"] = MetaAnalyticsFormat.GetAnalyticsName(slotConfig),
            ["level"] = level + 1,
        });

    public void ReportOpenChest(int openType, object? openCurrency)
    {
        // With the flag off, a currency of type None is reported as "none" and its identifier is
        // not sent; ReportShopBought makes the opposite choice.
        var kind = MetaAnalyticsFormat.CostKind(openCurrency, StoreCurrency, currencyIdForNone: false);
        Send("open_chest", new Dictionary<string, object>
        {
            ["chest_num"] = Value(_relicsBoxAnalyticsDataProvider),
            ["open_type"] = openType,
            ["open_currency"] = kind,
        });
    }

    /// <summary>
    /// Takes finished texts and sends them as they are. It neither reads nor changes the unlock and
    /// ready marks, so repeated calls send repeated events.
    /// </summary>
    public void ReportRelicAction(string? action, string? relicId, string? relicRarity, string? relicLvl) =>
        Send(RelicsActionEvent, new Dictionary<string, object>
        {
            ["action"] = action ?? string.Empty,
            ["relic_id"] = relicId ?? string.Empty,
            ["relic_rarity"] = relicRarity ?? string.Empty,
            ["relic_lvl"] = relicLvl ?? string.Empty,
        });

    /// <summary>
    /// Sends at most one event for each first unlock the provider recognizes; later calls for the
    /// same relic return without a report. A null item or an item without a config throws before
    /// the provider is asked.
    /// </summary>
    public void ReportRelicUnlockAction(IAnalyticsRelicItem relicItem, string? relicLvl)
    {
        var config = RelicConfigOf(relicItem);
        if (!_relicsUpgradeDataProvider.IsFirstUnlock(config))
        {
            return;
        }

        // Recorded before sending, so if the send throws, the unlock already counts as reported
        // and is not sent by a later call.
        _relicsUpgradeDataProvider.AddUnlock(config);
        SendRelicAction("unlock", relicItem, relicLvl);
    }

    /// <summary>
    /// Meant to be callable repeatedly while a relic stays ready: the mark set on the first call
    /// stops the following ones until ReportRelicLevelUpAction removes it.
    /// </summary>
    public void ReportRelicReadyLevelUpAction(IAnalyticsRelicItem relicItem, string? relicLvl)
    {
        var config = RelicConfigOf(relicItem);
        // A positive answer means the readiness is already recorded, hence the return; the event
        // belongs to the change from not ready to ready.
        if (_relicsUpgradeDataProvider.IsReadyToLevelUp(config))
        {
            return;
        }

        _relicsUpgradeDataProvider.AddReadyLevelUp(config);
        SendRelicAction("lvl_up_ready", relicItem, relicLvl);
    }

    public void ReportRelicLevelUpAction(IAnalyticsRelicItem relicItem, string? relicLvl)
    {
        // Clearing the mark lets the next readiness of this relic be reported again. Without it,
        // "lvl_up_ready" would stay suppressed after the first time.
        _relicsUpgradeDataProvider.RemoveReadyLevelUp(RelicConfigOf(relicItem));
        SendRelicAction("lvl_up", relicItem, relicLvl);
    }

    /// <summary>
    /// Soft and hard currency have event names of their own and need no currency id; their entries
    /// are otherwise the same as those of "currency_change".
    /// </summary>
    public void ReportSoftCurrencyChanged(string? category, string? itemId, int value, int earned, int spent, int balance, string? screenId) =>
        Send("soft_currency", CurrencyEntries(new Dictionary<string, object>(), category, itemId, value, earned, spent, balance, screenId));

    public void ReportHardCurrencyChanged(string? category, string? itemId, int value, int earned, int spent, int balance, string? screenId) =>
        Send("hard_currency", CurrencyEntries(new Dictionary<string, object>(), category, itemId, value, earned, spent, balance, screenId));

    /// <summary>
    /// The currency id is put into the map first, and CurrencyEntries then adds the shared entries
    /// to that same map.
    /// </summary>
    public void ReportCurrencyChanged(string? currencyId, string? category, string? itemId, int value, int earned, int spent, int balance, string? screenId) =>
        Send("currency_change", CurrencyEntries(
            new Dictionary<string, object> { ["currency_id"] = currencyId.ToSnakeCase() }, category, itemId, value, earned, spent, balance, screenId));

    /// <summary>
    /// The pass number is read from its provider, whereas the level, reward number and timer are
    /// the caller's.
    /// </summary>
    public void ReportBattlePassAction(string? action, string? bpId, int bpLvl, int rewardNum, string? bpLine, int timer) =>
        Send("bp_action", new Dictionary<string, object>
        {
            ["action"] = action ?? string.Empty,
            ["bp_id"] = bpId ?? string.Empty,
            ["bp_lvl"] = bpLvl,
            ["reward_num"] = rewardNum,
            ["bp_line"] = bpLine ?? string.Empty,
            ["bp_num"] = Value(_huntPassBpNumProvider),
            ["timer"] = timer,
        });

    /// <summary>
    /// The completed count is read during the call, so whether the quest being reported is already
    /// included depends on when the caller reports it.
    /// </summary>
    public void ReportQuestAction(string? action, string? questId, string? questType, string? progress, int timer) =>
        Send("quest_action", new Dictionary<string, object>
        {
            ["action"] = action ?? string.Empty,
            ["quest_id"] = questId ?? string.Empty,
            ["quest_type"] = questType ?? string.Empty,
            ["progress"] = progress ?? string.Empty,
            ["timer"] = timer,
            ["quests_complete"] = Value(_completedQuestCount),
        });

    /// <summary>
    /// The completed count covers enemy and skill quests together, whichever of the two kinds this
    /// quest belongs to.
    /// </summary>
    public void ReportEncyclopediaAction(string? action, string? questId, string? questType) =>
        Send("encyclopedia_action", new Dictionary<string, object>
        {
            ["action"] = action ?? string.Empty,
            ["quest_id"] = questId ?? string.Empty,
            ["quest_type"] = questType ?? string.Empty,
            ["quests_complete"] = Value(_completedEncyclopediaQuestsAmount),
        });

    /// <summary>
    /// The patrol number is the manager's collect count at this moment, or 0 without that manager.
    /// </summary>
    public void ReportPatrolRewardClaim(string? patrolType) =>
        Send("patrol", new Dictionary<string, object>
        {
            ["patrol_type"] = patrolType ?? string.Empty,
            ["patrol_num"] = Value(_patrolClaimCount),
            ["heroes_balance"] = Value(General.UnlockedHeroLevelsProvider),
        });

    public void ReportShopBought(string? entityId, string? entityType, object? purchType)
    {
        // With the flag on, a currency of type None is reported by its identifier in snake case,
        // so such currencies can be told apart in the shop event. Typed currencies still give
        // their type in lower case.
        var kind = MetaAnalyticsFormat.CostKind(purchType, StoreCurrency, currencyIdForNone: true);
        Send("shop_buy", new Dictionary<string, object>
        {
            ["entity_id"] = entityId ?? string.Empty,
            ["entity_type"] = entityType ?? string.Empty,
            ["purch_type"] = kind,
        });
    }

    /// <summary>
    /// The timer is not an argument here as it is for quests and the battle pass: it is the
    /// provider's whole minutes until the next refresh.
    /// </summary>
    public void ReportStarTrekAction(string? action, string? startreckStage) =>
        Send("startrek_action", new Dictionary<string, object>
        {
            ["action"] = action ?? string.Empty,
            ["event_num"] = Value(_starTrailEventCountProvider),
            ["startreck_stage"] = startreckStage ?? string.Empty,
            ["timer"] = Value(_starTrailTimeToNextRefreshProvider),
        });

    public void ReportLuckyBallsAction(int throwNum, int result, int progress) =>
        Send("luckballs_action", new Dictionary<string, object>
        {
            ["throw_num"] = throwNum,
            ["result"] = result,
            ["progress"] = progress,
        });

    public void ReportRateUs(string? showReason, int rateResult) =>
        Send("rate_us", new Dictionary<string, object>
        {
            ["show_reason"] = showReason ?? string.Empty,
            ["rate_result"] = rateResult,
        });

    public void ReportApplyPromocode(string? promocodeId) =>
        Send("promocode", new Dictionary<string, object> { ["promocode_id"] = promocodeId ?? string.Empty });

    // The general providers exist once the general data's start-up step has run; it is safe to ask again.
    private GeneralAnalyticsData General
    {
        get
        {
            _generalAnalyticsData.Initialize();
            return _generalAnalyticsData;
        }
    }

    /// <summary>
    /// The map holds non-null objects, so a provider without a value is sent as an empty text and
    /// its key is still present.
    /// </summary>
    private static object Value(AnalyticsDataProvider provider) => provider.GetValue() ?? string.Empty;

    /// <summary>
    /// The parentheses end the null-conditional chain, so ToSnakeCase is called even when the
    /// config or its id is missing; without them the whole expression would yield null.
    /// </summary>
    private static string NameOf(IAnalyticsEquipmentItem item) => (item.ItemConfig?.Id?.Value).ToSnakeCase();

    /// <summary>
    /// Gives an empty text for an item without a set; ReportEquipmentGet handles that case itself
    /// and does not rely on this.
    /// </summary>
    private static string SetOf(IAnalyticsEquipmentItem item) => MetaAnalyticsFormat.GetAnalyticsName(item.SetConfig);

    /// <summary>
    /// Called at the start of the relic reports, so a bad argument throws before any mark is
    /// changed or any event is sent.
    /// </summary>
    private static Config RelicConfigOf(IAnalyticsRelicItem relicItem)
    {
        ArgumentNullException.ThrowIfNull(relicItem);
        return relicItem.RelicConfig ?? throw new ArgumentException("The relic has no config.", nameof(relicItem));
    }

    /// <summary>
    /// Fills the map it is given and returns that same map, which lets the callers pass the result
    /// straight to Send. Entries already in it stay, unless they use one of the keys set here.
    /// </summary>
    private static Dictionary<string, object> CurrencyEntries(
        Dictionary<string, object> parameters, string? category, string? itemId, int value, int earned, int spent, int balance, string? screenId)
    {
        parameters["category"] = category.ToSnakeCase();
        parameters["item_id"] = itemId.ToSnakeCase();
        parameters["value"] = value;
        parameters["earned"] = earned;
        parameters["spent"] = spent;
        parameters["balance"] = balance;
        parameters["screen_id"] = screenId.ToSnakeCase();
        return parameters;
    }

    /// <summary>
    /// Passed to CostKind as a delegate, so the store is asked for its currency only when the price
    /// is a real-money one.
    /// </summary>
    private string StoreCurrency() => _inAppManager?.GetCurrency() ?? string.Empty;

    /// <summary>
    /// Gives the four inventory actions one set of entries. The caller decides name, set, reason
    /// and flow items, since those differ by action; type, rarity and number are derived from the
    /// item here.
    /// </summary>
    private void SendInventoryAction(string action, IAnalyticsEquipmentItem item, string name, string set, string reason, string flowItems)
    {
        var type = MetaAnalyticsFormat.GetAnalyticsName(item.SlotConfig);
        // Joins the quality name and the unshifted level, so quality "rare" at level 2 gives
        // "rare_2", the same ending as in a flow item.
        var rarity = MetaAnalyticsFormat.GetAnalyticsName(item.QualityConfig) + "_" + item.Level.ToString(CultureInfo.InvariantCulture);
        // The provider is keyed by the concrete equipment config; an item whose config is missing
        // or of another type is reported with number 0.
        var number = item.ItemConfig is Game.Equipment.EquipmentItemConfig config ? _equipmentNumberProvider.GetValue(config) : 0;
        Send(InventoryActionEvent, new Dictionary<string, object>
        {
            ["action"] = action,
            ["inventory_name"] = name,
            ["type"] = type,
            ["set"] = set,
            ["rarity"] = rarity,
            ["reason"] = reason,
            ["number"] = number,
            ["flow_items"] = flowItems,
        });
    }

    /// <summary>
    /// The prefixes are removed before lowering because the match is case-sensitive: an id of
    /// "Relic_FireRing" becomes "firering", with no underscore between the words as snake case
    /// would have. A missing config or id gives an empty text.
    /// </summary>
    private void SendRelicAction(string action, IAnalyticsRelicItem relicItem, string? relicLvl) =>
        Send(RelicsActionEvent, new Dictionary<string, object>
        {
            ["action"] = action,
            ["relic_id"] = (relicItem.RelicConfig?.Id?.Value ?? string.Empty).Replace("Relic_", string.Empty, StringComparison.Ordinal).ToLowerInvariant(),
            ["relic_rarity"] = (relicItem.RarityConfig?.Id?.Value ?? string.Empty).Replace("Rarity_", string.Empty, StringComparison.Ordinal).ToLowerInvariant(),
            ["relic_lvl"] = relicLvl ?? string.Empty,
        });

    /// <summary>
    /// The single way out to the manager for the reports of this group; a change to names or
    /// entries that should reach all of them belongs here.
    /// </summary>
    private void Send(string name, Dictionary<string, object> parameters) => _analyticsManager.ReportEvent(name, parameters);
}
