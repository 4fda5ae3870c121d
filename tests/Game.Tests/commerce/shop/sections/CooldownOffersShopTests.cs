/*
 * Checks the two calculations behind the cooldown offers, when a cooldown is over and what the
 * former price was, and then how the cards of the special offers tab show real offers. The
 * calculations run on plain numbers. The card test boots the composed game, waits for the tab and
 * the store, and compares the label texts with prices formatted by the same in-app manager.
 */
using System;
using System.IO;
using System.Linq;
using Game.Offers;
using Game.Testing;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Shop;
using Veltaro.DependencyInjection;
using Veltaro.InApps;

namespace Game.Tests.Commerce.Shop.Sections;

/// <summary>The cooldown offers of the shop: the cooldown, the former price from the discount, and the cards over the packaged offers.</summary>
public sealed class CooldownOffersShopTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("cooldown-offers-").FullName;

    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// The limit is inclusive: 23.5 of 24 hours is too early, 24 is enough. A cooldown of 0 is over
    /// at once, and a very long wait still counts as over.
    /// </summary>
    [Theory]
    [InlineData(23.5, 24, false)]
    [InlineData(24, 24, true)]
    [InlineData(0, 0, true)]
    [InlineData(1e9, 24, true)]
    public void The_cooldown_is_over_once_its_hours_have_passed(double hours, int cooldown, bool ready) =>
        Assert.Equal(ready, OfferCooldownClock.IsOver(hours, cooldown));

    /// <summary>
    /// The former price is the price divided by what the discount leaves: 3 at 0.25 off is 3 / 0.75
    /// = 4. A discount of 1 would divide by zero and a larger one would turn the price negative, so
    /// both give null, as does a negative discount.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 0.5f, 9.98f)]
    [InlineData(4.99f, 0f, 4.99f)]
    [InlineData(3f, 0.25f, 4f)]
    [InlineData(4.99f, 1f, null)]
    [InlineData(4.99f, 1.5f, null)]
    [InlineData(4.99f, -0.1f, null)]
    public void The_old_price_comes_from_the_discount_and_a_discount_of_100_percent_or_more_has_none(float price, float discount, float? expected)
    {
        var old = ShopSpecialOfferView.OldPrice(price, discount);
        if (expected is null)
        {
            Assert.Null(old);
        }
        else
        {
            // Compared to three decimals, since float division rarely hits the written value
            // exactly.
            Assert.Equal(expected.Value, old!.Value, 3);
        }
    }

    [Fact]
    public void A_card_shows_its_store_price_with_the_old_price_next_to_it()
    {
        using var host = ComposedGame.NewHost(_data, 61);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var inApps = c.Resolve<IInAppManager>();
        var page = c.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!.GetPage<ShopPage>()!;
        // The tab alone is not enough: the expected prices come from the store, which has to be
        // initialised first.
        Assert.True(host.RunUntil(() => page.Tabs.Any(e => e.Tab is SpecialOffersShopTab) && inApps.IsInit, maxFrames: 600));
        var tab = (SpecialOffersShopTab)page.Tabs.Single(e => e.Tab is SpecialOffersShopTab).Tab;
        host.RunFrames(2);

        var ring = tab.offers[0]!;
        Assert.IsType<RelicKeyRingOfferConfig>(ring.offerConfig);
        var lot = ring.CurrentLot()!;
        var product = Assert.IsType<Game.Shop.RealMoneyCost>(lot.Cost).InAppConfig!;
        Assert.Equal(inApps.GetPrice(product), ring.costText!.Text);
        Assert.True(ring.oldCostText!.Enabled);
        // This offer's discount leaves half, so a price of 4.99 would be shown next to 9.98.
        Assert.Equal(inApps.GetPrice(product, inApps.GetPriceWithoutCurrency(product) / 0.5f), ring.oldCostText.Text);
        // Only views with an amount above zero are counted, so item slots left unused don't
        // matter.
        Assert.Equal(2, ring.offerItems.Count(v => v!.Amount > 0));

        // The tab's cards live in the equipment chests tab too, each bound to its own offer.
        Assert.IsType<SparklingTreasureOfferConfig>(tab.offers[1]!.offerConfig);
        Assert.NotSame(lot, tab.offers[1]!.CurrentLot());
    }
}
