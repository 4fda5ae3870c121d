/*
 * Drives the relic list and the upgrade window inside a composed menu and checks what they show
 * against the relic manager and the wallet. A test first puts relics and coins in place through
 * those services, then opens the list, clicks a relic view and runs frames so the upgrade window
 * can open. State changes and clicks go through the menu host's Run. Both tests read the packaged
 * configs, so ids, rarities, prices and copy counts there must match the literals here.
 */
using System;
using System.Linq;
using Game.Relics;
using Game.Testing;
using Game.UI.Meta.Relics;
using Game.Utility;
using Game.Utility.Format;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.UI.Meta.Relics;

/// <summary>The relics window and the relic upgrade window in the game as composed, over the packaged relics.</summary>
public sealed class RelicsWindowsBootTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    private IRelicsManager Relics => _menu.Container.Resolve<IRelicsManager>();

    private IConfigProvider Configs => _menu.Container.Resolve<IConfigProvider>();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void Relics_group_by_rarity_order_and_a_relic_not_owned_is_dimmed_and_opens_nothing()
    {
        // One copy makes the Horn owned but leaves nothing towards its next level, hence "0/2"
        // below; the other relics stay unowned.
        _menu.Host.Run(() => Relics.AddRelic(Relic("Relic_Horn"), 1));
        var window = _menu.Open<RelicsWindow>();

        Assert.Equal(["Common", "Rare", "Epic"], window.Groups.Select(g => g.TitleLabel!.Text));
        Assert.Equal(["Relic_Compass", "Relic_Lantern"], Views(window, 0));
        Assert.Equal(4, window.RelicViews.Count);
        var compass = window.RelicViews.Single(v => v.Config!.Id.ToString() == "Relic_Compass");
        Assert.False(compass.availableStateProcessor!.CurrentState);
        Assert.Equal(string.Empty, compass.levelLabel!.Text);
        var horn = window.RelicViews.Single(v => v.Config!.Id.ToString() == "Relic_Horn");
        Assert.True(horn.availableStateProcessor!.CurrentState);
        Assert.Equal("0/2", horn.progressLabel!.Text);

        // The click on a relic not owned used to open the upgrade window at no relic.
        _menu.Host.Run(() => compass.button!.Click());
        // Gives an upgrade window time to open, so the check after it does not pass merely because
        // too few frames ran.
        _menu.Host.RunFrames(30);
        Assert.False(_menu.Windows.IsOpen<RelicsUpgradeWindow>());

        Assert.NotNull(window.singleRelicBoxButton!.Box);
        Assert.NotNull(window.adRelicBoxButton!.Box);
    }

    [Fact]
    public void The_upgrade_window_wraps_through_owned_relics_shows_the_maximum_and_a_short_purse_and_upgrades()
    {
        Fund(0);
        _menu.Host.Run(() =>
        {
            // Ownership takes the first of the three copies, and the rest are enough for one
            // upgrade; the single Crown only lengthens the round of owned relics.
            Relics.AddRelic(Relic("Relic_Compass"), 3);
            Relics.AddRelic(Relic("Relic_Lantern"), 3);
            Relics.AddRelic(Relic("Relic_Crown"), 1);
        });
        Fund(1_000);
        // This upgrade brings the Lantern to its maximum, which the later progress and cost labels
        // rely on. The purse is then emptied so the Compass has copies but no coins.
        _menu.Host.Run(() => Assert.True(Relics.TryGetRelicItem(Relic("Relic_Lantern"), out var lantern) && Relics.TryUpgradeRelic(lantern!, "test")));
        Fund(0);
        var list = _menu.Open<RelicsWindow>();
        var compassView = list.RelicViews.Single(v => v.Config!.Id.ToString() == "Relic_Compass");
        Assert.False(compassView.upgradeArrow!.ActiveSelf);

        _menu.Host.Run(() => compassView.button!.Click());
        _menu.Host.RunFrames(30);
        Assert.True(_menu.Windows.TryGetWindow<RelicsUpgradeWindow>(out var window));
        Assert.Equal(0, window!.SelectedRelicIndex);

        // Copies enough, coins short: the button is on, the price in the short colour.
        Assert.True(window.upgradeButtonWidget!.CurrentState);
        Assert.Equal(TextBuilder.MakeCost(Coins, 100, false), window.costLabel!.Text);

        // Compass is at index 0, so stepping back wraps to the Crown; one step forward wraps to
        // the Compass again and the second reaches the Lantern.
        _menu.Host.Run(() => window.previousRelicButton!.Click());
        Assert.Equal("Relic_Crown", window.RelicConfig!.Id.ToString());
        _menu.Host.Run(() => window.nextRelicButton!.Click());
        _menu.Host.Run(() => window.nextRelicButton!.Click());
        Assert.Equal("Relic_Lantern", window.RelicConfig!.Id.ToString());
        Assert.Equal(LocalizedStringLookup.Max.Value, window.progressLabel!.Text);
        Assert.Equal(LocalizedStringLookup.Max.Value, window.costLabel.Text);
        Assert.False(window.upgradeButtonWidget.CurrentState);

        // Back from the Lantern to the Compass, now with 1,000 coins against its price of 100.
        _menu.Host.Run(() => window.previousRelicButton!.Click());
        Fund(1_000);
        var pops = window.Pops;
        _menu.Host.Run(() => window.upgradeButton!.Click());
        Assert.True(Relics.TryGetRelicItem(Relic("Relic_Compass"), out var compass));
        Assert.Equal(1, compass!.Level);
        Assert.Equal(pops + 1, window.Pops);
        Assert.Equal(1, window.UpgradeAnimationsPlayed);
        // The label counts from one while Level counts from zero: level 1 reads as 2.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, LocalizedStringLookup.LevelShort.Value, 2), window.levelLabel!.Text);
    }

    private CurrencyConfig Coins => Configs.Get<CurrencyConfig>("Coins")!;

    /// <summary>
    /// Reads ids from the transform's children, so the result is the order on screen.
    /// </summary>
    private static string[] Views(RelicsWindow window, int group) =>
        Enumerable.Range(0, window.Groups[group].ContentRoot!.Transform.ChildCount)
            .Select(i => window.Groups[group].ContentRoot!.Transform.GetChild(i).GameObject.GetComponent<RelicView>()!.Config!.Id.ToString())
            .ToArray();

    private RelicInventoryItemConfig Relic(string id) => Configs.Get<RelicInventoryItemConfig>(id)!;

    /// <summary>
    /// Sets the balance instead of adding to it, so Fund(0) empties the purse.
    /// </summary>
    private void Fund(long coins) => _menu.Host.Run(() => _menu.Container.Resolve<IWalletManager>().SetCurrencyAmount(Coins, coins, null));
}
