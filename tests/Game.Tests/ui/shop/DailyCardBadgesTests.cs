/*
 * Checks the two notifier badges on daily shop cards in the composed menu. Each test waits for the
 * shop page to fill its first tab, changes a purchase or the ticket wallet inside Host.Run, steps
 * frames and looks at the badge again. The free badge is followed on a card the shop offers
 * itself, the rewarded badge on a card built for the test.
 */
using System.Linq;
using Game.Shop;
using Game.Skills;
using Game.Testing;
using Game.UI.Meta;
using Game.UI.Shop;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.UI.Shop;

/// <summary>The daily cards' badges over the composed menu: the free badge until the purchase, the rewarded badge while a ticket can pay.</summary>
public sealed class DailyCardBadgesTests
{
    [Fact]
    public void The_free_badge_goes_with_the_purchase_and_stays_gone_on_a_new_setup()
    {
        using var menu = new MenuFixture(seed: 41);
        var page = menu.Pages.GetPage<ShopPage>()!;
        // The count is tested first, so Tabs[0] is not read while the page is still empty.
        Assert.True(menu.Host.RunUntil(() => page.Tabs.Count > 0 && ((DailyShopTab)page.Tabs[0].Tab).Cards.Count == 6, maxFrames: 300));
        var tab = (DailyShopTab)page.Tabs[0].Tab;
        var card = tab.Cards.First(view => view.Offer!.Cost is FreeCost);
        var badge = card.GetComponent<CommonShopOfferViewFreeNotifier>()!;
        Assert.True(badge.Notifier is { ActiveSelf: true });
        Assert.Null(card.GetComponent<CommonShopOfferViewAdNotifier>()!.Notifier);

        menu.Host.Run(() => card.button!.Click());
        menu.Host.RunFrames(30);
        Assert.True(menu.Container.Resolve<IDailyShopOfferProvider>().IsOfferPurchased(card.Offer!));
        // After the purchase the badge object is gone, not merely hidden, and setting up the same
        // bought offer again must not bring it back.
        Assert.Null(badge.Notifier);
        menu.Host.Run(() => card.Setup(card.Offer!, null, null));
        Assert.Null(badge.Notifier);
    }

    [Fact]
    public void The_rewarded_badge_follows_the_ticket_wallet_without_a_new_setup()
    {
        using var menu = new MenuFixture(seed: 42);
        var wallet = menu.Container.Resolve<IWalletManager>();
        var skip = menu.Container.Resolve<ISkipTicketManager>();
        var page = menu.Pages.GetPage<ShopPage>()!;
        Assert.True(menu.Host.RunUntil(() => page.Tabs.Count > 0 && ((DailyShopTab)page.Tabs[0].Tab).Cards.Count > 0, maxFrames: 300));
        // A probe offer of 10 coins for a skip ticket, made by the factory and shown through the
        // first tab, so the test does not depend on which offers the day drew.
        var template = new CurrencyShopOfferTemplate { Id = "Probe" };
        template.Reward.Value = new CurrencyReward(menu.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!, 10);
        template.Cost.Value = new SkipTicketCost();
        var offer = new CurrencyShopOfferFactory().Create(template)!;
        var card = page.Tabs[0].Tab.CreateOfferView(offer, page.Tabs[0].Tab.Transform)!;
        menu.Host.Run(() => wallet.SetCurrencyAmount(skip.Currency!, 0, null));
        menu.Host.Run(() => card.Setup(offer, template, null));
        var badge = card.GetComponent<CommonShopOfferViewAdNotifier>()!;
        // A rewarded action can be ready without a ticket, so the expected badge is read from the
        // manager and not assumed to be off.
        var readyWithoutTicket = skip.IsRewardedActionReady;
        Assert.Equal(readyWithoutTicket, badge.Notifier is { ActiveSelf: true });

        // One ticket must light the badge whatever the answer was before. Setup is not called
        // again, so the card has to react to the wallet by itself.
        menu.Host.Run(() => wallet.SetCurrencyAmount(skip.Currency!, 1, null));
        menu.Host.RunFrames(2);
        Assert.True(badge.Notifier is { ActiveSelf: true });
        menu.Host.Run(() => wallet.SetCurrencyAmount(skip.Currency!, 0, null));
        menu.Host.RunFrames(2);
        Assert.Equal(skip.IsRewardedActionReady, badge.Notifier is { ActiveSelf: true });
        Assert.Null(card.GetComponent<CommonShopOfferViewFreeNotifier>()!.Notifier);
    }
}
