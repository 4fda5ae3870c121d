/*
 * Follows one old-user pack through three boots of the composed game over the same save folder.
 * The first boot records the pack as taken for a fresh player, then the test rewrites the progress
 * into that of a player with five chapters done and pushes it. The second boot must show the
 * merged reward and pay it after the window closes. The third must neither show the window nor pay
 * again.
 */
using System;
using System.IO;
using Game.Meta.Levels;
using Game.Meta.OldUserRewards;
using Game.Testing;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.SaveProgress;

namespace Game.Tests.Meta.Heroes;

/// <summary>The old-user packs in the composed game: the packaged "23_Heroes" pack gives 10 hero cards a completed chapter.</summary>
public sealed class OldUserRewardsBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("old-user-boot-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_pack_is_given_once_at_the_first_menu_entry_merged_per_chapter_and_never_again_after_a_restart()
    {
        using (var game = new FirstLevelPlay(_data, 7))
        {
            // A fresh player: nothing completed, the pack is recorded with nothing in it.
            Assert.NotNull(game.Boot());
            var manager = game.Container.Resolve<IOldUserRewardsManager>();
            Assert.True(manager.IsGroupTaken("23_Heroes"));
            Assert.Equal(0, game.Container.Resolve<IWalletManager>().GetCurrentAmount(Cards(game)));

            // The save of a player who completed five chapters before the pack existed.
            var progress = game.Container.Resolve<IProgressManager>();
            Assert.True(progress.TryGetValue<OldUserRewardsManager.PersistentData>(OldUserRewardsManager.SaveKey, out var taken));
            // Booting has already marked the pack as taken, so the mark has to be removed or the
            // next boot would give nothing. Both changed records are marked dirty before the push.
            taken!.TackedGroups.Clear();
            progress.SetDirty(OldUserRewardsManager.SaveKey);
            // A frontier at index 5 leaves the five chapters 0 to 4 below it, which gives 5 x 10 =
            // 50 cards.
            game.Container.Resolve<ILevelsManager>().GetProgress(LevelMode.Classic).MaxReachedLevelIndex = 5;
            progress.SetDirty(LevelsManager.SaveKey);
            HeroUpgradeBootTests.Push(game);
        }

        using (var game = new FirstLevelPlay(_data, 7))
        {
            Assert.NotNull(game.Boot());
            var windows = game.Container.Resolve<IGameWindowManager>();
            Assert.True(game.Host.RunUntilSettled(() => windows.TryGetWindow<RewardsWindow>(out var shown) && shown!.Rewards.Count > 0, maxFrames: 240));
            windows.TryGetWindow<RewardsWindow>(out var window);
            // Single proves the merge: five chapters give one entry of 50 cards instead of five
            // entries of 10.
            var cards = Assert.Single(window!.Rewards);
            Assert.Equal(("HeroCards", 50L), (cards.Id, cards.Amount));

            // The list can be closed once its close delay has passed.
            game.Host.RunFrames((int)(RewardsWindow.DefaultCloseDelay * 60f));
            window.Close();
            var wallet = game.Container.Resolve<IWalletManager>();
            // The cards reach the wallet some frames after the close, so the test waits for the
            // balance, and only then pushes the save.
            Assert.True(game.Host.RunUntilSettled(() => wallet.GetCurrentAmount(Cards(game)) == 50, maxFrames: 480));
            HeroUpgradeBootTests.Push(game);
        }

        using (var game = new FirstLevelPlay(_data, 7))
        {
            Assert.NotNull(game.Boot());
            var windows = game.Container.Resolve<IGameWindowManager>();
            // The absence of a window means something only after it has had time to open, so 120
            // frames pass first.
            game.Host.RunFrames(120);
            Assert.False(windows.TryGetWindow<RewardsWindow>(out _));
            Assert.Equal(50, game.Container.Resolve<IWalletManager>().GetCurrentAmount(Cards(game)));
        }
    }

    private static CurrencyConfig Cards(FirstLevelPlay game) => game.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("HeroCards")!;
}
