/*
 * Raises the events of the game's services by hand and checks what the quest kinds add to their
 * counters. Most kinds are covered by a table: a row builds a record, an action that raises the
 * event and the expected count, and one theory takes it through creation, activation and
 * deactivation. Two kinds that gain their count from activation itself, hero unlocks and game
 * launches, have their own tests. The work runs inside Host.Run on the shared game, and the
 * records come from QuestGame.Config, so rows do not disturb one another's progress.
 */
using System;
using System.Collections.Generic;
using Game.Equipment;
using Game.Heroes;
using Game.Levels;
using Game.Meta.AFKRewards;
using Game.Meta.Energy;
using Game.Meta.Heroes.Unlock;
using Game.Meta.Levels;
using Game.Meta.Upgrade;
using Game.Quests;
using Game.Skills;
using Veltaro.Ads;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.Meta.Quests;

/// <summary>The counting rules of the kinds, in the composed game, over the events its services raise.</summary>
public sealed class QuestKindsTests(QuestGame game) : IClassFixture<QuestGame>
{
    // Each row: the record, the game events while active (what they should add) and whether later events count.
    private static readonly Dictionary<string, Func<QuestGame, (QuantityQuestConfig Config, Action Raise, double Expected)>> _rows = new()
    {
        ["fuse"] = g => (g.Config<FuseEquipmentQuestConfig>([100]), () => g.Resolve<IWorkshopManager>().MergeAction.Invoke(), 1),
        ["speed up idle"] = g => (g.Config<SpeedUpAfkRewardsQuestConfig>([100]), () => g.Resolve<IAFKRewardsManager>().PaidRewardCollectedAction.Invoke(), 1),
        ["rewarded ad"] = g => (g.Config<WatchAdsQuestConfig>([100]), () => g.Resolve<IAdManager>().RewardedAdShown.Invoke(), 1),
        ["skip in place of an ad"] = g => (g.Config<WatchAdsQuestConfig>([100]), () => g.Resolve<ISkipTicketManager>().SkipApplyAction.Invoke(), 1),
        ["meta upgrade"] = g => (g.Config<UpgradeQuestConfig>([100]), () => g.Resolve<IMetaUpgradeManager>().AnyParameterLevelChanged.Invoke(), 1),
        ["hero level"] = g => (g.Config<UpgradeHeroesQuestConfig>([100]), () => g.Resolve<IHeroesUpgradeManager>().HeroUpgradeAction.Invoke(null!), 1),
        ["classic completion"] = g => (g.Config<CompleteLevelsQuestConfig>([100]), () => g.Resolve<ILevelsManager>().LevelCompletedAction.Invoke(), 1),
        ["hard quest ignores classic"] = g =>
        {
            var config = g.Config<CompleteLevelsQuestConfig>([100]);
            // The event is the classic one, so a quest set to Hard must stay at 0 where the row
            // above gets 1.
            config.LevelMode = LevelMode.Hard;
            return (config, () => g.Resolve<ILevelsManager>().LevelCompletedAction.Invoke(), 0);
        },
        ["any run"] = g => (g.Config<PlayQuestConfig>([100]), () => g.Resolve<ILevelsManager>().LevelRunAction.Invoke(new LevelConfig()), 1),
        ["run of another chapter"] = g =>
        {
            var config = g.Config<PlayQuestConfig>([100]);
            // The record and the event hold two separate LevelConfig instances, so the run is of a
            // different level. The row above leaves Level unset and takes any run.
            config.Level = new LevelConfig();
            return (config, () => g.Resolve<ILevelsManager>().LevelRunAction.Invoke(new LevelConfig()), 0);
        },
        ["energy for an ad"] = g => (g.Config<PurchaseEnergyQuestConfig>([100]), () => g.Resolve<IMetaEnergyIncreaseManager>().BuyEnergyAction.Invoke(TypeBuyEnergy.Ad), 1),
        ["daily energy set"] = g => (g.Config<PurchaseEnergyQuestConfig>([100]), () => g.Resolve<IMetaEnergyIncreaseManager>().BuyEnergyAction.Invoke(TypeBuyEnergy.Daily), 0),
        ["any skill"] = g => (g.Config<TakeSkillsQuestConfig>([100]), () => g.Resolve<ISkillManager>().SkillUpgradedAction.Invoke(new SkillConfig()), 1),
        ["skill short of its level"] = g =>
        {
            var config = g.Config<TakeSkillsQuestConfig>([100]);
            // The event carries a skill but no level, and nothing here brings this new skill to
            // level 3, so the count stays 0.
            config.SkillLevel = 3;
            return (config, () => g.Resolve<ISkillManager>().SkillUpgradedAction.Invoke(new SkillConfig()), 0);
        },
        ["any slot"] = g => (g.Config<UpgradeEquipmentSlotQuestConfig>([100]), () => g.Resolve<IEquipmentManager>().UpgradeSlotAction.Invoke(new EquipmentSlotConfig()), 1),
        ["another slot"] = g =>
        {
            var config = g.Config<UpgradeEquipmentSlotQuestConfig>([100]);
            // Two separate slot records again: a quest bound to one slot must not count the
            // upgrade of another.
            config.SlotConfig = new EquipmentSlotConfig();
            return (config, () => g.Resolve<IEquipmentManager>().UpgradeSlotAction.Invoke(new EquipmentSlotConfig()), 0);
        },
        ["coins spent in one go"] = g =>
        {
            var coins = g.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
            var wallet = g.Resolve<IWalletManager>().GetWallet("meta");
            // Filled while the row is being built, before the quest exists, so the spending below
            // has coins to take and this change cannot be counted.
            wallet.SetCurrencyAmount(coins, 100, null);
            var config = g.Config<SpendCurrencyQuestConfig>([1000]);
            config.Currency = coins;
            return (config, () =>
            {
                // Spending 30 and then gaining 50 must count as 30: the gain neither adds to the
                // counter nor is set off against it. The wallet ends 20 higher after each of the
                // three raises, going from 100 to 120, 140 and 160, so it never runs short.
                wallet.TryReduceCurrencyAmount(coins, 30, null);
                wallet.IncreaseCurrencyAmount(coins, 50, null);
            }, 30);
        },
    };

