/*
 * Runs the composed game headlessly over a temporary save directory and drives the daily set
 * provider through purchases, daily resets and restarts. A test composes a host with a container,
 * runs to the menu, then changes game state inside host.Run and lets frames pass until the effect
 * shows. Wallet amounts, the provider's saved record and the analytics file are the evidence that
 * a purchase was granted and counted. A restart is played by disposing the first host and
 * container, resetting the configs and composing a second pair over the same directory.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Engine.Core;
using Game.Shop;
using Game.Skills;
using Game.Testing;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Tests.Commerce.Shop.DailySet;

/// <summary>
/// The daily sets over the packaged content: "DailySet1" (a rewarded price, once a day), "DailySet2" (gems, three
/// times a day) and "DailySet3" (a store product with a random currency rolled once a day).
/// </summary>
public sealed class DailySetShopBootTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so no case sees another's save. Both hosts
    /// of a restart test share this directory, which is how progress passes from one to the other.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("daily-set-").FullName;

    public void Dispose()
    {
        // xUnit calls this after the test method has returned, when its using declarations have
        // already disposed host and container, so the directory is removed only after they are
        // done with it.
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Each_set_sells_up_to_its_daily_limit_and_the_reset_opens_them_again()
    {
        using var host = ComposedGame.NewHost(_data, 31);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var shop = c.Resolve<DailySetShopOfferProvider>();
        var wallet = c.Resolve<IWalletManager>();
        var skip = c.Resolve<ISkipTicketManager>();
        var gems = c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        // Fixed starting balances let the sums at the end be exact, whatever a fresh player is
        // given.
        host.Run(() =>
        {
            wallet.SetCurrencyAmount(gems, 1000, null);
            wallet.SetCurrencyAmount(skip.Currency!, 5, null);
        });
        Assert.Equal(["DailySet1", "DailySet2", "DailySet3"], shop.GetOffers().Select(o => o.TemplateId));
        // These two references are kept through all purchases of the day. They hold only until the
        // reset, which replaces the offer objects.
        var once = shop.GetOffers()[0];
        var thrice = shop.GetOffers()[1];
        Assert.Equal((1, 3), (shop.GetRemainingPurchases(once), shop.GetRemainingPurchases(thrice)));

        // Passes 0 to 2 use up the limit of three. Pass 3 is one too many and must open no rewards
        // window.
        for (var i = 0; i < 4; i++)
        {
            BuyAndClose(host, c, shop, thrice, expectWindow: i < 3);
        }

        BuyAndClose(host, c, shop, once, expectWindow: true);
        BuyAndClose(host, c, shop, once, expectWindow: false);

        Assert.Equal((0, 0), (shop.GetRemainingPurchases(once), shop.GetRemainingPurchases(thrice)));
        Assert.True(shop.IsOfferPurchased(thrice));
        // Three gem sets paid 30 each and gave 20 each; the rewarded set took one ticket and gave two.
        Assert.Equal(1000 - 90 + 60, wallet.GetCurrentAmount(gems));
        Assert.Equal(5 - 1 + 2, skip.Count);
        // A finished purchase moves from the pending entries to the count, so the record must show
        // three purchases and nothing pending.
        var saved = c.Resolve<IProgressManager>().GetOrCreateValue<DailySetShopOfferProvider.PersistentData>(DailySetShopOfferProvider.SaveKey);
        Assert.Equal(3, saved.PurchaseCount["DailySet2"]);
        Assert.Empty(saved.PendingPurchases);
        // Keeping the lines of one sdk stops the same event, if written for another one too, from
        // being counted twice. Five purchases succeed or fail above, yet only four events match:
        // the refused attempts log no shop_buy.
        var bought = File.ReadAllLines(Path.Combine(_data, "analytics_events.jsonl"))
            .Where(l => l.Contains("\"sdk\":\"Firebase\"", StringComparison.Ordinal) && l.Contains("\"shop_buy\"", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, bought.Count(l => l.Contains("\"entity_id\":\"daily_set_2\"", StringComparison.Ordinal)));
        Assert.Single(bought, l => l.Contains("\"entity_id\":\"daily_set_1\"", StringComparison.Ordinal));

        // The listener is attached after the purchases, so the count of one belongs to the reset
        // alone.
        var changed = 0;
        using var subscription = new CompositeDisposable();
        shop.OffersChanged.AddListener(() => changed++).AddTo(subscription);
        host.Run(shop.HandleDailyReset);
        Assert.Equal(1, changed);
        // The reset builds new offers, so an offer held from the day before is stale. That is why
        // the lines below fetch the offers again.
        Assert.NotSame(thrice, shop.GetOffers()[1]);
        Assert.All(shop.GetOffers(), o => Assert.Equal(0, o.PurchaseCount));
        Assert.Equal(3, shop.GetRemainingPurchases(shop.GetOffers()[1]));
    }

    /// <summary>
    /// Covers a purchase started on one day and answered by the store on the next: the player still
    /// gets the rewards, but the new day's limit stays untouched.
    /// </summary>
    [Fact]
    public void A_store_completion_after_the_reset_grants_but_does_not_count_in_the_new_day()
    {
        using var host = ComposedGame.NewHost(_data, 32);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var shop = c.Resolve<DailySetShopOfferProvider>();
        var wallet = c.Resolve<IWalletManager>();
        var gems = c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        // Taken once and read again after the purchase and the reset, so the test relies on the
        // provider changing this same instance instead of replacing it.
        var saved = c.Resolve<IProgressManager>().GetOrCreateValue<DailySetShopOfferProvider.PersistentData>(DailySetShopOfferProvider.SaveKey);
        var set = shop.GetOffers().Single(o => o.TemplateId == "DailySet3");
        var before = wallet.GetCurrentAmount(gems);

        // Both calls sit in one callback, and the assertion between them proves that the purchase
        // is still pending when the reset comes.
        host.Run(() =>
        {
            shop.Purchase(set, null, DailySetShopOfferProvider.ShopWindowPlace);
            Assert.True(saved.PendingPurchases.ContainsKey("DailySet3"));
            shop.HandleDailyReset();
        });
        CloseRewardsWindow(host, c);

        // The set gives 300 gems plus a rolled currency that may itself be gems, so the total can
        // pass 300 and an equality check would fail on such a roll.
        Assert.True(host.RunUntil(() => wallet.GetCurrentAmount(gems) >= before + 300, maxFrames: 600));
        Assert.Empty(saved.PendingPurchases);
        Assert.False(saved.PurchaseCount.ContainsKey("DailySet3"));
        Assert.Equal(1, shop.GetRemainingPurchases(shop.GetOffers().Single(o => o.TemplateId == "DailySet3")));
    }

    /// <summary>
    /// With true the purchase belongs to the current day and uses up its one sale. With false it is
    /// moved to the day before, so it is granted without using up today's.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_store_purchase_finished_after_a_restart_grants_once_and_counts_only_in_its_own_day(bool sameDay)
    {
        // Declared outside both blocks because the balance from the first session is the base for
        // the sums in the second.
        long before;
        using (var host = ComposedGame.NewHost(_data, 36))
        using (var c = new DiContainer())
        {
            ComposedGame.Compose(host, c);
            Assert.True(ComposedGame.RunToMenu(host, c));
            var shop = c.Resolve<DailySetShopOfferProvider>();
            var store = Assert.IsType<Veltaro.InApps.SimulatedStoreClient>(c.Resolve<Veltaro.InApps.IStoreClient>());
            var saved = c.Resolve<IProgressManager>().GetOrCreateValue<DailySetShopOfferProvider.PersistentData>(DailySetShopOfferProvider.SaveKey);
            before = c.Resolve<IWalletManager>().GetCurrentAmount(c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!);
            // The outcome has to be queued before the purchase starts. Interrupted leaves the
            // order unconfirmed, so the first session ends with the purchase pending.
            store.Script.Outcomes.Enqueue(Veltaro.InApps.SimulatedOutcome.Interrupted);
            host.Run(() => shop.Purchase(shop.GetOffers().Single(o => o.TemplateId == "DailySet3"), null, DailySetShopOfferProvider.ShopWindowPlace));
            // The store is asked once the started purchase is on disk, which takes real time.
            Assert.True(host.RunUntilSettled(() => store.UnconfirmedOrders == 1, maxFrames: 30));
            Assert.True(saved.PendingPurchases.ContainsKey("DailySet3"));
            if (!sameDay)
            {
                // Moving the recorded time back a day stands for a passed day without touching a
                // clock. The record is edited in place, so the key is marked dirty for the commit
                // below to pick it up.
                host.Run(() =>
                {
                    saved.PendingPurchases["DailySet3"] = saved.PendingPurchases["DailySet3"].AddDays(-1);
                    c.Resolve<IProgressManager>().SetDirty(DailySetShopOfferProvider.SaveKey);
                });
            }

            // The game quits with the store's answer still out.
            Task? push = null;
            // The changes are committed before the push starts, and the push is awaited before the
            // host goes away. Otherwise the second session could load a save without the pending
            // purchase.
            host.Run(() => { c.Resolve<IProgressManager>().StageAndCommitChanges(); push = c.Resolve<IProgressManager>().ForcePushAll(); });
            Assert.True(host.RunUntil(() => push!.IsCompleted, maxFrames: 600));
        }

        ComposedGame.ResetConfigs();
        using (var host = ComposedGame.NewHost(_data, 37))
        using (var c = new DiContainer())
        {
            ComposedGame.Compose(host, c);
            Assert.True(ComposedGame.RunToMenu(host, c));
            var shop = c.Resolve<DailySetShopOfferProvider>();
            var wallet = c.Resolve<IWalletManager>();
            var gems = c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
            // Nothing is bought in this session: the window comes from the unfinished order being
            // completed after the boot.
            CloseRewardsWindow(host, c);
            Assert.True(host.RunUntil(() => wallet.GetCurrentAmount(gems) >= before + 300, maxFrames: 600));
            // The wait above ends as soon as 300 gems have arrived. The extra frames leave time
            // for a second grant to land, which the exact sum below would then catch.
            host.RunFrames(60);
            var rolled = ((Veltaro.Rewards.Resolution.IResolvableReward)((MultipleShopOffer)shop.GetOffers().Single(o => o.TemplateId == "DailySet3")).Rewards[0]).Resolved[0];
            // A roll of 20 gems would make the expected total before + 320, while a roll of
            // another currency leaves it at before + 300.
            Assert.Equal(before + 300 + (rolled.Id == "Gems" ? rolled.Amount : 0), wallet.GetCurrentAmount(gems));
            var saved = c.Resolve<IProgressManager>().GetOrCreateValue<DailySetShopOfferProvider.PersistentData>(DailySetShopOfferProvider.SaveKey);
            Assert.Empty(saved.PendingPurchases);
            Assert.Equal(sameDay ? 0 : 1, shop.GetRemainingPurchases(shop.GetOffers().Single(o => o.TemplateId == "DailySet3")));
        }
    }

    [Fact]
    public void The_random_content_is_rolled_once_a_day_also_across_a_restart()
    {
        // Checks that the roll has been made before reading it, and returns the currency id only,
        // so the amounts are not compared across the restart.
        static string? Roll(DailySetShopOfferProvider shop)
        {
            var reward = ((MultipleShopOffer)shop.GetOffers().Single(o => o.TemplateId == "DailySet3")).Rewards[0];
            var resolvable = Assert.IsAssignableFrom<Veltaro.Rewards.Resolution.IResolvableReward>(reward);
            Assert.True(resolvable.IsResolved);
            return resolvable.Resolved[0].Id;
        }

        string? first;
        using (var host = ComposedGame.NewHost(_data, 33))
        using (var c = new DiContainer())
        {
            ComposedGame.Compose(host, c);
            Assert.True(ComposedGame.RunToMenu(host, c));
            first = Roll(c.Resolve<DailySetShopOfferProvider>());
            host.RunFrames(5);
        }

        ComposedGame.ResetConfigs();
        using (var host = ComposedGame.NewHost(_data, 34))
        using (var c = new DiContainer())
        {
            ComposedGame.Compose(host, c);
            Assert.True(ComposedGame.RunToMenu(host, c));
            Assert.Equal(first, Roll(c.Resolve<DailySetShopOfferProvider>()));
        }
    }

    /// <summary>
    /// The generator is put in a known state, the reset rolls the day's contents, and the next draw
    /// must equal the first draw of a fresh generator with the same seed. One draw taken by the
    /// reset would shift the sequence and change that number.
    /// </summary>
    [Fact]
    public void Rolling_the_day_s_contents_takes_no_draw_from_the_host_s_sequence()
    {
        using var host = ComposedGame.NewHost(_data, 35);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var shop = c.Resolve<DailySetShopOfferProvider>();
        var random = c.Resolve<RandomSource>();
        var next = 0;
        // All three steps share one callback so that no frame runs between them and draws from the
        // generator.
        host.Run(() =>
        {
            random.InitState(77);
            shop.HandleDailyReset();
            next = random.Range(0, int.MaxValue);
        });

        Assert.Equal(new RandomSource(77).Range(0, int.MaxValue), next);
        // Without this check the test would also pass if the reset had rolled nothing at all.
        var reward = ((MultipleShopOffer)shop.GetOffers().Single(o => o.TemplateId == "DailySet3")).Rewards[0];
        Assert.True(Assert.IsAssignableFrom<Veltaro.Rewards.Resolution.IResolvableReward>(reward).IsResolved);
    }

    /// <summary>
    /// Makes one purchase attempt and takes the rewards window as the sign of success. A successful
    /// attempt is closed before returning, so the next one starts with no window open.
    /// </summary>
    private static void BuyAndClose(HeadlessHost host, DiContainer c, DailySetShopOfferProvider shop, ShopOffer offer, bool expectWindow)
    {
        host.Run(() => shop.Purchase(offer, null, DailySetShopOfferProvider.ShopWindowPlace));
        if (expectWindow)
        {
            CloseRewardsWindow(host, c);
        }
        else
        {
            // An absence can't be waited for with a condition, so the window gets 30 frames in
            // which it could appear.
            host.RunFrames(30);
            Assert.False(c.Resolve<IGameWindowManager>().TryGetWindow<RewardsWindow>(out _));
        }
    }

    private static void CloseRewardsWindow(HeadlessHost host, DiContainer c)
    {
        var windows = c.Resolve<IGameWindowManager>();
        RewardsWindow? shown = null;
        Assert.True(host.RunUntilSettled(() => windows.TryGetWindow(out shown), maxFrames: 600));
        // Turns the delay into frames at 60 a second and adds a margin of ten: a delay of 1.5
        // would give 90 + 10 = 100 frames. Closing comes only after that delay.
        host.RunFrames((int)(RewardsWindow.DefaultCloseDelay * 60) + 10);
        host.Run(() => shown!.Close());
        // Lets the closing play out, so that a following check for no window doesn't find this
        // one.
        host.RunFrames(60);
    }
}
