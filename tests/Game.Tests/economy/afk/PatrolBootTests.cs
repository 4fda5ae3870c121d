using System;
using System.IO;
using System.Linq;
using Game.Meta.AFKRewards;
using Game.Testing;
using Game.UI.Battle;
using Game.UI.Groups;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.Economy.AFK;

/// <summary>The patrol in the game as composed for the desktop, over the packaged content and the real clock.</summary>
public sealed class PatrolBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("patrol-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_full_patrol_collected_in_its_window_shows_the_coins_in_the_reward_window_and_flies_them_to_the_counter()
    {
        using var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        var patrol = game.Container.Resolve<IAFKRewardsManager>();
        var windows = game.Container.Resolve<IGameWindowManager>();
        var wallets = game.Container.Resolve<IWalletManager>();
        var coins = game.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
        var menu = game.Container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.GameObject.GetComponent<CurrencyCountersPanel>()!;
        var before = wallets.GetCurrentAmount(coins);

        // Just started: nothing to collect, and the menu queued no window.
        Assert.False(patrol.CanCollectBaseReward());
        Assert.False(windows.IsOpen<Game.UI.Meta.AdventureWindow>());

        FillPatrol(game);
        Assert.True(game.Host.RunUntilSettled(patrol.CanCollectBaseReward, maxFrames: 5));
        Assert.True(patrol.TryOpenWindow());
        Assert.False(patrol.TryOpenWindow());
        Assert.True(game.Host.RunUntilSettled(() => windows.TryGetWindow<Game.UI.Meta.AdventureWindow>(out _), maxFrames: 120));
        windows.TryGetWindow<Game.UI.Meta.AdventureWindow>(out var adventure);
        game.Host.RunFrames(60);

        // On the host's loop, so the collection's continuations run there and not beside the reads below.
        Assert.True(game.Host.Run(() => adventure!.OnClaimButtonHandler()));
        Assert.True(game.Host.RunUntilSettled(() => windows.TryGetWindow<RewardsWindow>(out var shown) && shown!.Rewards.Count > 0, maxFrames: 240));
        windows.TryGetWindow<RewardsWindow>(out var rewards);
        var shownCoins = Assert.Single(game.Host.Run(() => rewards!.Rewards.ToList()), r => r.Id == "Coins");
        Assert.Equal(1000, shownCoins.Amount);
        Assert.Equal(before, wallets.GetCurrentAmount(coins));
        Assert.False(patrol.CanCollectBaseReward());

        // The list can be closed once its close delay has passed.
        game.Host.RunFrames((int)(RewardsWindow.DefaultCloseDelay * 60f));
        game.Host.Run(() => rewards!.Close());
        var launcher = game.Container.Resolve<ParticleLauncher>();
        Assert.True(game.Host.RunUntilSettled(() => launcher.InFlight > 0, maxFrames: 120));
        Assert.True(game.Host.RunUntilSettled(() => launcher.InFlight == 0 && menu.GetView(coins)!.LastAmount == before + 1000, maxFrames: 240));
        Assert.Equal(before + 1000, wallets.GetCurrentAmount(coins));
        Assert.Equal(1, patrol.GetCollectCount());
    }

    private static void FillPatrol(FirstLevelPlay game)
    {
#if DEVELOPMENT_BUILD
        game.Container.Resolve<Game.Cheats.PatrolCheatTab>().FillPatrol();
#else
        var patrol = game.Container.Resolve<IAFKRewardsManager>();
        var time = game.Container.Resolve<Veltaro.Time.ITimeManager>();
        time.SetShift(time.Shift + patrol.GetMaxTime() - patrol.GetSpendTime());
#endif
    }
}