    /// <summary>
    /// The theory receives plain names and looks the row up itself, because building a row needs
    /// the booted game.
    /// </summary>
    public static TheoryData<string> RowNames => new(_rows.Keys);

    [Theory]
    [MemberData(nameof(RowNames))]
    public void A_kind_counts_its_event_only_while_active(string row) => game.Host.Run(() =>
    {
        var (config, raise, expected) = _rows[row](game);
        var quest = (QuantityQuest)game.Quests.CreateQuest(config);
        // Creating a quest must not subscribe it, so an event raised now leaves the counter at 0.
        raise();
        Assert.Equal(0, quest.Counter);

        game.Quests.ActivateQuest(quest);
        raise();
        Assert.Equal(expected, quest.Counter);

        // Deactivation ends the counting but keeps the progress: a third event changes nothing,
        // and the counter is not reset.
        game.Quests.DeactivateQuest(quest);
        raise();
        Assert.Equal(expected, quest.Counter);
    });

    [Fact]
    public void The_hero_unlock_kind_starts_at_the_heroes_already_unlocked() => game.Host.Run(() =>
    {
        var unlocked = game.Resolve<IHeroesUnlockManager>().UnlockedHeroCount;
        // With no hero unlocked, the last check would also pass for a quest that never looked at
        // the heroes.
        Assert.True(unlocked > 0);
        var quest = (QuantityQuest)game.Quests.CreateQuest(game.Config<UnlockHeroesQuestConfig>([100]));
        game.Quests.ActivateQuest(quest);
        Assert.Equal(unlocked, quest.Counter);
    });

    [Fact]
    public void The_enter_game_kind_counts_one_launch_per_record_however_often_it_is_activated() => game.Host.Run(() =>
    {
        // A goal of 5 leaves room for a wrong second count to show as 2 without the quest being
        // finished.
        var config = game.Config<EnterGameQuestConfig>([5]);
        var first = (QuantityQuest)game.Quests.CreateQuest(config);
        game.Quests.ActivateQuest(first);
        Assert.Equal(1, first.Counter);

        game.Quests.DeactivateQuest(first);
        game.Quests.ActivateQuest(first);
        // A second quest from the same record equals the first and continues its progress.
        // Activating it after the first is put away is the third activation in this launch, and
        // the counter must still be 1.
        var second = (QuantityQuest)game.Quests.CreateQuest(config);
        Assert.Equal(first, second);
        game.Quests.DeactivateQuest(first);
        game.Quests.ActivateQuest(second);
        Assert.Equal(1, second.Counter);
        // Same kind and same goal, but Config gives a new id and category, so equality does not
        // rest on the class or target.
        Assert.False(first.Equals(game.Quests.CreateQuest(game.Config<EnterGameQuestConfig>([5]))));
    });
}
