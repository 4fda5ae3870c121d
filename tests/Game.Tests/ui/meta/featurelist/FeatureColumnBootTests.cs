/*
 * Activates packaged offers in a composed game and checks that the battle page's feature column
 * shows them, collapses and opens an offer's window. Offers become available in two steps, first
 * their condition and then a forced activation, and a few frames later the column's entries
 * reflect it.
 */
using System.Linq;
using Game.Offers;
using Game.Testing;
using Game.Tests.UI.Commerce;
using Game.UI.Meta.FeatureList;
using Game.UI.Windows;
using Veltaro.Configs;

namespace Game.Tests.UI.Meta.FeatureList;

/// <summary>The battle page's feature column in the composed game over the packaged offers.</summary>
public sealed class FeatureColumnBootTests
{
    [Fact]
    public void Active_offers_fill_the_column_which_collapses_past_three_and_a_tap_opens_the_offer_window()
    {
        using var game = new OfferWindowsFixture();
        var host = game.Menu.Host;
        var column = game.Menu.Battle.GameObject.GetComponentInChildren<FeatureListGroup>()!;
        // Only offers that name a window are expected in the column, so the rest are left out of
        // the count.
        var offers = game.Menu.Container.Resolve<IConfigProvider>().Get<GeneralOfferManagerConfig>().OfferConfigs.Where(o => o is { WindowName.Length: > 0 }).ToList();
        host.RunFrames(5);
        Assert.Equal(offers.Count, column.Entries.Count);
        Assert.All(column.Entries, e => Assert.False(e.Available));
        Assert.False(column.expandButton!.GameObject.ActiveSelf);

        foreach (var offer in offers.Take(4))
        {
            game.MeetCondition(offer);
        }

        host.Run(() =>
        {
            foreach (var offer in offers.Take(4))
            {
                game.Offers.GetOffer(offer).ForceActivate(new Veltaro.Analytics.Placement("test_place", "test_reason"));
            }
        });
        host.RunFrames(5);
        // All four offers are available, but the group hides one: three is the most it shows while
        // collapsed.
        Assert.Equal((4, 3), (column.Entries.Count(e => e.Available), column.Entries.Count(e => e.Available && !e.HiddenByGroup)));
        Assert.True(column.expandButton.GameObject.ActiveSelf);

        host.Run(column.expandButton.button!.Click);
        host.RunFrames(2);
        Assert.Equal(4, column.Entries.Count(e => e.Available && !e.HiddenByGroup));

        // The column is expanded by now and its first entry is expected to be one of the activated
        // offers.
        var first = column.Entries[0].Item.GameObject.GetComponent<OfferFeatureButton>()!;
        host.Run(first.button!.Click);
        Assert.True(host.RunUntilSettled(() => game.Windows.LastOpenedWindow is Window { IsCreated: true }, 600), "No offer window opened from the column.");
    }
}
