/*
 * Boots the composed game on its packaged content in a temporary save folder and checks the tracks
 * through the services resolved from its container. The first test pays currency in by hand,
 * claims, closes the rewards window and waits for the wallet to change. The second plays a level
 * to its end and compares the rewards shown with what the trail and the bank hold. Changes to game
 * state go through Host.Run, and frames must then be run for windows and payouts to finish.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Game.Flow;
using Game.Meta.GemMelter;
using Game.Meta.HuntPass;
using Game.Meta.LuckyBall;
using Game.Meta.StarBank;
using Game.Testing;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.Meta.Tracks;

/// <summary>The four tracks in the composed game over the packaged content.</summary>
public sealed class TracksBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tracks-boot-").FullName;

    public void Dispose()
    {
        // The call is static, so it reaches config state that outlives this instance. xUnit runs
        // Dispose after a failed test too.
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public async Task The_tracks_run_on_the_authored_content_and_pay_through_the_rewards_window()
    {
        // Disposed when the method ends, which is before Dispose deletes the folder the game saves
        // in.
        using var game = new FirstLevelPlay(_data, 3);
        Assert.NotNull(game.Boot());
        var c = game.Container;
        var configs = c.Resolve<IConfigProvider>();
        var wallet = c.Resolve<IWalletManager>();
        var windows = c.Resolve<IGameWindowManager>();
        var coins = configs.Get<CurrencyConfig>("Coins")!;
        var gems = configs.Get<CurrencyConfig>("Gems")!;
        var pass = Assert.IsType<HuntPassManager>(c.Resolve<IHuntPassManager>());
        var bank = Assert.IsType<StarBankManager>(c.Resolve<IStarBankManager>());
        var trail = Assert.IsType<StarTrailManager>(c.Resolve<IStarTrailManager>());
        var board = Assert.IsType<LuckyBallManager>(c.Resolve<ILuckyBallManager>());

        // The first menu opened every track's feature, which started its first period.
        Assert.InRange(pass.GetTimeToNextPass(), TimeSpan.FromHours(336) - TimeSpan.FromMinutes(1), TimeSpan.FromHours(336));
        // The lower bound leaves a minute for the time that passes between the boot and this read.
        Assert.InRange(trail.GetTimeToNextRefresh(), TimeSpan.FromHours(168) - TimeSpan.FromMinutes(1), TimeSpan.FromHours(168));
        Assert.InRange(board.GetTimeToNextReward(), TimeSpan.FromHours(168) - TimeSpan.FromMinutes(1), TimeSpan.FromHours(168));
        Assert.Equal(7, board.GetCalculatedPath(1).PinIndices.Count);

        var coinsBefore = wallet.GetCurrentAmount(coins);
        game.Host.Run(() =>
        {
            wallet.IncreaseCurrencyAmount(trail.Config.StarDustConfig!, 70, "test");
            trail.CollectAllAvailableRewards("star_trail_window");
        });
        Assert.True(windows.TryGetWindow<RewardsWindow>(out var rewardsWindow));
        game.Host.RunFrames(120);
        game.Host.Run(() => rewardsWindow!.Close());
        // The payout is awaited for up to 600 frames after the window closes, so the balance need
        // not change in the same frame.
        Assert.True(game.Host.RunUntil(() => wallet.GetCurrentAmount(coins) == coinsBefore + 350, 600));
        Assert.Equal(-1, trail.GetFirstToCollectIndex());

        // The 100 gems paid in below are already counted here. With a balance of 20 this is 120,
        // and buying the tier takes 50 and pays 500, which ends at 570.
        var gemsBefore = wallet.GetCurrentAmount(gems) + 100;
        game.Host.Run(() =>
        {
            wallet.IncreaseCurrencyAmount(gems, 100, "test");
            wallet.IncreaseCurrencyAmount(bank.Config.BankPoolCurrency!, 600, "test");
        });
        Assert.True(bank.TierCompleted());
        Assert.True(await game.Host.Run(() => bank.TryBuyTier("star_bank_window")));
        // Looked up again because the purchase shows its own rewards after the first window was
        // closed.
        Assert.True(windows.TryGetWindow<RewardsWindow>(out rewardsWindow));
        game.Host.RunFrames(120);
        game.Host.Run(() => rewardsWindow!.Close());
        Assert.True(game.Host.RunUntil(() => wallet.GetCurrentAmount(gems) == gemsBefore - 50 + 500, 600));
        Assert.Equal((1, 0L), (bank.GetCurrentTierID(), bank.GetCurrentAmount()));
    }

    [Fact]
    public void A_finished_first_chapter_run_shows_its_star_dust_and_fills_the_bank()
    {
        using var game = new FirstLevelPlay(_data, 5);
        var outcome = game.Play(ClawPlayer.Careful);
        Assert.True(outcome.Ended, outcome.Summary);

        var finish = game.Container.Resolve<CoreStateMachine>().GetState<FinishLevelState>();
        var configs = game.Container.Resolve<IConfigProvider>();
        var dust = configs.Get<CurrencyConfig>("StarDust")!;
        var shown = finish.ShownRewards.OfType<CurrencyReward>().ToArray();
        var trailPoints = Assert.Single(shown, r => r.Config == dust);
        Assert.True(trailPoints.Amount > 0);
        // The bank's share is left out of the shown rewards, yet the next check finds it in the
        // bank.
        Assert.DoesNotContain(shown, r => r.Config == configs.Get<CurrencyConfig>("StarBankPool"));
        Assert.True(game.Container.Resolve<IStarBankManager>().GetCurrentAmount() > 0);
        // The save folder starts empty, so the trail holds exactly this run's dust and the two
        // amounts must match.
        Assert.Equal(trailPoints.Amount, game.Container.Resolve<IStarTrailManager>().GetCollectedPoints());
    }
}
