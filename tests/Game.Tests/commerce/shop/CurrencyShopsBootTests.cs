/*
 * Runs the coin, diamond and skip-ticket shops inside the fully composed game, from a purchase to
 * the wallet, the offers and the cards on screen. Each test creates a host and a container,
 * composes the game, runs it to the menu and only then resolves shops and wallets. Purchases are
 * made by a card's button or through an offer provider, inside host.Run; rewards and cards follow
 * over later frames, so the tests wait for a state or run a number of frames before they assert.
 */
using System;
using System.IO;
using System.Linq;
using Game.Shop;
using Game.Skills;
using Game.Testing;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Shop;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.Tests.Commerce.Shop;

/// <summary>
/// The coin and diamond shops over the packaged content: the coin slot "Coins_Ad" (limit 2) walks to "Coins_Ad2"
/// (limit 1) and stays on "Coins_Ad3"; the diamond packs are store products, the first purchase of each doubled.
/// </summary>
public sealed class CurrencyShopsBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("currency-shops-").FullName;

    public void Dispose()
    {
        // The reset is a static call, so it acts on state that outlives this test's container;
        // without it a later test could start from configs changed here.
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_coin_slot_walks_its_reserve_chain_over_several_buys_and_the_daily_reset_puts_it_back()
    {
        using var host = ComposedGame.NewHost(_data, 21);
        // Declared after the host, so it is disposed before it.
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var coinsShop = c.Resolve<CoinsShopOfferProvider>();
        var wallet = c.Resolve<IWalletManager>();
        var skip = c.Resolve<ISkipTicketManager>();
        var gems = c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        host.Run(() =>
        {
            wallet.SetCurrencyAmount(skip.Currency!, 10, null);
            wallet.SetCurrencyAmount(gems, 100, null);
        });

        var page = c.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!.GetPage<ShopPage>()!;
        // The page fills its tabs over several frames; looking for the coin tab any earlier could
        // find none.
        Assert.True(host.RunUntil(() => page.Tabs.Count == 9, maxFrames: 300));
        var tab = page.Tabs.Select(e => e.Tab).OfType<CoinsShopTab>().Single();
        Assert.Equal(["Coins_Small", "Coins_Ad", "Coins_Large"], coinsShop.GetOffers().Select(o => o!.TemplateId));

        var walk = new System.Collections.Generic.List<string?>();
        for (var i = 0; i < 5; i++)
        {
            // Read anew on each pass: when an offer's limit is used up another takes its slot, and
            // the card to click is the one of the current offer.
            var offer = coinsShop.GetOffers()[1]!;
            walk.Add(offer.TemplateId);
            host.Run(() => tab.Cards[offer].button!.Click());
            // Gives the tab time to swap the card before the next pass looks it up by offer.
            host.RunFrames(5);
        }

        // The offer is noted before each buy: two buys use up the first, one the second, and the
        // last two stay on the third.
        Assert.Equal(["Coins_Ad", "Coins_Ad", "Coins_Ad2", "Coins_Ad3", "Coins_Ad3"], walk);
        // The five buys together cost three tickets and 24 gems.
        Assert.Equal((10 - 3, 100 - 24), (skip.Count, wallet.GetCurrentAmount(gems)));
        Assert.Equal("Coins_Ad3", coinsShop.GetOffers()[1]!.TemplateId);
        Assert.Equal(3, tab.Cards.Count);
        // The replacement card must take over the middle place, not be added at the end.
        Assert.Equal(1, tab.Cards[coinsShop.GetOffers()[1]!].Transform.GetSiblingIndex());
        // Whatever offer fills it, the slot keeps the id of the first one in its chain.
        Assert.Equal("Coins_Ad", coinsShop.GetSlotId("Coins_Ad3"));

        // The reset restores the offers and their purchase counts at once; the cards may take up
        // to 5 frames to follow.
        host.Run(coinsShop.HandleDailyReset);
        Assert.Equal(["Coins_Small", "Coins_Ad", "Coins_Large"], coinsShop.GetOffers().Select(o => o!.TemplateId));
        Assert.All(coinsShop.GetOffers(), o => Assert.Equal(0, o!.PurchaseCount));
        Assert.True(host.RunUntil(() => tab.Cards.ContainsKey(coinsShop.GetOffers()[1]!), maxFrames: 5));
    }

    [Fact]
    public void A_diamond_pack_bought_through_the_store_doubles_its_first_purchase_and_raises_the_gems()
    {
        using var host = ComposedGame.NewHost(_data, 22);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var diamonds = c.Resolve<DiamondsShopOfferProvider>();
        var wallet = c.Resolve<IWalletManager>();
        var gems = c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        var manager = c.Resolve<IShopManager>();
        var small = diamonds.GetOffers().Single(o => o.TemplateId == "Gems_Small");

        Assert.Equal(["Gems_Small", "Gems_Medium", "Gems_Large"], diamonds.GetOffers().Select(o => o.TemplateId));
        // The small pack's plain amount is 100, so a need of 300 is met by the medium one. The
        // next line asks for 2000, more than the 1200 of the largest pack returned, and still gets
        // two offers.
        Assert.Same(diamonds.GetOffers()[1], manager.GetOptimalPack(gems, 300));
        Assert.Equal([550L, 1200L], manager.GetTopUpOffers(gems, 2000, 2).Select(o => o.Reward!.Amount));

        var before = wallet.GetCurrentAmount(gems);
        host.Run(() => diamonds.Purchase(small, null, DiamondsShopOfferProvider.ShopWindowPlace));
        // From the shop the pack lands in the rewards window, received when it closes.
        var windows = c.Resolve<Game.UI.Windows.IGameWindowManager>();
        Game.UI.Windows.RewardsWindow? shown = null;
        Assert.True(host.RunUntilSettled(() => windows.TryGetWindow(out shown), maxFrames: 600));
        // Turns the window's close delay from seconds into frames at 60 a second, with 10 to
        // spare, so that Close comes after the delay has run out.
        host.RunFrames((int)(Game.UI.Windows.RewardsWindow.DefaultCloseDelay * 60) + 10);
        host.Run(() => shown!.Close());
        // The first purchase brings 200, twice the pack's 100.
        Assert.True(host.RunUntil(() => wallet.GetCurrentAmount(gems) == before + 200, maxFrames: 600));
        Assert.Equal(1, small.PurchaseCount);

        // A top-up from its window bursts at once: the bonus was the first purchase's only.
        host.Run(() => diamonds.Purchase(small, null, DiamondsShopOfferProvider.BuyGemsWindowPlace));
        // 300 over the start is the earlier 200 plus an undoubled 100. No window is closed on this
        // path; only the purchase place differs.
        Assert.True(host.RunUntilSettled(() => wallet.GetCurrentAmount(gems) == before + 300, maxFrames: 1200));
        Assert.Equal(2, small.PurchaseCount);
    }

    // The game's ticket manager behind the pair: no ticket and no advertisement, tickets, then unlimited mode.
    [Fact]
    public void A_skip_ticket_price_reports_the_advertisement_a_ticket_or_nothing_spent_in_unlimited_mode()
    {
        using var host = ComposedGame.NewHost(_data, 24);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var costs = c.Resolve<ICostManager>();
        var skip = c.Resolve<ISkipTicketManager>();
        var wallet = c.Resolve<IWalletManager>();
        var price = new SkipTicketCost();
        // The balance is forced to zero because the packaged game may start with tickets.
        host.Run(() => wallet.SetCurrencyAmount(skip.Currency!, 0, null));
        Assert.Equal(("0", "ad"), costs.GetAnalyticsPrice(price));

        host.Run(() => wallet.SetCurrencyAmount(skip.Currency!, 2, null));
        Assert.Equal(("1", "skip_ticket"), costs.GetAnalyticsPrice(price));

        // The two tickets are still in the wallet, so this shows that unlimited mode comes before
        // the count.
        host.Run(() => skip.SetUnlimited(true));
        Assert.Equal(("0", "skip_ticket"), costs.GetAnalyticsPrice(price));
    }

    [Fact]
    public void A_ticket_pack_pays_its_bonus_once_and_the_unlimited_offer_hides_the_tab_cards()
    {
        using var host = ComposedGame.NewHost(_data, 23);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var shop = c.Resolve<SkipTicketsShopOfferProvider>();
        var skip = c.Resolve<ISkipTicketManager>();
        var wallet = c.Resolve<IWalletManager>();
        var gems = c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        var windows = c.Resolve<Game.UI.Windows.IGameWindowManager>();
        // Enough for everything bought below: 80 gems for two packs and 900 for the unlimited
        // offer.
        host.Run(() => wallet.SetCurrencyAmount(gems, 2000, null));
        var page = c.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!.GetPage<ShopPage>()!;
        Assert.True(host.RunUntil(() => page.Tabs.Count == 9, maxFrames: 300));
        var tab = page.Tabs.Select(e => e.Tab).OfType<SkipTicketsShopTab>().Single();
        host.RunFrames(2);
        Assert.Equal(3, tab.Cards.Count);
        var small = shop.GetPackOffers()[0];
        Assert.Equal(SkipTicketShopOfferViewAmount.UnlimitedText, tab.Cards[shop.GetUnlimitedOffer()!].GetComponent<SkipTicketShopOfferViewAmount>()!.AmountLabel!.Text);

        // Buys one offer and takes it through its rewards window: wait for the window, outlast its
        // close delay, close it, then run 60 frames so that the reward has arrived when the caller
        // counts.
        void BuyAndClose(ShopOffer offer)
        {
            host.Run(() => shop.Purchase(offer, null, CoinsShopTab.ShopWindowPlace));
            Game.UI.Windows.RewardsWindow? shown = null;
            Assert.True(host.RunUntilSettled(() => windows.TryGetWindow(out shown), maxFrames: 600));
            host.RunFrames((int)(Game.UI.Windows.RewardsWindow.DefaultCloseDelay * 60) + 10);
            host.Run(() => shown!.Close());
            host.RunFrames(60);
        }

        var tickets = skip.Count;
        BuyAndClose(small);
        Assert.Equal(tickets + 7, skip.Count);
        BuyAndClose(small);
        // The first purchase gave 7 and the second 5, so the bonus of 2 is paid once only.
        Assert.Equal(tickets + 12, skip.Count);
        Assert.Equal(2000 - 80, wallet.GetCurrentAmount(gems));

        // Called directly and not through BuyAndClose: the mode is expected to be on after 30
        // frames with no rewards window to close.
        host.Run(() => shop.Purchase(shop.GetUnlimitedOffer()!, null, CoinsShopTab.ShopWindowPlace));
        host.RunFrames(30);
        Assert.True(skip.IsUnlimited);
        Assert.Empty(tab.Cards);
        Assert.False(tab.packsRoot!.ActiveSelf);
        // Buying the unlimited offer again must cost nothing: the balance below is down by 900
        // once, not twice.
        host.Run(() => shop.Purchase(shop.GetUnlimitedOffer()!, null, CoinsShopTab.ShopWindowPlace));
        host.RunFrames(30);
        Assert.Equal(2000 - 80 - 900, wallet.GetCurrentAmount(gems));
    }
}
