using System;
using System.IO;
using System.Threading;
using Engine.Core;
using Game.States;
using Game.Testing;
using Game.UI.Loading;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Desktop.Tests;

/// <summary>The rewards window in a real window: the list growing open with its rewards, then "tap to continue".</summary>
[Collection(WindowCollection.Name)]
public sealed class RewardsWindowWindowTests : IDisposable
{
    private static readonly string _content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _data = Directory.CreateTempSubdirectory("rewards-window-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [DisplayFact]
    public void The_rewards_pop_up_merged_and_tap_to_continue_follows_the_close_delay()
    {
        using var backend = new ScriptedWindowBackend(_content);
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data });
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(_data);
        using var font = backend.Renderer.LoadFont(Path.Combine(_content, "fonts", "DejaVuSans.ttf"));
        using var boot = new BootScreen(backend.Renderer, font, "test");
        var loop = new DesktopFrameLoop(host, backend, boot, font);
        using var game = GameComposition.Compose(host, loop.Input, _content, backend.Renderer);
        using var interrupted = new ManualResetEventSlim();
        void Frames(int count) => loop.Run(loop.Frames + count, interrupted);
        var screen = game.Container.Resolve<LoadingScreen>();
        for (var i = 0; i < 2400 && !(game.StateMachine.CurrentState is MetaState && !game.StateMachine.IsTransitioning && screen.Alpha == 0f); i++)
        {
            Frames(1);
        }

        Assert.IsType<MetaState>(game.StateMachine.CurrentState);
        Frames(10);
        var configs = game.Container.Resolve<IConfigProvider>();
        var coins = configs.Get<CurrencyConfig>("Coins")!;
        var gems = configs.Get<CurrencyConfig>("Gems")!;
        var windows = game.Container.Resolve<IGameWindowManager>();
        var window = host.Run(() => windows.Open<RewardsWindow, RewardsWindow.Payload>(
            new RewardsWindow.Payload(null, null, [new CurrencyReward(coins, 120), new CurrencyReward(gems, 5), new CurrencyReward(coins, 30)])))!;

        Frames(40);
        Assert.Equal(2, window.rewardGroup!.Views.Count);
        Assert.Equal("x150", window.rewardGroup.Views[0].amountLabel!.Text);
        Assert.Equal(0f, window.tapToContinueView!.label!.Alpha);
        backend.Keep("window-rewards.png");

        Frames(60);
        Assert.Equal(1f, window.tapToContinueView.label.Alpha, 0.01f);
        backend.Keep("window-rewards-tap.png");
    }
}
