/*
 * Boots the composed game repeatedly over one temporary save folder and checks that a staged
 * reward reaches the wallet exactly once, even when the game stops halfway. One test quits while
 * particles are in flight; the other rebuilds on disk the state of an interrupted save by writing
 * an old file and a journal by hand. Both then start the game twice more, since a single restart
 * could not reveal a reward applied again.
 */
using System;
using System.IO;
using Game.Meta.Levels;
using Game.Testing;
using Game.UI.Battle;
using Game.UI.Groups;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Rewards;

namespace Game.Tests.Economy;

/// <summary>The reward road in the game as composed for the desktop, over the packaged content.</summary>
public sealed class RewardRoadBootTests : IDisposable
{
    /// <summary>
    /// A fresh folder is made for each test, as xUnit creates a new instance per test, and it is
    /// deleted with its contents afterwards. The games are disposed inside the tests, before that
    /// happens.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("reward-road-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_claimed_runs_coins_and_gems_fly_to_the_menus_counter_and_a_restart_mid_flight_applies_them_once()
    {
        // Coins are compared with the balance found after boot, while gems are expected at exactly
        // 2 later, so the test relies on a new save holding no gems.
        long coinsBefore;
        using (var game = new FirstLevelPlay(_data, 5))
        {
            Assert.NotNull(game.Boot());
            var (rewards, wallets, coins, gems) = Services(game);
            Assert.True(rewards.IsReady);
            var menu = Counters(game);
            coinsBefore = wallets.GetCurrentAmount(coins);

            rewards.StageAndReceiveRewards<BurstRewardReceiver>(LevelsManager.ClaimPlacement, [new CurrencyReward(coins, 30), new CurrencyReward(gems, 2)]);
            var launcher = game.Container.Resolve<ParticleLauncher>();
            Assert.Equal(12, launcher.InFlight);
            // The counter still shows the old amount while particles are in flight, although the
            // rewards have already been received.
            Assert.Equal(coinsBefore, menu.GetView(coins)!.LastAmount);

            // The counter rises as the first particle of each reward lands, not with the last.
            Assert.True(game.Host.RunUntilSettled(() => menu.GetView(coins)!.LastAmount > coinsBefore, maxFrames: 120));
            Assert.True(launcher.InFlight > 0);
            Assert.True(game.Host.RunUntilSettled(() => launcher.InFlight == 0, maxFrames: 120));
            Assert.Equal((coinsBefore + 30, 2L), (wallets.GetCurrentAmount(coins), wallets.GetCurrentAmount(gems)));
            Assert.Equal((coinsBefore + 30, 2L), (menu.GetView(coins)!.LastAmount, menu.GetView(gems)!.LastAmount));

            // Granted again and quit before anything lands: only the staged list knows of it.
            rewards.StageAndReceiveRewards<BurstRewardReceiver>(LevelsManager.ClaimPlacement, [new CurrencyReward(coins, 7)]);
            game.Host.RunFrames(3);
            Assert.True(launcher.InFlight > 0);
            // The write has to finish before the game is disposed, otherwise the restarts would
            // have no staged 7 coins to recover.
            var written = game.Container.Resolve<Veltaro.SaveProgress.IProgressManager>().ForcePushAll();
            Assert.True(game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 1));
        }

