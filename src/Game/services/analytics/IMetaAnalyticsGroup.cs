using System.Collections.Generic;
using Game.Meta.Levels;
using Veltaro.Analytics;
using Veltaro.Configs;

namespace Game.Analytics;

/// <summary>
/// The meta-game events, reached as <c>Meta</c> of the analytics manager. Each report normalises its texts, reads its
/// providers and sends a new map in a fixed order; "as is" texts go unchanged, an absent one as the empty text.
/// </summary>
public interface IMetaAnalyticsGroup
{
    /// <summary>"offer"; the offer type loses its dots before snake case.</summary>
    void ReportOfferAction(string? offerId, string? offerType, string? action, string? placement, string? reason, bool isRestart, int offerNum, int timeLeft, string? price, string? currency);

    /// <summary>"offer_wall"; several packs give their identifiers, prices and currencies joined by "/".</summary>
    void ReportOfferWallAction(string? offerWallId, string? offerWallType, string? action, string? placement, string? reason, string? priority, bool isRestart, int offerNum, int timeLeft, string? offerId, string? price, string? currency);

    void ReportTutorialStepComplete(string? tutorialName, string? stepName);

    void ReportChapterReward(string? action, string? rewardId, LevelMode mode, int replayNumber);

    void ReportUpgradeStat(string? upgradeId, int upgradeLvl, int upgradesCnt);

    /// <summary>An event named "af_", the rank, "_" and the title term, with no entries of its own.</summary>
    void ReportReachedNewRank(int rank, string? rankTerm);

    void ReportDailyRewardClaim(int dayNum, int rewardLoop);

    void ReportFeatureUnlock(string? featureId);

    void ReportHeroUnlock(string? heroId, Placement? placement);

    /// <summary>"hero_lvl_up" with the given hero's meta parameters.</summary>
    void ReportHeroLevelUp(Config heroConfig, string? heroId, int heroLvl, Placement? placement);

    /// <summary>"inventory_action" "get"; <paramref name="reason"/> is the inventory change's placement text.</summary>
    void ReportEquipmentGet(IAnalyticsEquipmentItem equipmentItem, string? reason);

    /// <summary>"inventory_action" "unlock": the first time an item of a non-material definition is received.</summary>
    void ReportEquipmentUnlock(IAnalyticsEquipmentItem equipmentItem, string? reason);

    /// <summary>"inventory_action" "merge" with one flow item per consumed item; the snapshot before the merge is not sent.</summary>
    void ReportEquipmentMerge(IAnalyticsEquipmentItem equipmentItem, IAnalyticsEquipmentItem? originSnapshot, IEnumerable<IAnalyticsEquipmentItem> consumedItems);

    /// <summary>"inventory_action" "downgrade": the item at its former level out, the materials back.</summary>
    void ReportEquipmentDowngrade(IAnalyticsEquipmentItem equipmentItem, int originLevel, IAnalyticsEquipmentItem materialItem, int materialCount);

    /// <summary>"rewards_machine_action"; counts the attempt while the map is built, so a failing send still counts it.</summary>
    /// <param name="rewards">The collected rewards; resolved random rewards are sent as what they resolved to.</param>
    void ReportRewardsMachineAction(string? cost, IEnumerable<object?>? rewards);

    void ReportSkipTicketCurrencyChanged(string? reason, int value, int balance);

    void ReportEquipItem(IAnalyticsEquipmentItem equipmentItem);

    /// <param name="level">The slot's new level, counted from 0.</param>
    void ReportEquipmentSlotUpgrade(Config slotConfig, int level);

    /// <param name="openType">The number of boxes opened.</param>
    /// <param name="openCurrency">The price paid (a cost); a currency price gives its currency type in lower case.</param>
    void ReportOpenChest(int openType, object? openCurrency);

    void ReportRelicAction(string? action, string? relicId, string? relicRarity, string? relicLvl);

    /// <summary>Sent once per relic for the life of the save.</summary>
    void ReportRelicUnlockAction(IAnalyticsRelicItem relicItem, string? relicLvl);

    /// <summary>Sent once until the relic's next level-up.</summary>
    void ReportRelicReadyLevelUpAction(IAnalyticsRelicItem relicItem, string? relicLvl);

    void ReportRelicLevelUpAction(IAnalyticsRelicItem relicItem, string? relicLvl);

    void ReportSoftCurrencyChanged(string? category, string? itemId, int value, int earned, int spent, int balance, string? screenId);

    void ReportHardCurrencyChanged(string? category, string? itemId, int value, int earned, int spent, int balance, string? screenId);

    void ReportCurrencyChanged(string? currencyId, string? category, string? itemId, int value, int earned, int spent, int balance, string? screenId);

    void ReportBattlePassAction(string? action, string? bpId, int bpLvl, int rewardNum, string? bpLine, int timer);

    void ReportQuestAction(string? action, string? questId, string? questType, string? progress, int timer);

    void ReportEncyclopediaAction(string? action, string? questId, string? questType);

    /// <param name="patrolType">"normal", "fast_energy" or "fast_ad".</param>
    void ReportPatrolRewardClaim(string? patrolType);

    /// <param name="purchType">The price paid (a cost); a currency price of no type gives the currency's identifier.</param>
    void ReportShopBought(string? entityId, string? entityType, object? purchType);

    void ReportStarTrekAction(string? action, string? startreckStage);

    void ReportLuckyBallsAction(int throwNum, int result, int progress);

    void ReportRateUs(string? showReason, int rateResult);

    void ReportApplyPromocode(string? promocodeId);
}
