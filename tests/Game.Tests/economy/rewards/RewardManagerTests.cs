/*
 * Checks the life of a staged reward from grant to wallet, both in memory and in the saved
 * Rewards.json. Each test drives a RewardRig: it grants rewards, lands particles by hand, saves,
 * and then reads the balance and the file. A restart is played by disposing one rig and opening
 * another over the same folder, so what the second one knows has come through the saved files.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Testing;
using Game.Tests.Save;
using Newtonsoft.Json.Linq;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Tests.Economy.Rewards;

public sealed class RewardManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so rigs share this folder and these
    /// configs within one test but not across tests.
    /// </summary>
    private readonly TempFolder _data = new();
    private readonly TestConfigs _configs = new();
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly CurrencyConfig _gems = new() { Id = new("Gems"), Type = CurrencyType.Hard };
    private readonly Placement _claim = new("main_window", "level_complete");

    public RewardManagerTests() => _configs.Add(_coins).Add(_gems);

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_burst_reward_is_saved_in_the_rewards_form_while_it_flies_and_leaves_once_its_first_particle_lands()
    {
        using var rig = new RewardRig(_data.Path, _configs);
        rig.Ready();

        rig.Rewards.StageAndReceiveReward<BurstRewardReceiver>(_claim, new CurrencyReward(_coins, 3));
        rig.Save();

        var saved = rig.SavedRewards()!;
        var handle = (JObject)((JArray)saved["StagedRewards"]!).Single();
        Assert.Equal(["Id", "Group", "Placement", "Reward"], handle.Properties().Select(p => p.Name));
        // Ids and groups are generated, so they are matched by shape; the rest of the handle is
        // compared as exact text below.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", (string)handle["Id"]!);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", (string)handle["Group"]!);
        Assert.Equal(
            """{"Placement":{"Place":"main_window","Reason":"level_complete"},"Reward":{"$type":"Veltaro.Currency.CurrencyReward, Veltaro.Currency","Currency":"Coins","Amount":3}}""",
            new JObject { ["Placement"] = handle["Placement"], ["Reward"] = handle["Reward"] }.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal(1, (int)saved["$Version"]!);
        Assert.Equal(3, rig.Particles.Flying.Count);
        Assert.Equal(0, rig.Meta.GetCurrencyAmount(_coins));

        // Three landings raise the wallet by 3 in total, not by 3 each.
        rig.Particles.LandAll();
        rig.Save();

        Assert.Equal(3, rig.Meta.GetCurrencyAmount(_coins));
        Assert.Empty((JArray)rig.SavedRewards()!["StagedRewards"]!);
    }

    // Granted before the pipeline completes (instantly, and through particles that land at once), kept over a
    // restart, applied once at the next completion in staging order, and never again at the start after that.
    [Fact]
    public void Rewards_staged_before_completion_survive_a_restart_and_apply_once_in_staging_order()
    {
        using (var first = new RewardRig(_data.Path, _configs))
        {
            first.Rewards.ReceiveRewardInstantly(_claim, new CurrencyReward(_coins, 5));
            first.Rewards.StageAndReceiveRewards<BurstRewardReceiver>(_claim, [new CurrencyReward(_gems, 2), new CurrencyReward(_coins, 1)]);
            first.Particles.LandAll();
            // Ready was not called on this rig, so even landed particles leave the wallet at 0 and
            // all three rewards in the list.
            Assert.Equal(0, first.Meta.GetCurrencyAmount(_coins));
            first.Save();
            Assert.Equal(3, ((JArray)first.SavedRewards()!["StagedRewards"]!).Count);
        }

        using (var second = new RewardRig(_data.Path, _configs))
        {
            var order = new List<string>();
            // Attached before Ready, as the receipts happen inside that call. Each entry notes the
            // balance just after an increase: 5, then 2 gems, then 5 + 1 = 6 coins.
            second.Meta.IncreasedAction.AddListener(c => order.Add(c.Id.Value + "=" + second.Meta.GetCurrencyAmount(c)));
            Assert.Equal(0, second.Meta.GetCurrencyAmount(_coins));

            second.Ready();
            second.Save();

            Assert.Equal(["Coins=5", "Gems=2", "Coins=6"], order);
            Assert.Empty((JArray)second.SavedRewards()!["StagedRewards"]!);
        }

        using var third = new RewardRig(_data.Path, _configs);
        third.Ready();
        // Applying the saved list a second time would show here as 12 coins and 4 gems.
        Assert.Equal((6L, 2L), (third.Meta.GetCurrencyAmount(_coins), third.Meta.GetCurrencyAmount(_gems)));
        Assert.Equal(6L, third.Meta.GetEarnedAmount(_coins));
    }
}