        // The first start applies the 7 coins left in the staged list, 30 + 7 = 37, without
        // launching particles. The second must still read 37, not 44.
        for (var start = 0; start < 2; start++)
        {
            using var again = new FirstLevelPlay(_data, 5);
            Assert.NotNull(again.Boot());
            var (rewards, wallets, coins, gems) = Services(again);
            Assert.Equal((coinsBefore + 37, 2L), (wallets.GetCurrentAmount(coins), wallets.GetCurrentAmount(gems)));
            Assert.Equal(coinsBefore + 37, Counters(again).GetView(coins)!.LastAmount);
            Assert.Equal(0, again.Container.Resolve<ParticleLauncher>().InFlight);
        }
    }

    // The disk as a kill leaves it after the receipt's journal and the wallet's file landed, the staged list's not.
    [Fact]
    public void A_kill_between_the_wallets_and_the_staged_lists_files_applies_the_reward_once_at_the_next_start()
    {
        long coinsBefore;
        var folder = _data + "/Saves.Guest.Guest";
        string stagedBefore, walletAfter, stagedAfter, savesAfter;
        using (var game = new FirstLevelPlay(_data, 5))
        {
            Assert.NotNull(game.Boot());
            var (rewards, wallets, coins, _) = Services(game);
            coinsBefore = wallets.GetCurrentAmount(coins);
            // Staged but not yet received, so the copy of Rewards.json taken after the push still
            // lists the reward as pending.
            var group = rewards.StageReward(LevelsManager.ClaimPlacement, new CurrencyReward(coins, 30));
            Push(game);
            stagedBefore = File.ReadAllText(folder + "/Rewards.json");

            // ToList hands over a snapshot of the group, so the call does not depend on a sequence
            // that may change while rewards are being received.
            rewards.ReceiveRewardsInstantly(System.Linq.Enumerable.ToList(rewards.GetStagedRewards(group)));
            Push(game);
            (walletAfter, stagedAfter, savesAfter) = (File.ReadAllText(folder + "/Wallet.json"), File.ReadAllText(folder + "/Rewards.json"),
                File.ReadAllText(folder + "/Saves.json"));
            Assert.Equal(coinsBefore + 30, wallets.GetCurrentAmount(coins));
        }

        // The wallet file already contains the 30 coins while this older list still offers them.
        // Applying the list as it stands would give 60, so the journal has to settle the matter.
        File.WriteAllText(folder + "/Rewards.json", stagedBefore);
        // The journal is a header line, one entry per saved key, and a closing line whose 3
        // matches the number of entries. It carries the later text of all three files, including
        // the list without the pending reward.
        File.WriteAllText(folder + "/" + Veltaro.SaveProgress.LocalProgressStorage.JournalFileName, "veltaro-commit-journal 1\n"
            + Entry("Wallet", walletAfter) + Entry("Rewards", stagedAfter) + Entry("Saves", savesAfter) + "E 3\n");

        for (var start = 0; start < 2; start++)
        {
            using var again = new FirstLevelPlay(_data, 5);
            Assert.NotNull(again.Boot());
            var (rewards, wallets, coins, _) = Services(again);
            Assert.Equal(coinsBefore + 30, wallets.GetCurrentAmount(coins));
            Assert.Empty(again.Container.Resolve<Veltaro.SaveProgress.IProgressManager>()
                .GetOrCreateValue<RewardManager.PersistentData>(RewardManager.SaveKey).StagedRewards);
            // Saving after the checks lets the second start load what the first one settled.
            Push(again);
        }

        Assert.False(File.Exists(folder + "/" + Veltaro.SaveProgress.LocalProgressStorage.JournalFileName));

        // Writes the key length and text length, then key and text with nothing between them, so
        // the lengths are what separates the two. Entry("Wallet", "{}") gives "W 6 2", a line
        // break, then "Wallet{}" and another line break.
        static string Entry(string key, string text) => "W " + key.Length + " " + text.Length + "\n" + key + text + "\n";
    }

    /// <summary>
    /// Runs a frame so pending changes reach the save data, then forces the write and fails the
    /// test unless it completes within one more frame.
    /// </summary>
    private static void Push(FirstLevelPlay game)
    {
        game.Host.RunFrames(1);
        var written = game.Container.Resolve<Veltaro.SaveProgress.IProgressManager>().ForcePushAll();
        Assert.True(game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 1));
    }

    /// <summary>
    /// Needs a booted game. The two currency configs are looked up by identifier and assumed to
    /// exist in the packaged content.
    /// </summary>
    private static (RewardManager Rewards, IWalletManager Wallets, CurrencyConfig Coins, CurrencyConfig Gems) Services(FirstLevelPlay game)
    {
        var configs = game.Container.Resolve<IConfigProvider>();
        return (game.Container.Resolve<RewardManager>(), game.Container.Resolve<IWalletManager>(),
            configs.Get<CurrencyConfig>("Coins")!, configs.Get<CurrencyConfig>("Gems")!);
    }

    // The menu's counters, which the run's currencies fly to.
    private static CurrencyCountersPanel Counters(FirstLevelPlay game) =>
        game.Container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.GameObject.GetComponent<CurrencyCountersPanel>()!;
}
