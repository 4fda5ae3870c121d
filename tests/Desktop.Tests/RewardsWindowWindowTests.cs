/*
 * Opens the rewards window over the menu with three currency rewards and looks at it twice,
 * counting frames from the opening. After 40 frames the rewards are listed while the continue
 * prompt is still invisible; after 100 the prompt is fully shown.
 */
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Desktop.Tests;

/// <summary>The rewards window in a real window: the list growing open with its rewards, then "tap to continue".</summary>
[Collection(WindowCollection.Name)]
public sealed class RewardsWindowWindowTests
{
    [DisplayFact]
    public void The_rewards_pop_up_merged_and_tap_to_continue_follows_the_close_delay()
    {
        using var w = new WindowGame();
        var (backend, host, game) = (w.Backend, w.Host, w.Game);
        void Frames(int count) => w.Frames(count);
        w.ToMenu(2400, uncovered: true);
        Frames(10);
        var configs = game.Container.Resolve<IConfigProvider>();
        var coins = configs.Get<CurrencyConfig>("Coins")!;
        var gems = configs.Get<CurrencyConfig>("Gems")!;
        var windows = game.Container.Resolve<IGameWindowManager>();
        var window = host.Run(() => windows.Open<RewardsWindow, RewardsWindow.Payload>(
            new RewardsWindow.Payload(null, null, [new CurrencyReward(coins, 120), new CurrencyReward(gems, 5), new CurrencyReward(coins, 30)])))!;

        Frames(40);
        // Three rewards give two views because the coin entries are merged: 120 + 30 = 150, shown
        // in the first entry's place, with the gems in the other view.
        Assert.Equal(2, window.rewardGroup!.Views.Count);
        Assert.Equal("x150", window.rewardGroup.Views[0].amountLabel!.Text);
        Assert.Equal(0f, window.tapToContinueView!.label!.Alpha);
        backend.Keep("window-rewards.png");

        Frames(60);
        Assert.Equal(1f, window.tapToContinueView.label.Alpha, 0.01f);
        backend.Keep("window-rewards-tap.png");
    }
}
