/*
 * Checks where a reward goes once granted: to the receiver for its type, through a presenter's
 * particles, or back to the staged list when it can't be applied. Most tests open one RewardRig,
 * grant before or after Ready, and compare the wallet with the list that Staged reads from the
 * progress manager. The migration and foreign-type tests need no rig: they feed JSON straight to
 * the serializer built by Serializer. The nested types supply a reward, a receiver and a presenter
 * that fail in distinct ways.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Tweening;
using Game.Audio;
using Game.Configs;
using Game.Testing;
using Game.Tests.Save;
using Newtonsoft.Json.Linq;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Tests.Economy.Rewards;

public sealed class RewardRoutingTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TestConfigs _configs = new();
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly Placement _placement = new("test_window", "test");

    public RewardRoutingTests() => _configs.Add(_coins);

    public void Dispose() => _data.Dispose();

    // One faulty reward neither keeps the others from the player nor escapes the pipeline's completion.
    [Fact]
    public void A_throwing_handle_between_two_good_ones_is_logged_and_kept_while_both_others_apply()
    {
        // Binding FailingReceiver gives FailingReward a receiver that is found and then throws,
        // unlike the next test, where the lookup itself fails.
        using var rig = new RewardRig(_data.Path, _configs, static r => r.Session.Container.BindInterfacesAndSelfTo<FailingReceiver>());
        // Before Ready these three calls only stage their rewards, so Ready has to work through
        // them in one pass.
        rig.Rewards.ReceiveRewardInstantly(_placement, new CurrencyReward(_coins, 1));
        var failing = new FailingReward();
        rig.Rewards.ReceiveRewardInstantly(_placement, failing);
        rig.Rewards.ReceiveRewardInstantly(_placement, new CurrencyReward(_coins, 2));

        rig.Ready();

        // 1 + 2: the reward behind the failing one was still applied.
        Assert.Equal(3, rig.Meta.GetCurrencyAmount(_coins));
        Assert.Same(failing, Assert.Single(Staged(rig)).Reward);
        Assert.Contains(rig.Session.Lines, l => l.Contains("failed to apply and stays staged", StringComparison.Ordinal));

        // In a group shown by particles the same holds.
        var group = rig.Rewards.StageRewards(_placement, [new CurrencyReward(_coins, 10), new FailingReward(), new CurrencyReward(_coins, 20)]);
        rig.Rewards.ReceiveStagedRewards<BurstRewardReceiver>(group);
        // LandAll runs the callbacks in a plain loop, so an exception escaping the failing
        // reward's landing would fail the test here. The balance goes from 3 to 3 + 10 + 20 = 33.
        rig.Particles.LandAll();
        Assert.Equal(33, rig.Meta.GetCurrencyAmount(_coins));
        Assert.Single(rig.Rewards.GetStagedRewards(group));
    }

    [Fact]
    public void A_reward_without_a_receiver_raises_and_stays_staged_and_a_missing_presenter_leaves_the_group_staged()
    {
        using var rig = new RewardRig(_data.Path, _configs);
        rig.Ready();
        // This rig binds no FailingReceiver, so no receiver is registered for the reward's type.
        var orphan = new FailingReward();

        // After readiness a missing receiver reaches the caller as an exception, and the reward,
        // not staged beforehand, is not added to the list.
        Assert.Throws<KeyNotFoundException>(() => rig.Rewards.ReceiveRewardInstantly(_placement, orphan));
        var group = rig.Rewards.StageReward(_placement, orphan);
        Assert.Throws<KeyNotFoundException>(() => rig.Rewards.ReceiveRewardInstantly(rig.Rewards.GetStagedRewards(group).Single()));
        Assert.Single(rig.Rewards.GetStagedRewards(group));

        // The coins are staged before the presenter is looked up, so the failed lookup leaves them
        // in the list, not lost.
        Assert.Throws<KeyNotFoundException>(() => rig.Rewards.StageAndReceiveReward<UnboundPresenter>(_placement, new CurrencyReward(_coins, 4)));
        // The orphan staged by StageReward and the 4 coins; the first, instant attempt left no
        // handle.
        Assert.Equal(2, Staged(rig).Count);
        Assert.Equal(0, rig.Meta.GetCurrencyAmount(_coins));
    }

    [Fact]
    public void Staging_keeps_the_given_objects_groups_and_ids_and_an_instant_receipt_after_readiness_stages_nothing()
    {
        using var rig = new RewardRig(_data.Path, _configs);
        rig.Ready();
        var reward = new CurrencyReward(_coins, 1);

        var group = rig.Rewards.StageReward(_placement, reward, "g");
        // The same object staged twice under one group makes two handles, told apart by their ids
        // alone.
        rig.Rewards.StageReward(_placement, reward, "g");
        var handles = rig.Rewards.GetStagedRewards("g").ToArray();
        Assert.Equal("g", group);
        Assert.NotEqual(handles[0].Id, handles[1].Id);
        Assert.All(handles, h => Assert.Same(reward, h.Reward));
        // A separate Placement instance with the same two texts as the field.
        rig.Rewards.RemoveStagedReward(new Placement("test_window", "test"), reward, "g");
        Assert.Equal(2, handles.Length);
        // Two handles were staged and two removals asked for; the list must end empty.
        rig.Rewards.RemoveStagedReward(_placement, reward, "g");
        Assert.Empty(Staged(rig));

        // Even with nothing to stage the caller gets a group back: a generated one, or the name it
        // passed in.
        var empty = rig.Rewards.StageRewards(_placement, []);
        Assert.Matches("^[0-9a-f-]{36}$", empty);
        Assert.Equal("kept", rig.Rewards.StageRewards(_placement, [], "kept"));
        rig.Save();
        // Taken after the removals were saved, as the baseline for the receipt below: the wallet
        // must gain 5 while this file keeps the same text.
        var before = rig.Session.File("Rewards.json");

        rig.Rewards.ReceiveRewardInstantly(_placement, new CurrencyReward(_coins, 5));
        rig.Save();

        Assert.Equal(5, rig.Meta.GetCurrencyAmount(_coins));
        Assert.Equal(before, rig.Session.File("Rewards.json"));
    }

    // A presenter that finishes before readiness leaves its handles staged once each; readiness applies them once.
    [Fact]
    public void A_handle_received_before_readiness_stands_once_in_the_staged_list()
    {
        using var rig = new RewardRig(_data.Path, _configs);
        var group = rig.Rewards.StageReward(_placement, new CurrencyReward(_coins, 7));
        var handle = rig.Rewards.GetStagedRewards(group).Single();

        rig.Rewards.ReceiveRewardInstantly(handle);
        // The list names the same handle twice, on top of the single receipt above; handles must
        // be told apart by identity, not added per call.
        rig.Rewards.ReceiveRewardsInstantly([handle, handle]);
        Assert.Single(Staged(rig));

        rig.Ready();
        // One staging and three requests to receive it still pay 7, not 21 or 28.
        Assert.Equal(7, rig.Meta.GetCurrencyAmount(_coins));
        Assert.Empty(Staged(rig));
    }

    /// <summary>
    /// The particle count follows the amount up to a cap: 3 coins fly as 3, 250 as 10, and 0
    /// launches none.
    /// </summary>
    [Theory]
    [InlineData(3L, 3, 3L)]
    [InlineData(250L, 10, 250L)]
    [InlineData(0L, 0, 0L)]
    public void Particles_fly_one_to_ten_per_reward_and_the_first_landing_applies_it_with_a_sound_each(long amount, int particles, long received)
    {
        AudioTrack sound = new DefaultAudioTrack();
        var coins = new CurrencyConfig { Id = new("Chips") };
        coins.Extensions.Add(new ClaimSound { Value = sound });
        _configs.Add(coins);
        using var rig = new RewardRig(_data.Path, _configs);
        rig.Ready();

        rig.Rewards.StageAndReceiveReward<BurstRewardReceiver>(_placement, new CurrencyReward(coins, amount));

        Assert.Equal(particles, rig.Particles.Flying.Count);
        Assert.Equal(0, rig.Meta.GetCurrencyAmount(coins));
        // With nothing in the air, as in the row for 0, this does nothing, and the reward must
        // already have left the list without a landing.
        rig.Particles.LandFirst();
        Assert.Equal(received, rig.Meta.GetCurrencyAmount(coins));
        rig.Particles.LandAll();
        // The first landing paid the full amount, so the remaining ones add nothing: 250 after ten
        // landings, not 2500.
        Assert.Equal(received, rig.Meta.GetEarnedAmount(coins));
        // Counts matching calls exactly, one for each landing; for 0 particles it demands that
        // there was none.
        rig.Audio.Received(particles).PlayOnce(sound, BurstRewardReceiver.ClaimSoundFade, Ease.Linear, Arg.Is<float>(f => float.IsNaN(f)), 1f);
        Assert.Empty(Staged(rig));
    }

    [Fact]
    public void A_reward_marked_not_to_fly_or_without_parts_applies_inside_receive_and_a_negative_one_stays_staged()
    {
        var quiet = new CurrencyConfig { Id = new("Quiet") };
        quiet.Extensions.Add(new DisableBurstRewardAnimation());
        _configs.Add(quiet);
        using var rig = new RewardRig(_data.Path, _configs);
        rig.Ready();

        // Three cases in one group: a currency whose extension turns the flight off, and two
        // negative amounts of different reward types. Ready has been called, so the first is
        // applied before this call returns.
        rig.Rewards.StageAndReceiveRewards<BurstRewardReceiver>(_placement, [new CurrencyReward(quiet, 4), new FailingReward { Amount = -1 }, new CurrencyReward(_coins, -3)]);

        Assert.Empty(rig.Particles.Flying);
        Assert.Equal(4, rig.Meta.GetCurrencyAmount(quiet));
        var left = Staged(rig);
        // Both negative rewards are kept, with their amounts unchanged and in staging order.
        Assert.Equal([-1L, -3L], left.Select(h => h.Reward!.Amount));
    }

    [Fact]
    public void Both_older_forms_of_the_saved_rewards_migrate_to_handles_with_save_migration_placements()
    {
        var serializer = Serializer();
        // The oldest form: an object keyed by placement, each key holding a list of rewards. The
        // first entry also uses a former type name and gives its currency as Id. The stray 3 and
        // the key whose value is no list are there to be skipped.
        var byPlacement = JObject.Parse("""
            {"StagedRewards":{
              "chest_window":[{"$type":"Currency.CurrencyReward, Currency","Id":"Coins","Amount":5},{"$type":"Veltaro.Currency.CurrencyReward, Veltaro.Currency","Currency":"Coins","Amount":6},3],
              "broken":7,
              "daily_gift":[{"$type":"Veltaro.Currency.CurrencyReward, Veltaro.Currency","Currency":"Coins","Amount":8}]}}
            """);

        var migrated = serializer.Deserialize<RewardManager.PersistentData>(byPlacement)!.StagedRewards;

        Assert.Equal([5L, 6L, 8L], migrated.Select(h => h.Reward!.Amount));
        Assert.All(migrated, h => Assert.Equal("Coins", h.Reward!.Id));
        // Each placement key becomes one group: the two chest_window rewards share theirs, while
        // daily_gift gets another. Ids stay distinct within a group too.
        Assert.Equal(migrated[0].Group, migrated[1].Group);
        Assert.NotEqual(migrated[1].Group, migrated[2].Group);
        Assert.Equal(3, migrated.Select(h => h.Id).Distinct().Count());
        // The old key becomes the place and saveMigration the reason; ToString joins the two with
        // an underscore.
        Assert.Equal(["chest_window_saveMigration", "chest_window_saveMigration", "daily_gift_saveMigration"], migrated.Select(h => h.Placement!.ToString()));

        // The later form is already a list of handles, but its placement may be bare text. Only
        // that text is migrated: shop gains the saveMigration reason, while the full quest
        // placement, the ids and the handle with a null reward come through as they were.
        var bareTexts = JObject.Parse("""
            {"StagedRewards":[{"Id":"a","Group":"g","Placement":"shop","Reward":{"$type":"Veltaro.Currency.CurrencyReward, Veltaro.Currency","Currency":"Coins","Amount":1}},
                              {"Id":"b","Group":"g","Placement":{"Place":"quest","Reason":"daily"},"Reward":null}]}
            """);
        var handles = serializer.Deserialize<RewardManager.PersistentData>(bareTexts)!.StagedRewards;
        Assert.Equal(["shop_saveMigration", "quest_daily"], handles.Select(h => h.Placement!.ToString()));
        Assert.Equal(["a", "b"], handles.Select(h => h.Id));
    }

    // A cloud-synced save may name any type: a reward is created only of a registered type that is a reward.
    [Theory]
    [InlineData("System.IO.FileInfo, System.Private.CoreLib")]
    [InlineData("Veltaro.Currency.CurrencyConfig, Veltaro.Currency")]
    public void A_saved_reward_naming_a_foreign_type_is_refused_not_created(string type)
    {
        var text = JObject.Parse("""{"StagedRewards":[{"Id":"a","Group":"g","Placement":null,"Reward":{"$type":"TYPE","WalletId":"x"}}]}""".Replace("TYPE", type, StringComparison.Ordinal));

        // The whole read fails, unlike the malformed entries in the migration test, which are
        // dropped while their neighbours load.
        var error = Assert.Throws<Newtonsoft.Json.JsonSerializationException>(() => Serializer().Deserialize<RewardManager.PersistentData>(text));

        Assert.Contains("is not a registered data type", error.Message, StringComparison.Ordinal);
    }

    // The save's own reading: the registered migrators, then configs named by id.
    private ProgressSerializer Serializer() =>
        new([new MigrationJsonConverter(new MigratorRegistry(new DiContainer())), new ConfigJsonConverter(_configs, new TypeMappings(), [])]);

    /// <summary>
    /// Reads the live list under the manager's save key, so it shows changes before any Save.
    /// </summary>
    private static List<RewardHandle> Staged(RewardRig rig) =>
        rig.Session.Manager.GetOrCreateValue<RewardManager.PersistentData>(RewardManager.SaveKey).StagedRewards;

    /// <summary>
    /// A reward that can't be applied in these tests: its receiver throws when bound, and the
    /// lookup fails when not. SameAs and Merge answer false, so it never counts as equal to another
    /// reward or absorbs one.
    /// </summary>
    public sealed class FailingReward : IReward
    {
        public string? Id => "failing";

        /// <summary>
        /// Positive by default, so it takes the normal path to a receiver; the negative-amount test
        /// sets -1 to be held back earlier.
        /// </summary>
        public long Amount { get; set; } = 1;

        public CompositeConfig? Extensions => null;

        public IReward Clone() => new FailingReward { Amount = Amount };

        public bool SameAs(IReward other) => false;

        public bool Merge(IReward other) => false;

        public void SetAmount(long amount) => Amount = amount;
    }

    /// <summary>
    /// Stands for a receiver that is registered but breaks while applying; the manager is expected
    /// to log this and keep the handle staged.
    /// </summary>
    public sealed class FailingReceiver : IInstantRewardReceiver<FailingReward>
    {
        public void Receive(Placement? placement, FailingReward? reward) => throw new InvalidOperationException("the inventory is gone");
    }

    /// <summary>
    /// No rig in these tests binds this type, so asking for it fails at the lookup and the empty
    /// Receive is not reached.
    /// </summary>
    public sealed class UnboundPresenter : IDefaultStagedRewardReceiver
    {
        public void Receive(string group)
        {
        }
    }
}
