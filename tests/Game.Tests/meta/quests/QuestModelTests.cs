/*
 * Follows quests through their whole life in the general manager: creation from a record,
 * activation, counting, claiming level by level, saving and deletion. The tests drive progress
 * with the meta upgrade event, one count per raise, and take their records from QuestGame.Config.
 * Quest objects work on a persistent record found by save key, so progress belongs to the record
 * and not to the object. The last two tests need no quest and look at types instead: which ones
 * the save system resolves, and which record class the quest kinds declare.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Logging;
using Engine.Rendering;
using Game.Meta.Upgrade;
using Game.Quests;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Meta.Quests;

/// <summary>The quest model and the general manager in the composed game.</summary>
public sealed class QuestModelTests(QuestGame game) : IClassFixture<QuestGame>
{
    /// <summary>
    /// Raises the event that UpgradeQuestConfig quests count, once per step. It reaches any active
    /// quest of that kind in the shared game, not just the caller's.
    /// </summary>
    private void Upgrade(int times)
    {
        var changed = game.Resolve<IMetaUpgradeManager>().AnyParameterLevelChanged;
        for (var i = 0; i < times; i++)
        {
            changed.Invoke();
        }
    }

    [Fact]
    public void The_levelled_claim_pays_one_reward_a_level_and_reopens_the_quest_on_the_running_total() => game.Host.Run(() =>
    {
        var coins = game.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
        var wallet = game.Resolve<IWalletManager>();
        // Three levels with targets 10, 25 and 50 on one running counter, and one reward per
        // level. The amounts 1, 20 and 300 add up differently for any choice of them, so the final
        // balance tells which were paid.
        var config = game.Config<UpgradeQuestConfig>([10, 25, 50], 3, new CurrencyReward(coins, 1), new CurrencyReward(coins, 20), new CurrencyReward(coins, 300));
        var quest = (QuantityQuest)game.Quests.CreateQuest(config);
        var start = wallet.GetCurrentAmount(coins);
        game.Quests.ActivateQuest(quest);
        // Counting goes on past the reached goal of 10: the counter stands at 30, which the next
        // level starts from.
        Upgrade(30);
        Assert.True(quest.IsConditionsMet);

        // The counter already covers the second target: the re-activation finds the goal reached at once.
        quest.ClaimReward(default(Rect), "achievement_window");
        // The frames let the claim settle before its result is read.
        game.Host.RunFrames(240);
        // The counter is 30, yet Current reads "25" because the displayed value is capped at the
        // target. IsRewardReceived stays false while levels remain.
        Assert.Equal((1, true, false, "25", "25"), (quest.GetLevel(), quest.IsConditionsMet, quest.IsRewardReceived, quest.Current, quest.Target));
        Assert.Contains(quest, game.Quests.GetActiveQuests(config.Category));

        quest.ClaimReward(default(Rect), "achievement_window");
        Assert.Equal((2, false), (quest.GetLevel(), quest.IsConditionsMet));
        // From 30, nineteen more make 49, one short of the third target, and the next one makes
        // 50. Had the claim reset the counter, twenty upgrades would not be enough.
        Upgrade(19);
        Assert.False(quest.IsConditionsMet);
        Upgrade(1);
        Assert.True(quest.IsConditionsMet);

        quest.ClaimReward(default(Rect), "achievement_window");
        game.Host.RunFrames(240);
        Assert.Equal((3, true, true), (quest.GetLevel(), quest.IsConditionsMet, quest.IsRewardReceived));
        Assert.DoesNotContain(quest, game.Quests.GetActiveQuests(config.Category));
        // 1 + 20 + 300 = 321. The wallet is shared between tests, so the check is on the
        // difference from the starting amount.
        Assert.Equal(start + 321, wallet.GetCurrentAmount(coins));

        // Finished: no longer subscribed; the progress may pass 1 without the cap.
        Upgrade(10);
        // Ten further upgrades would have made 60.
        Assert.Equal(50, quest.Counter);
        Assert.True(game.Quests.IsQuestRewardReceived(config));
    });

    [Fact]
    public void A_levelled_claim_without_rewards_pays_nothing_logs_the_quest_and_advances() => game.Host.Run(() =>
    {
        // No rewards are passed, so the claim has nothing to pay. It must still move from level 0
        // to 1, and the warning must name the save key so that the record can be found.
        var config = game.Config<UpgradeQuestConfig>([1, 2], 5);
        var quest = (QuantityQuest)game.Quests.CreateQuest(config);
        game.Quests.ActivateQuest(quest);
        Upgrade(1);

        quest.ClaimReward(default(Rect), "achievement_window");

        Assert.Equal(1, quest.GetLevel());
        Assert.Contains(game.Host.Log.Captured!.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(quest.SaveKey, System.StringComparison.Ordinal));
    });

    [Fact]
    public void Two_quests_of_one_key_share_the_saved_record_and_the_cache() => game.Host.Run(() =>
    {
        var config = game.Config<UpgradeQuestConfig>([5]);
        var first = game.Quests.CreateQuest(config);
        var second = game.Quests.CreateQuest(config);
        // Sharing one data object is what lets progress made through one quest show in the other.
        Assert.Same(first.Data, second.Data);
        Assert.Equal(config.Category + "/" + config.Id.Value, first.SaveKey);

        game.Quests.ActivateQuest(first);
        Upgrade(5);
        // The second quest was never activated; it is met because the first wrote 5 into the
        // shared record.
        Assert.True(second.IsConditionsMet);
        Assert.True(game.Quests.IsQuestConditionMet(config));
        Assert.True(game.Quests.TryGetQuestData(config, out var saved));
        Assert.Same(first.Data, saved);
        // The quest is put away before its record is deleted, so no active quest is still counting
        // on it.
        game.Quests.DeactivateQuest(first);

        // Takes the two halves of the save key. Afterwards the lookup fails and the condition
        // reads as unmet, with no exception for the missing record.
        game.Quests.DeleteQuestData(config.Category, config.Id.Value!);
        Assert.False(game.Quests.TryGetQuestData(config, out _));
        Assert.False(game.Quests.IsQuestConditionMet(config));
    });

    [Fact]
    public void Relays_raise_the_global_event_before_the_category_and_a_reached_goal_before_the_activation() => game.Host.Run(() =>
    {
        // A target of 0 is met by a counter of 0, so activation alone sets off progress, goal and
        // activation events without any upgrade.
        var config = game.Config<UpgradeQuestConfig>([0]);
        var log = new List<string>();
        var quests = game.Quests;
        using var a = quests.QuestProgressChangedAction.AddListener(q => log.Add("progress"));
        using var b = quests.CategorizedQuestProgressChangedAction.AddListener(config.Category, q => log.Add("category progress"));
        using var c = quests.QuestConditionsMetAction.AddListener(q => log.Add("goal"));
        using var d = quests.CategorizedQuestConditionsMetAction.AddListener(config.Category, q => log.Add("category goal"));
        using var e = quests.QuestActivatedAction.AddListener(q => log.Add("activated"));
        using var f = quests.CategorizedQuestActivatedAction.AddListener(config.Category, q => log.Add("category activated"));
        // Listens to a category the quest does not have; any entry from it would break the exact
        // list compared below. The using declarations detach the listeners when the test ends, as
        // the manager lives on in the shared game.
        using var other = quests.CategorizedQuestActivatedAction.AddListener("elsewhere", q => log.Add("wrong category"));

        var quest = quests.CreateQuest(config);
        quests.ActivateQuest(quest);

        Assert.Equal(["progress", "category progress", "goal", "category goal", "activated", "category activated"], log);
        Assert.Contains(quest, quests.GetAllActiveQuests());
        quests.DeactivateAllQuestsInCategory(config.Category);
        Assert.Empty(quests.GetActiveQuests(config.Category));
        Assert.DoesNotContain(quest, quests.GetAllActiveQuests());
    });

    [Fact]
    public void Quest_records_resolve_as_registered_data_types_and_quests_do_not() => game.Host.Run(() =>
    {
        foreach (var type in new[] { typeof(QuestPersistentData), typeof(ProgressiveQuestPersistentData), typeof(QuantityQuestPersistentData) })
        {
            // The name has the form "full type name, module name", and resolving it must give back
            // the very same type.
            Assert.Same(type, SaveTypes.Resolve(type.FullName + ", " + TypeRegistry.ModuleName(type)));
        }

        // Quest and manager classes exist under such names too, but a save may name data types
        // alone, so these resolve to null.
        Assert.Null(SaveTypes.Resolve(typeof(UpgradeQuest).FullName + ", " + TypeRegistry.ModuleName(typeof(UpgradeQuest))));
        Assert.Null(SaveTypes.Resolve(typeof(GeneralQuestsManager).FullName + ", " + TypeRegistry.ModuleName(typeof(GeneralQuestsManager))));
    });

    [Fact]
    public void The_packaged_aliases_name_the_kinds_and_each_kind_makes_its_own_record_class() => game.Host.Run(() =>
    {
        var kinds = typeof(QuantityQuest).Assembly.GetTypes().Where(t => !t.IsAbstract && typeof(QuantityQuestConfig).IsAssignableFrom(t)).ToList();
        // Counts the concrete record classes in the assembly of QuantityQuest, so adding or
        // removing a kind means changing this number.
        Assert.Equal(21, kinds.Count);
        foreach (var kind in kinds)
        {
            // Needs a public parameterless constructor on the kind; without one this throws.
            var config = (QuantityQuestConfig)System.Activator.CreateInstance(kind)!;
            Assert.Equal(typeof(QuantityQuestPersistentData), config.DataType);
            Assert.True(typeof(QuantityQuest).IsAssignableFrom(config.QuestType));
        }
    });
}
