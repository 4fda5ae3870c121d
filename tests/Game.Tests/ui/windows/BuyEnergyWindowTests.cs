using System;
using System.IO;
using Game.Meta.Energy;
using Game.Meta.Levels;
using Game.Testing;
using Game.UI.Windows;
using Veltaro.Currency;

namespace Game.Tests.UI.Windows;

/// <summary>The energy purchase window in the composed game, reached as a run that cannot pay its energy reaches it.</summary>
public sealed class BuyEnergyWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("buy-energy-window-").FullName;

    public void Dispose()
    {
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

        Assert.False(game.Host.Run(() => levels.TryRun(levels.FirstLevel!)));
        Assert.True(windows.TryGetWindow<BuyEnergyWindow>(out var window));
        Assert.Equal((true, true, true), (window!.dailyButton!.Interactable, window.adButton!.Interactable, window.currencyButton!.Interactable));
        Assert.False(levels.RunInProgress);
        game.Host.RunFrames(30);

        game.Host.Run(() => window.dailyButton.Click());
        game.Host.RunFrames(240);
        Assert.Equal(22, wallet.GetCurrentAmount(energy.Currency!));
        Assert.False(window.dailyButton.Interactable);
        game.Host.Run(() => window.dailyButton.Click());
        game.Host.RunFrames(60);
        Assert.Equal(22, wallet.GetCurrentAmount(energy.Currency!));

        game.Host.Run(() => window.closeButtons[0].Click());
        Assert.True(game.Host.RunUntilSettled(() => !windows.IsHasWindow<BuyEnergyWindow>(), 300));
        Assert.Equal(("buy_energy_window", "buy_energy_currency"), (BuyEnergyWindow.PlacementOf(TypeBuyEnergy.Currency).Place, BuyEnergyWindow.PlacementOf(TypeBuyEnergy.Currency).Reason));
    }
}
