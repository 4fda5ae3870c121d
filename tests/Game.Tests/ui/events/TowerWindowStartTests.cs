using Game.Flow;
using Game.Meta.Events;
using Game.Modes;
using Game.States;
using Game.Testing;
using Game.UI.Events;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.UI.Events;

/// <summary>The tower window's start button in the composed game over the packaged tower event.</summary>
public sealed class TowerWindowStartTests : System.IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    // The floor's entry is paid from the wallet while it holds the price; the button shows and takes it.
    [Fact]
    public void The_start_button_pays_the_entry_and_enters_the_tower()
    {
        var tower = _menu.Container.Resolve<IEventsManager>().GetEvent<TowerEvent>()!;
        var wallet = _menu.Container.Resolve<IWalletManager>();
        var energy = _menu.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Energy")!;
        var before = wallet.GetCurrentAmount(energy);
        Assert.True(before >= tower.GetConfig().EnterCost);

        var window = _menu.Open<TowerWindow>();
        Assert.True(window.startButtonPaid!.Interactable);
        Assert.False(string.IsNullOrEmpty(window.costLabel!.Text));

        _menu.Host.Run(() => window.startButtonPaid.ClickAction.Invoke());
        Assert.Equal(before - tower.GetConfig().EnterCost, wallet.GetCurrentAmount(energy));
        var machine = _menu.Container.Resolve<GameStateMachine>();
        Assert.True(_menu.Host.RunUntil(() => machine.CurrentState is TowerState && !machine.IsTransitioning, maxFrames: 900), "never entered the tower");
        Assert.True(tower.IsPlaying);
    }
}
