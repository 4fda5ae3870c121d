/*
 * Boots the composed game over a temporary data directory, sets the energy balance to 2 and tries
 * the first level, so that the refused run itself opens the window. The one test then goes through
 * a gem purchase, the daily set and the close, each step building on the balance the last one
 * left: 2, 32, 52 and 52 again. Clicks go through the host, and frames are run after them before a
 * result is read.
 */
using System;
using System.IO;
using Game.Meta.Energy;
using Game.Meta.Levels;
using Game.Testing;
using Game.UI.Commerce.Currency;
using Game.UI.Windows;
using Veltaro.Currency;

namespace Game.Tests.UI.Windows;

/// <summary>The energy purchase window in the composed game, reached as a run that cannot pay its energy reaches it.</summary>
public sealed class BuyEnergyWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("buy-energy-window-").FullName;

    public void Dispose()
    {
        // The game is disposed when the test method returns, so its directory is deleted only
        // after that.
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_run_short_of_energy_opens_the_window_whose_daily_set_pays_once_and_whose_close_closes_it()
    {
        using var game = new FirstLevelPlay(_data, 8);
        Assert.NotNull(game.Boot());
        var c = game.Container;
        var energy = c.Resolve<MetaEnergyManager>();
        var wallet = c.Resolve<IWalletManager>();
        var levels = c.Resolve<ILevelsManager>();
        var windows = c.Resolve<IGameWindowManager>();
        wallet.SetCurrencyAmount(energy.Currency!, 2, null);

        // The refusal shows in three ways: TryRun returns false, the window exists, and no run is
        // in progress.
        Assert.False(game.Host.Run(() => levels.TryRun(levels.FirstLevel!)));
        Assert.True(windows.TryGetWindow<BuyEnergyWindow>(out var window));
        Assert.False(levels.RunInProgress);
        var ad = window!.Block(TypeBuyEnergy.Ad)!;
        var gems = window.Block(TypeBuyEnergy.Currency)!;
        var daily = window.Block(TypeBuyEnergy.Daily)!;
        Assert.Equal(("x10", "x30", "x20"), (ad.AmountLabel!.Text, gems.AmountLabel!.Text, daily.AmountLabel!.Text));
        Assert.Equal(TextBuilderLeft(3), ad.LeftLabel!.Text);
        Assert.Contains("50", gems.PriceLabel!.Text, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(window.RefreshLabel!.Text));
        game.Host.RunFrames(30);

        // The gem purchase's counts follow through the wallet without reopening.
        wallet.SetCurrencyAmount(c.Resolve<MetaEnergyIncreaseManager>().MetaEnergyIncreaseManagerConfig!.DiamondConfig!, 500, null);
        game.Host.Run(() => gems.TakeButton!.Click());
        game.Host.RunFrames(60);
        // The balance of 2 plus the x30 of the gem block gives 32.
        Assert.Equal(32, wallet.GetCurrentAmount(energy.Currency!));
        // One purchase moves the gem price from 50 to 100, in the window that is still open.
        Assert.Contains("100", gems.PriceLabel.Text, StringComparison.Ordinal);

        game.Host.Run(() => daily.TakeButton!.Click());
        game.Host.RunFrames(240);
        // The daily set adds its x20 to 32. The second click below adds nothing, so the balance
        // stays at 52.
        Assert.Equal(52, wallet.GetCurrentAmount(energy.Currency!));
        game.Host.Run(() => daily.TakeButton!.Click());
        game.Host.RunFrames(60);
        Assert.Equal(52, wallet.GetCurrentAmount(energy.Currency!));

        game.Host.Run(() => window.closeButtons[0].Click());
        Assert.True(game.Host.RunUntilSettled(() => !windows.IsHasWindow<BuyEnergyWindow>(), 300));
        Assert.Equal(("buy_energy_window", "buy_energy_currency"), (BuyEnergyWindow.PlacementOf(TypeBuyEnergy.Currency).Place, BuyEnergyWindow.PlacementOf(TypeBuyEnergy.Currency).Reason));
    }

    private static string TextBuilderLeft(int left) => Game.Utility.Format.TextBuilder.MakeLeftValue(left);
}
