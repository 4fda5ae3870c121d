/*
 * Pins the alias table that TypeMappings assembles, so that an alias added, dropped, moved or
 * pointed at another class fails here. The expected pairs are spelled out in _table, and the first
 * test compares them one by one with Mappings. The second test turns Mappings around, from class
 * to alias, to fix which name wins when a class has two. Config data uses these aliases in place
 * of class names, as "Ext.Icon" does in the sprite tests, so a changed alias affects the data that
 * uses it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Conditions;
using Game.Conditions.Default;
using Game.Configs;
using Game.Effects;
using Game.Equipment;
using Game.Equipment.Rewards;
using Game.Meta.AFKRewards;
using Game.Meta.Events;
using Game.Modifiers;
using Game.Progressions;
using Game.Quests;
using Game.Relics;
using Game.Shop;
using Scripts.Configs;
using Veltaro.Conditions.Composite;
using Veltaro.Conditions.Default;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Equipment;

namespace Game.Tests.Config;

/// <summary>
/// A new alias needs its mark in the subsystem and a row in _table, placed where Mappings yields
/// it. Aliases are plain strings and do not follow from class names: "Cost.Ad" stands for
/// SkipTicketCost while AdCost is "Cost.PureAd", and "Quest.UpgradeGear" stands for
/// UpgradeEquipmentSlotQuestConfig. Renaming a class therefore updates the typeof but must leave
/// the string alone, or data written with the old alias no longer matches.
/// </summary>
public sealed class TypeMappingsTableTests
{
    // The whole table, in table order: the subsystems' alias marks must assemble exactly this.
    private static readonly (string Alias, Type Type)[] _table =
    [
        ("AddPercent", typeof(AddPercentFloatModifier)),
        ("AddFixed", typeof(AddFixedFloatModifier)),
        ("AddFixedPercent", typeof(AddFixedPercentFloatModifier)),
        ("CurrencyReward", typeof(CurrencyReward)),
        ("DisableInterstitialAd", typeof(DisableInterstitialAdReward)),
        ("RandomScroll", typeof(RandomScrollReward)),
        ("RandomEquipment", typeof(RandomEquipmentItemReward)),
        ("EquipmentItemReward", typeof(EquipmentItemReward)),
        ("Reward.EquipmentChoice", typeof(EquipmentChoiceReward)),
        ("Reward.SpetialEquipment", typeof(SpetialEquipmentReward)),
        ("RandomCurrency", typeof(RandomCurrencyReward)),
        ("ModifyParameter", typeof(ModifyHeroParameterEffect)),
        ("ModifyBaseParameter", typeof(ModifyHeroBaseParameterEffect)),
        ("GuaranteedCritDamageAfterTakeDamage", typeof(GuaranteedCritDamageAfterTakeDamageEffect)),
        ("GuaranteedCritDamageOnFirstHit", typeof(GuaranteedCritDamageOnFirstHitEffect)),
        ("CritPunishmentByHealth", typeof(CritPunishmentByHealthEffect)),
        ("CritPunishmentByFrozen", typeof(CritPunishmentByFrozenEffect)),
        ("ModifyHeroParameterOnReleaseItem", typeof(ModifyHeroParameterOnReleaseItemEffect)),
        ("FreeSkillUpgrade", typeof(FreeSkillUpgradeEffect)),
        ("UpgradeSkillOnStart", typeof(UpgradeSkillOnStartEffect)),
        ("ModifyMaxHealth", typeof(ModifyMaxHealthEffect)),
        ("ModifyDamage", typeof(ModifyDamageEffect)),
        ("ModifyHealItems", typeof(ModifyHealItemsEffect)),
        ("ModifyCritDamage", typeof(ModifyCritDamageEffect)),
        ("ModifyCritChance", typeof(ModifyCritChanceEffect)),
        ("ModifyBattleReward", typeof(ModifyBattleRewardEffect)),
        ("ModifyAdventureReward", typeof(ModifyAdventureRewardEffect)),
        ("ModifyAmmoDamage", typeof(ModifyAmmoDamageEffect)),
        ("ModifyAmmoRadius", typeof(ModifyAmmoRadiusEffect)),
        ("ModifyKnockbackForce", typeof(ModifyKnockbackForceEffect)),
        ("ModifyMultishotDamage", typeof(ModifyMultishotDamageEffect)),
        ("ModifyItemSpawnChance", typeof(ModifyItemSpawnChanceEffect)),
        ("ModifyBounceDamage", typeof(ModifyBounceDamageEffect)),
        ("ModifyClawSize", typeof(ModifyClawSizeEffect)),
        ("ModifyItemSize", typeof(ModifyItemSize)),
        ("ModifyAdventureTime", typeof(ModifyAdventureTimeEffect)),
        ("ModifyReviveHealth", typeof(ModifyReviveHealthEffect)),
        ("ModifyDamageToFrozenEnemies", typeof(ModifyDamageToFrozenEnemiesEffect)),
        ("ModifyAmmoExplosionDamage", typeof(ModifyAmmoExplosionDamageEffect)),
        ("ModifyLifesteal", typeof(ModifyLifestealEffect)),
        ("ModifyFastAFKReward", typeof(ModifyFastAfkRewardEffect)),
        ("UnlimitedFastPatrol", typeof(UnlimitedFastPatrolEffect)),
        ("UnlockTimeAcceleratorTier", typeof(UnlockTimeAcceleratorTierEffect)),
        ("ModifyMaxEnergy", typeof(ModifyMaxEnergyEffect)),
        ("ModifyDamageByCurrency", typeof(ModifyDamageByCurrencyEffect)),
        ("ModifySkillOfferChance", typeof(ModifySkillOfferChanceEffect)),
        ("ModifyRewardsMachineDailyTickets", typeof(ModifyRewardsMachineDailyTicketsEffect)),
        ("UnlockSkill", typeof(UnlockSkillEffect)),
        ("Progression.Arithmetic", typeof(ArithmeticProgression)),
        ("Progression.Array", typeof(ArrayProgression)),
        ("Progression.Geometric", typeof(GeometricProgression)),
        ("Quest.EliminateEnemies", typeof(EliminateEnemiesQuestConfig)),
        ("Quest.EnterGame", typeof(EnterGameQuestConfig)),
        ("Quest.UnlockHeroes", typeof(UnlockHeroesQuestConfig)),
        ("Quest.Upgrade", typeof(UpgradeQuestConfig)),
        ("Quest.SpeedUpAfkRewards", typeof(SpeedUpAfkRewardsQuestConfig)),
        ("Quest.TakeSuperAbilities", typeof(TakeSuperAbilitiesQuestConfig)),
        ("Quest.ClawReleaseItems", typeof(ClawReleaseItemsQuestConfig)),
        ("Quest.CompleteLevels", typeof(CompleteLevelsQuestConfig)),
        ("Quest.UpgradeHeroes", typeof(UpgradeHeroesQuestConfig)),
        ("Quest.SpendCurrency", typeof(SpendCurrencyQuestConfig)),
        ("Quest.Play", typeof(PlayQuestConfig)),
        ("Quest.TakeAbilities", typeof(TakeSkillsQuestConfig)),
        ("Quest.PurchaseDailyItems", typeof(PurchaseDailyItemsQuestConfig)),
        ("Quest.WatchAds", typeof(WatchAdsQuestConfig)),
        ("Quest.UseLuckyBalls", typeof(UseLuckyBallsQuestConfig)),
        ("Quest.ObtainStarDust", typeof(ObtainStarDustQuestConfig)),
        ("Quest.EnterDungeon", typeof(EnterDungeonQuestConfig)),
        ("Quest.ClearTower", typeof(ClearTowerQuestConfig)),
        ("Quest.UpgradeGear", typeof(UpgradeEquipmentSlotQuestConfig)),
        ("Quest.FuseGear", typeof(FuseEquipmentQuestConfig)),
        ("Quest.PurchaseEnergy", typeof(PurchaseEnergyQuestConfig)),
        ("AFK.ModifyEarnedCurrency", typeof(ModifyEarnedCurrencyBonus)),
        ("AFK.ModifyMaxTime", typeof(ModifyMaxTimeBonus)),
        ("Cost.Currency", typeof(CurrencyCost)),
        ("Cost.Real", typeof(RealMoneyCost)),
        ("Cost.Ad", typeof(SkipTicketCost)),
        ("Cost.Rewarded", typeof(SkipTicketCost)),
        ("Cost.PureAd", typeof(AdCost)),
        ("Cost.Free", typeof(FreeCost)),
        ("HealOnce", typeof(HealOnceEffect)),
        ("AddAmmo", typeof(AddAmmoEffect)),
        ("ModifyReceivedDamage", typeof(ModifyReceivedDamageEffect)),
        ("ModifyBonusRefillHeight", typeof(ModifyBonusRefillHeightEffect)),
        ("ModifyBonusRefillMultiplicator", typeof(ModifyBonusRefillMultiplicatorEffect)),
        ("ConvertAllAmmoInBandolier", typeof(ConvertAllAmmoInBandolierEffect)),
        ("DamageEnemiesByFreeze", typeof(DamageEnemiesByFreezeEffect)),
        ("AddSuperSkill", typeof(AddSuperSkillEffect)),
        ("AmmoKnockbackToEnemies", typeof(AmmoKnockbackToEnemiesEffect)),
        ("AddBulletToMachineEveryStage", typeof(AddBulletToMachineEveryStageEffect)),
        ("AmmoExplodeOnKillEnemies", typeof(AmmoExplodeOnKillEnemiesEffect)),
        ("AddCurrency", typeof(AddCurrencyEffect)),
        ("Revive", typeof(ReviveEffect)),
        ("EnemyInvulnerability", typeof(EnemyInvulnerabilityEffect)),
        ("EnemyRecoveryEveryStep", typeof(EnemyRecoveryEveryStepEffect)),
        ("EnemyRevival", typeof(EnemyRevivalEffect)),
        ("EnemySpawnEnemyOnDeath", typeof(EnemySpawnEnemyOnDeathEffect)),
        ("ModifyEnemySpeed", typeof(ModifyEnemySpeedEffect)),
        ("ShopOffer.Currency", typeof(CurrencyShopOfferTemplate)),
        ("ShopOffer.Relic", typeof(RelicShopOfferTemplate)),
        ("ShopOffer.Pack", typeof(PackShopOfferTemplate)),
        ("ShopOffer.SkipTicket", typeof(SkipTicketShopOfferTemplate)),
        ("ShopOffer.Equipment", typeof(EquipmentShopOfferTemplate)),
        ("ShopOffer.Multiple", typeof(MultipleShopOfferTemplate)),
        ("ShopOffer.DailyGroup", typeof(ReplaceOfferGroup)),
        ("Ext.Icon", typeof(Icon)),
        ("Ext.Name", typeof(LocalizedName)),
        ("Item.Relic", typeof(RelicInventoryItemConfig)),
        ("Condition.IsFeatureUnlocked", typeof(IsFeatureUnlockedConditionData)),
        ("Condition.PatchIsActive", typeof(PatchIsActiveConditionData)),
        ("Condition.HasNotMaxedRelicsCondition", typeof(HasNotMaxedRelicsCondition)),
        ("Condition.HeroLevel", typeof(HeroLevelConditionData)),
        ("Condition.CurrentLevelLoseCount", typeof(CurrentLevelLoseCountConditionData)),
        ("Condition.MetaUpgradesRank", typeof(MetaUpgradesRankConditionData)),
        ("Condition.EventCurrentLevel", typeof(EventCurrentLevelConditionData)),
        ("Condition.EquipmentSlotLevel", typeof(EquipmentSlotLevelConditionData)),
        ("Condition.AllEquipmentSlotsLevel", typeof(AllEquipmentSlotsLevelConditionData)),
        ("Condition.AllEquipmentSlotsHasItemWithQuality", typeof(AllEquipmentSlotsHasItemWithQualityConditionData)),
        ("Condition.OpenedLootBoxCount", typeof(OpenedLootBoxCountConditionData)),
        ("Condition.All", typeof(AllCompositeConditionData)),
        ("Condition.Any", typeof(AnyCompositeConditionData)),
        ("Condition.CompletedLevelCount", typeof(CompletedLevelCountConditionData)),
        ("Condition.CurrentLevelRunCount", typeof(CurrentLevelRunCountConditionData)),
        ("Condition.CurrentLevel", typeof(CurrentLevelConditionData)),
        ("Condition.PlayerECPM", typeof(PlayerECPMConditionData)),
        ("Condition.Manual", typeof(ManualConditionData)),
        ("Merge.Item/Quality", typeof(SameItemWithSameQualityMergeResolver)),
        ("Merge.Quality", typeof(SameQualityMergeResolver)),
        ("Merge.Item/Quality/Level", typeof(SameItemWithSameQualityAndLevelMergeResolver)),
        ("Merge.Target.Quality/Level", typeof(TargetQualityLevelMergeResolver)),
        ("RewardMachineResource", typeof(RewardsMachineResourceData)),
        ("CompletedCoreLevelContent", typeof(Game.Meta.OldUserRewards.CompletedCoreLevelContent)),
    ];

    /// <summary>
    /// Each entry becomes an (alias, class) tuple, so the comparison covers the exact text of the
    /// alias, including its case, and the class itself. Sequences are compared position by position
    /// and must have the same length. Swapping "Cost.Ad" and "Cost.Rewarded" would fail even though
    /// both lead to the same class, and so would an extra entry at the end. Order is part of the
    /// contract because the next test relies on the later alias winning.
    /// </summary>
    [Fact]
    public void The_alias_marks_assemble_the_whole_table_in_order() =>
        Assert.Equal(_table, new TypeMappings().Mappings.Select(entry => (entry.Key, entry.Value)));

    /// <summary>
    /// Reading can accept several aliases for one class, but writing needs a single name.
    /// SkipTicketCost is listed as "Cost.Ad" and then as "Cost.Rewarded", and the later one is to
    /// be used. The reverse map is built here from the order of Mappings, so what this test guards
    /// is that order.
    /// </summary>
    [Fact]
    public void A_class_with_two_aliases_is_written_with_the_later_one()
    {
        // Keyed by class, so a class with two aliases takes up one entry and can keep only one of
        // the names.
        var names = new Dictionary<Type, string>();
        // Walks the entries in table order, which is what makes "later" mean the lower row in
        // _table.
        foreach (var (alias, type) in new TypeMappings().Mappings)
        {
            // The indexer overwrites where Add would throw on the second alias. For SkipTicketCost
            // the value is first "Cost.Ad" and is then replaced by "Cost.Rewarded".
            names[type] = alias;
        }

        // Would give "Cost.Ad" if the two rows changed places, so a reordering that looks harmless
        // for reading changes the name chosen for writing.
        Assert.Equal("Cost.Rewarded", names[typeof(SkipTicketCost)]);
    }
}
