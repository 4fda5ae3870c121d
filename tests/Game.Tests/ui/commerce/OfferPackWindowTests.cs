/*
 * Follows the starter pack from its forced activation to its two ways of closing, a purchase and
 * the end of its time. The fixture's Show meets the offer's condition, activates it and waits for
 * the window; the tests then click or shift the clock and read the reports back from the analytics
 * file.
 */
using System;
using Game.Meta.Offers.TreasureHunter;
using Game.Testing;
using Game.UI.Windows;
using Veltaro.Time;

namespace Game.Tests.UI.Commerce;

/// <summary>The starter pack's window in the composed game over the packaged offer.</summary>
public sealed class OfferPackWindowTests : IDisposable
{
    private readonly OfferWindowsFixture _game = new();

    /// <summary>
    /// The fixture's Dispose also resets the configs, on which Show has switched the activation
    /// condition to met.
    /// </summary>
    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_pack_shows_its_deal_and_reports_show_click_and_purchase_then_closes_after_the_purchase()
    {
        var config = _game.Config<StarterPackOfferConfig>("Offer_StarterPack");
        Assert.IsType<StarterPackWindow>(config.Window);
        var window = _game.Show<StarterPackWindow>(config);

        Assert.True(_game.Offers.IsActive(config));
        Assert.Equal(["x300", "x5000"], [window.offerItems[0].amountText!.Text, window.offerItems[1].amountText!.Text]);
        Assert.False(window.offerItems[2].GameObject.ActiveSelf);
        Assert.Equal("$4.99", window.costText!.Text);
        Assert.Equal("$9.98", window.oldCostText!.Text);
        Assert.NotEqual(string.Empty, window.offerTimer!.timeUntilRefreshLabel!.Text);

        _game.Menu.Host.Run(() => window.buyButton!.Click());
        Assert.True(_game.Menu.Host.RunUntilSettled(() => !_game.Windows.IsHasWindow<StarterPackWindow>(), 900), "The pack did not close after its purchase.");
        // The placement is the one given to Show, but the reason of the first report is
        // first_trigger and not the test_reason that Show passes by default.
        Assert.Equal(
            [("show", "test_place", "first_trigger"), ("click", "test_place", "button_click"), ("purchase", "test_place", "complete_purchase")],
            _game.Reports());
    }

    [Fact]
    public void The_window_closes_when_its_offer_runs_out()
    {
        var config = _game.Config<StarterPackOfferConfig>("Offer_StarterPack");
        var window = _game.Show<StarterPackWindow>(config);
        var clock = _game.Menu.Container.Resolve<ITimeManager>();
        // Moves the clock five seconds past the offer's duration. The condition stays met, so the
        // close comes from the time running out, and the single show report confirms that nothing
        // was bought.
        _game.Menu.Host.Run(() => clock.SetShift(TimeSpan.FromHours(config.DurationHours) + TimeSpan.FromSeconds(5)));
        Assert.True(_game.Menu.Host.RunUntilSettled(() => !_game.Windows.IsHasWindow<StarterPackWindow>(), 900), "The pack stayed open after its offer ended.");
        Assert.Equal([("show", "test_place", "first_trigger")], _game.Reports());
        Assert.NotNull(window);
    }
}
