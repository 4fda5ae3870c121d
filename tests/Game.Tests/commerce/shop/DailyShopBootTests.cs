/*
 * Runs the composed game headless to its menu and drives the daily shop through the provider, the
 * shop page's first tab and its cards. Each test goes through the same steps: create a host on the
 * temporary data directory, compose a container, run to the menu, then wait until the page has
 * built its tab before reaching into it. Actions go through host.Run, and frames are run
 * afterwards where the effect needs time to reach wallet, provider and view. The data directory is
 * the state that outlives a host, which the restart test uses to start a second game on the first
 * one's save.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Game.Shop;
using Game.Skills;
using Game.Testing;
using Game.Tests.Services;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Shop;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.Network;
using Veltaro.SaveProgress;

namespace Game.Tests.Commerce.Shop;

/// <summary>
/// The daily shop as the game composes it over the packaged content: six offers on the menu's shop page, renewals
/// for a skip ticket and for 50 then 100 gems, each offer sold once.
/// </summary>
public sealed class DailyShopBootTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own empty
    /// directory and no save leaks from one to another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("daily-shop-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using locals have already disposed the
    /// container and the host, so the directory is deleted after the game that wrote to it has
    /// ended. ResetConfigs is static and therefore has to be called here, as no instance carries
    /// that state away.
    /// </summary>
    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_shop_page_shows_the_daily_offers_sells_each_once_and_renews_by_ticket_for_rising_prices_and_at_the_reset()
    {
        // The second argument is the seed. The container is declared after the host, so it is
        // disposed first.
        using var host = ComposedGame.NewHost(_data, 5);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var provider = c.Resolve<DailyShopOfferProvider>();
        var wallet = c.Resolve<IWalletManager>();
        var configs = c.Resolve<IConfigProvider>();
        var coins = configs.Get<CurrencyConfig>("Coins")!;
        var gems = configs.Get<CurrencyConfig>("Gems")!;
        var skip = c.Resolve<ISkipTicketManager>();
        var pages = c.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!;
        var page = pages.GetPage<ShopPage>()!;
        // The tab count is tested before the index, because the page may still be empty in the
        // first frames. The wait ends when six cards exist or after 300 frames, and the assertion
        // fails in the second case.
        Assert.True(host.RunUntil(() => page.Tabs.Count > 0 && ((DailyShopTab)page.Tabs[0].Tab).Cards.Count == 6, maxFrames: 300));
        var tab = (DailyShopTab)page.Tabs[0].Tab;

        // The tab made the selection: six offers, one card each in their order, the free one first.
        var offers = provider.GetOffers().ToList();
        Assert.Equal(6, offers.Count);
        // Compares element by element, so a card in the wrong place fails as much as a missing
        // one.
        Assert.Equal(offers, tab.Cards.Select(card => card.Offer));
        Assert.IsType<FreeCost>(offers[0]!.Cost);
        Assert.True(c.Resolve<IProgressManager>().TryGetValue<DailyShopOfferProvider.PersistentData>(DailyShopOfferProvider.SaveKey, out var saved));
        // The save data holds the very list the provider hands out, not a copy. The same saved
        // object is read again after the purchase below, without another lookup.
        Assert.Same(saved!.IssuedOffers, provider.GetOffers());

        // A card paid in currency: the price leaves the wallet once, the card shows bought, a second click is ignored.
        host.Run(() =>
        {
            // Both currencies are filled because the card chosen below may be priced in either
            // one, and the gems must also last for the 150 spent on renewals.
            wallet.SetCurrencyAmount(coins, 5000, null);
            wallet.SetCurrencyAmount(gems, 500, null);
        });
        var card = tab.Cards.First(view => view.Offer!.Cost is CurrencyCost);
        var price = (CurrencyCost)card.Offer!.Cost!;
        // Read from the currency of the price, after the wallet was filled and before the first
        // click, so the difference later measures this purchase alone.
        var before = wallet.GetCurrentAmount(price.Currency!);
        host.Run(() => card.button!.Click());
        host.RunFrames(30);
        // The card is already bought here. If this click went through, the spent amount below
        // would no longer match a single price.
        host.Run(() => card.button!.Click());
        host.RunFrames(30);
        Assert.True(provider.IsOfferPurchased(card.Offer));
        Assert.False(card.activation!.CurrentState);
        var spent = before - wallet.GetCurrentAmount(price.Currency!);
        // When the reward is in the currency of the price, the wallet gets part of it back. A
        // price of 100 with a reward of 30 in the same currency lowers the balance by 70, so both
        // the full and the net difference are accepted.
        Assert.True(spent == price.Amount || (price.Currency!.Id!.Value == card.Offer.Reward!.Id && spent == price.Amount - card.Offer.Reward.Amount));
        Assert.Contains(card.Offer.InstanceId, saved.PurchasedOffers);

        // Paid renewals: 50 gems, then 100, then none left ("_", inactive).
        var gemsBefore = wallet.GetCurrentAmount(gems);
        Assert.Equal(50, ((CurrencyCost)provider.GetPaidRefreshCost()!).Amount);
        host.Run(() => tab.paidRefreshButton!.Click());
        host.RunFrames(10);
        Assert.Equal(100, ((CurrencyCost)provider.GetPaidRefreshCost()!).Amount);
        // The renewal replaced the selection, so the offer bought above is gone from it.
        Assert.DoesNotContain(card.Offer, provider.GetOffers());
        host.Run(() => tab.paidRefreshButton!.Click());
        host.RunFrames(10);
        // Third click with no renewal left. The balance below must still show 50 + 100 = 150 gems
        // spent, so this click may not charge anything.
        host.Run(() => tab.paidRefreshButton!.Click());
        host.RunFrames(10);
        Assert.Equal(gemsBefore - 150, wallet.GetCurrentAmount(gems));
        Assert.Null(provider.GetPaidRefreshCost());
        Assert.Equal((DailyShopTab.NoPriceText, "0", false), (tab.paidRefreshButtonPriceLabel!.Text, tab.paidRefreshButtonCounterLabel!.Text, tab.paidRefreshButtonActivation!.CurrentState));

        // Renewals for a skip ticket: two a day, the third is ignored; each refills the cards with new offers.
        host.Run(() => wallet.SetCurrencyAmount(skip.Currency!, 5, null));
        // Copied into a new list, because GetOffers hands out the provider's own list and the
        // comparison needs the state before the click.
        var first = provider.GetOffers().ToList();
        host.Run(() => tab.adRefreshButton!.Click());
        host.RunFrames(10);
        // Compares instance ids, which differ for two offers made from one template, so a redrawn
        // template still counts as a new offer.
        Assert.NotEqual(first.Select(o => o!.InstanceId), provider.GetOffers().Select(o => o!.InstanceId));
        Assert.Equal(provider.GetOffers(), tab.Cards.Select(view => view.Offer));
        host.Run(() => tab.adRefreshButton!.Click());
        // Follows the second click without a frame between them, so the limit has to hold at once
        // and not just after the view has refreshed.
        host.Run(() => tab.adRefreshButton!.Click());
        host.RunFrames(10);
        // Five tickets less two accepted renewals leave three. A third accepted click would leave
        // two.
        Assert.Equal((3, 0, "0"), (skip.Count, provider.GetAdRefreshLeftCount(), tab.adRefreshButtonCounterLabel!.Text));

        // The daily reset gives both renewals back and makes a new selection.
        var beforeReset = provider.GetOffers().Select(o => o!.InstanceId).ToList();
        // Called directly, so the test does not depend on the clock reaching the reset time.
        host.Run(provider.HandleDailyReset);
        // Two ticket renewals and two paid ones are back, and the price starts again at 50 instead
        // of staying used up.
        Assert.Equal((2, 2, 50L), (provider.GetAdRefreshLeftCount(), provider.GetPaidRefreshLeftCount(), ((CurrencyCost)provider.GetPaidRefreshCost()!).Amount));
        Assert.NotEqual(beforeReset, provider.GetOffers().Select(o => o!.InstanceId));
    }

    [Fact]
    public async Task A_skip_ticket_card_follows_the_ticket_wallet_and_the_connection_without_a_new_setup()
    {
        // The advertisement look needs the connection, which a loopback probe answers.
        await using var probe = await LoopbackProbeServer.StartAsync(204);
        using var host = ComposedGame.NewHost(_data, 9);
        using var c = new DiContainer();
        // Bound before Compose, so the settings are in the container when the game is composed and
        // the connection check asks the local probe.
        c.Bind<ConnectionCheckSettings>().FromInstance(new ConnectionCheckSettings { NoContentHost = probe.Root });
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        // The connection is reported some frames after the menu is reached. Without this wait the
        // card's colour could reflect a missing connection instead of the ticket balance.
        Assert.True(host.RunUntil(() => c.Resolve<IInternetConnectionManager>().IsConnected, maxFrames: 1200));
        var wallet = c.Resolve<IWalletManager>();
        var skip = c.Resolve<ISkipTicketManager>();
        var page = c.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!.GetPage<ShopPage>()!;
        Assert.True(host.RunUntil(() => page.Tabs.Count > 0 && ((DailyShopTab)page.Tabs[0].Tab).Cards.Count > 0, maxFrames: 300));
        var provider = c.Resolve<DailyShopOfferProvider>();
        // The offer is built by hand because the drawn selection need not contain one priced in
        // skip tickets.
        var template = new CurrencyShopOfferTemplate { Id = "Probe" };
        template.Reward.Value = new CurrencyReward(c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!, 10);
        template.Cost.Value = new SkipTicketCost();
        var offer = new CurrencyShopOfferFactory().Create(template)!;
        var card = page.Tabs[0].Tab.CreateOfferView(offer, page.Tabs[0].Tab.Transform)!;
        // The one Setup call in this test. The colour changes below must therefore come from the
        // card reacting to the wallet by itself.
        host.Run(() => card.Setup(offer, template, null));
        var plate = card.GetComponent<CommonShopOfferViewPriceBgSprite>()!;

        host.Run(() => wallet.SetCurrencyAmount(skip.Currency!, 1, null));
        host.RunFrames(2);
        Assert.Equal(ShopTemplates.AdPriceColor, plate.Image!.Color);
        host.Run(() => wallet.SetCurrencyAmount(skip.Currency!, 0, null));
        host.RunFrames(2);
        // Without a ticket the card can still be paid for by watching an advertisement if one is
        // ready, and then keeps the same colour. The expectation asks the manager because
        // readiness is not fixed by the test.
        Assert.Equal(skip.IsRewardedActionReady ? ShopTemplates.AdPriceColor : ShopTemplates.DisabledColor, plate.Image.Color);
        Assert.False(provider.IsOfferPurchased(offer));
    }

    [Fact]
    public void After_a_restart_the_saved_selection_stays_with_its_ids_and_bought_state()
    {
        // Declared outside both sessions, since these values are all that is carried from the
        // first to the second apart from the files in the data directory.
        string[] ids;
        string bought;
        using (var host = ComposedGame.NewHost(_data, 11))
        using (var c = new DiContainer())
        {
            ComposedGame.Compose(host, c);
            Assert.True(ComposedGame.RunToMenu(host, c));
            var provider = c.Resolve<DailyShopOfferProvider>();
            Assert.True(host.RunUntil(() => provider.GetOffers().Count == 6, maxFrames: 300));
            var free = provider.GetOffers().First(o => o!.Cost is FreeCost)!;
            // Buys through the provider without a card, so the bought state seen after the restart
            // has to come from the save.
            host.Run(() => provider.Purchase(free, null, DailyShopOfferProvider.ShopWindowPlace));
            Assert.True(provider.IsOfferPurchased(free));
            (ids, bought) = (provider.GetOffers().Select(o => o!.InstanceId).ToArray(), free.InstanceId);
            var progress = c.Resolve<IProgressManager>();
            // The changes are committed before the push, and the host then runs until the write
            // task has completed. Leaving the block earlier could dispose the game with its save
            // unfinished.
            progress.StageAndCommitChanges();
            var written = progress.ForcePushAll();
            host.RunUntilSettled(() => written.IsCompleted, maxFrames: 1);
            host.RunFrames(5);
        }

        // Both sessions run inside one test, so the static configs are reset here as well and not
        // just in Dispose.
        ComposedGame.ResetConfigs();
        // Same directory but another seed, so equal ids below point to the loaded save and not to
        // a repeated draw.
        using (var host = ComposedGame.NewHost(_data, 12))
        using (var c = new DiContainer())
        {
            ComposedGame.Compose(host, c);
            Assert.True(ComposedGame.RunToMenu(host, c));
            var provider = c.Resolve<DailyShopOfferProvider>();
            var page = c.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!.GetPage<ShopPage>()!;
            Assert.True(host.RunUntil(() => page.Tabs.Count > 0 && ((DailyShopTab)page.Tabs[0].Tab).Cards.Count == 6, maxFrames: 300));
            Assert.Equal(ids, provider.GetOffers().Select(o => o!.InstanceId));
            // Single throws unless exactly one card shows the bought offer, which also covers a
            // duplicated or lost card.
            var card = ((DailyShopTab)page.Tabs[0].Tab).Cards.Single(view => view.Offer!.InstanceId == bought);
            Assert.False(card.activation!.CurrentState);
        }
    }

    [Fact]
    public void A_card_set_up_twice_answers_for_its_second_offer_and_a_hidden_tab_neither_flashes_nor_formats()
    {
        using var host = ComposedGame.NewHost(_data, 13);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var page = c.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!.GetPage<ShopPage>()!;
        Assert.True(host.RunUntil(() => page.Tabs.Count > 0 && ((DailyShopTab)page.Tabs[0].Tab).Cards.Count == 6, maxFrames: 300));
        var tab = (DailyShopTab)page.Tabs[0].Tab;
        var coins = c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;

        // A pack with a first-purchase bonus shows "+100" until it is bought; set up again, the card clicks for the new offer only.
        var pack = new PackShopOfferTemplate { Id = "Pack", FirstTimeBonus = true };
        pack.Reward.Value = new CurrencyReward(coins, 100);
        pack.Cost.Value = new FreeCost();
        var factory = new PackShopOfferFactory();
        // Two offers of one template differ in identity, which lets the click list below tell
        // which of them the card answered for.
        var (first, second) = (factory.Create(pack)!, factory.Create(pack)!);
        var card = tab.CreateOfferView(first, tab.Transform)!;
        var clicks = new System.Collections.Generic.List<ShopOffer>();
        host.Run(() => card.Setup(first, pack, (_, offer) => clicks.Add(offer)));
        // Both callbacks write to the same list. If the first setup's listener survived the
        // second, one click would add two entries.
        host.Run(() => card.Setup(second, pack, (_, offer) => clicks.Add(offer)));
        host.Run(() => card.button!.Click());
        Assert.Equal([second], clicks);
        var bonus = card.GetComponent<PackShopOfferViewBonus>()!;
        Assert.Equal((true, "+100"), (bonus.Root!.ActiveSelf, bonus.AmountLabel!.Text));
        // Raises the purchase event without a real purchase. The bonus must hide through the
        // card's own listener, with no new setup.
        host.Run(() => second.OnPurchased.Invoke());
        Assert.False(bonus.Root.ActiveSelf);
        // Set by hand to test the other path, where Setup itself finds an offer that was bought
        // before.
        second.PurchaseCount = 1;
        host.Run(() => card.Setup(second, pack, null));
        Assert.False(bonus.Root.ActiveSelf);

        // Hidden (the page shows the battle), the tab formats no timer on the seconds tick; a highlight flashes once and is stopped by leaving.
        Assert.Equal(0f, tab.canvasGroup!.Alpha);
        var text = tab.timeUntilRefreshLabel!.Text;
        // One call before measuring, so that allocations made just on the first call are not
        // counted.
        tab.UpdateTimer();
        // Counts the bytes allocated by this thread alone, so work on other threads cannot disturb
        // the result. Any text formatted in the hundred calls would make the difference greater
        // than zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            tab.UpdateTimer();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(text, tab.timeUntilRefreshLabel.Text);

        host.Run(() => tab.Appear(0.2f));
        host.RunFrames(3);
        Assert.True(tab.IsAppearing);
        // Interrupts the appearance halfway. The frames after it leave room for an unstopped fade
        // to raise the alpha again, which the next check would catch.
        host.Run(tab.Disappear);
        host.RunFrames(60);
        Assert.Equal((0f, false), (tab.canvasGroup.Alpha, tab.canvasGroup.Interactable));
        host.Run(tab.Highlight);
        host.RunFrames(9);
        Assert.True(tab.highlightImage!.Color.A > 0);
        host.Run(tab.Disappear);
        // Read without running a frame in between, so Disappear has to clear the highlight itself
        // and not leave it to fade out.
        Assert.Equal(0, tab.highlightImage.Color.A);
        var plain = new PlainTab();
        plain.Highlight();
        plain.HideHighlight();
    }

    /// <summary>
    /// Overrides nothing, so the calls above run the base class's own highlight methods and pass if
    /// these do not throw.
    /// </summary>
    private sealed class PlainTab : ShopTab
    {
    }
}
