/*
 * Clears the first two stages of the first chapter in the composed game, collects the reward and
 * checks the coins, the analytics lines and the position of the next reward. The save is then
 * pushed and a second game boots over the same folder to show that the position was stored. Work
 * on the managers runs inside the host, and frames are run before its results are read.
 */
using System;
using System.IO;
using System.Linq;
using Game.Meta.Levels;
using Game.Meta.StageRewards;
using Game.Testing;
using Newtonsoft.Json.Linq;
using Veltaro.Analytics.Local;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.SaveProgress;

namespace Game.Tests.Meta.Levels;

/// <summary>The first chapter's stage rewards in the composed game over the packaged content.</summary>
public sealed class StageRewardsBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("stage-rewards-boot-").FullName;

    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Clearing_stage_2_of_the_first_chapter_pays_its_coins_reports_both_actions_and_the_pointer_survives_a_restart()
    {
        using (var game = new FirstLevelPlay(_data, 5))
        {
            Assert.NotNull(game.Boot());
            var levels = game.Container.Resolve<ILevelsManager>();
            var rewards = game.Container.Resolve<IStageRewardsManager>();
            var wallet = game.Container.Resolve<IWalletManager>();
            var coins = game.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
            var before = wallet.GetCurrentAmount(coins);
            Assert.Equal((0, 0, 2), (rewards.GetCurrentLevelIndex(LevelMode.Classic), rewards.GetCurrentRewardsIndex(LevelMode.Classic),
                rewards.GetCurrentRewardsData(LevelMode.Classic)!.StageNumber));

            game.Host.Run(() =>
            {
                levels.HandleStageComplete(0);
                // The first entry asks for stage number 2, and stage index 0 is number 1, so one
                // clear is not enough.
                Assert.False(rewards.CanCollect(LevelMode.Classic));
                levels.HandleStageComplete(1);
                rewards.Collect(StageRewardsManager.WindowPlace, LevelMode.Classic);
            });
            game.Host.RunFrames(240);

            Assert.Equal(before + 30, wallet.GetCurrentAmount(coins));
            Assert.Equal(1, rewards.GetCurrentRewardsIndex(LevelMode.Classic));
            var path = game.Container.Resolve<LocalAnalyticsSink>().Path;
            // The file can hold an event once per analytics receiver, so the lines are narrowed to
            // one of them before they are compared. What remains must be exactly one complete
            // followed by one claim.
            var events = File.ReadAllLines(path).Select(JObject.Parse).Where(e => (string?)e["event"] == "chapter_reward" && (string?)e["sdk"] == "Firebase")
                .Select(e => string.Join(" ", e["parameters"]!["action"], e["parameters"]!["reward_id"], e["parameters"]!["game_mode"], e["parameters"]!["replay_number"]))
                .ToArray();
            Assert.Equal(["complete chapter1_wave2 core 0", "claim chapter1_wave2 core 0"], events);
            var written = game.Container.Resolve<IProgressManager>().ForcePushAll();
            // The push finishes while frames run, so the host is pumped until the task is done;
            // only then may the game be disposed and the save read by the next boot.
            Assert.True(game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 60));
        }

        using var again = new FirstLevelPlay(_data, 5);
        Assert.NotNull(again.Boot());
        var restored = again.Container.Resolve<IStageRewardsManager>();
        // Still chapter 0, now at its second entry, which waits for stage number 4.
        Assert.Equal((0, 1, 4), (restored.GetCurrentLevelIndex(LevelMode.Classic), restored.GetCurrentRewardsIndex(LevelMode.Classic),
            restored.GetCurrentRewardsData(LevelMode.Classic)!.StageNumber));
    }
}
