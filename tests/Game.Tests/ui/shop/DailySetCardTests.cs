/*
 * Checks that shop cards keep up with the state behind them while they stay on screen. The set
 * tests find a card by template id through SetTab, change the wallet or click the card, and read
 * the same view again. The relic test does so with copies and levels. Expected texts are built by
 * Left and Progress from the shop's own format strings, so a test pins the numbers and not the
 * wording.
 */
using System;
using System.Globalization;
using System.Linq;
using Game.Relics;
using Game.Shop;
using Game.Skills;
using Game.Testing;
using Game.UI.Meta;
using Game.UI.Shop;
using Game.Utility;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Inventory;

namespace Game.Tests.UI.Shop;

/// <summary>
/// The daily set tab and the cards that read the daily shops over the composed menu: "DailySet1" is paid with a
/// rewarded action once a day, "DailySet2" with gems three times a day.
/// </summary>
public sealed class DailySetCardTests
{
    [Fact]
    public void A_rewarded_set_card_follows_the_tickets_and_its_day_s_limit_without_a_new_setup()
    {
        using var menu = new MenuFixture(seed: 51);
        var tab = SetTab(menu);
        var wallet = menu.Container.Resolve<IWalletManager>();
        var skip = menu.Container.Resolve<ISkipTicketManager>();
        var card = tab.Cards.Single(v => v!.Offer!.TemplateId == "DailySet1")!;
        var content = card.GetComponent<SetShopOfferViewContent>()!;
        // Starts from zero tickets so that the single ticket granted later is the only one the
        // purchase can spend.
        menu.Host.Run(() => wallet.SetCurrencyAmount(skip.Currency!, 0, null));
        menu.Host.RunFrames(2);
        // Without tickets the action may still be ready by other means, so the notifier is
        // compared with the manager's answer.
        var adReady = skip.IsRewardedActionReady;
        Assert.Equal(adReady, content.notifier!.ActiveSelf);

        menu.Host.Run(() => wallet.SetCurrencyAmount(skip.Currency!, 1, null));
        menu.Host.RunFrames(2);
        Assert.True(content.notifier.ActiveSelf);
        Assert.False(content.ribbon!.ActiveSelf);
        Assert.Equal(content.AdPriceColor, content.priceBg!.Color);
        Assert.Equal(Left(1), content.countBuyText!.Text);
        Assert.Equal("x2", content.valueText!.Text);
        // Both rewards of the set are shown; the third cell has nothing to show.
        Assert.Equal([true, true, false], content.rewardViews.Select(v => v!.GameObject.ActiveSelf));

        menu.Host.Run(() => card.button!.Click());
        menu.Host.RunFrames(30);
        Assert.Equal(0, skip.Count);
        var bought = tab.Cards.Single(v => v!.Offer!.TemplateId == "DailySet1")!;
        // The purchase refreshes the existing view in place; a rebuilt card would leave the
        // references taken above pointing at a dead one.
        Assert.Same(card, bought);
        // The day's only purchase is used up, so the notifier is off here even if a rewarded
        // action is ready.
        Assert.False(content.notifier.ActiveSelf);
        Assert.Equal(content.DisabledPriceColor, content.priceBg.Color);
        Assert.Equal(Left(0), content.countBuyText.Text);
        Assert.False(card.button!.Interactable);
        Assert.False(card.activation!.CurrentState);
    }

    [Fact]
    public void A_gem_set_shows_its_ribbon_and_counts_down_its_three_purchases_of_the_day()
    {
        using var menu = new MenuFixture(seed: 52);
        var tab = SetTab(menu);
        var wallet = menu.Container.Resolve<IWalletManager>();
        var gems = menu.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        // Enough for the three purchases at 30 gems each, so after one purchase the card stays
        // clickable: 100 - 30 leaves 70, and two of three remain.
        menu.Host.Run(() => wallet.SetCurrencyAmount(gems, 100, null));
        var card = tab.Cards.Single(v => v!.Offer!.TemplateId == "DailySet2")!;
        var content = card.GetComponent<SetShopOfferViewContent>()!;
        Assert.True(content.ribbon!.ActiveSelf);
        Assert.False(content.notifier!.ActiveSelf);
        Assert.Equal(content.IapPriceColor, content.priceBg!.Color);
        Assert.Equal(Left(3), content.countBuyText!.Text);

        menu.Host.Run(() => card.button!.Click());
        menu.Host.RunFrames(10);
        Assert.Equal(100 - 30, wallet.GetCurrentAmount(gems));
        Assert.Equal(Left(2), content.countBuyText.Text);
        Assert.True(card.button!.Interactable);
    }

    [Fact]
    public void A_relic_card_s_progress_follows_new_copies_and_the_last_level()
    {
        using var menu = new MenuFixture(seed: 53);
        var page = menu.Pages.GetPage<ShopPage>()!;
        Assert.True(menu.Host.RunUntil(() => page.Tabs.Count > 0 && ((DailyShopTab)page.Tabs[0].Tab).Cards.Count == 6, maxFrames: 300));
        var daily = (DailyShopTab)page.Tabs[0].Tab;
        var card = daily.Cards.First(v => v.Offer is RelicShopOffer);
        var relic = ((RelicShopOffer)card.Offer!).RelicConfig!;
        var progress = card.GetComponent<RelicShopOfferViewProgress>()!;
        var relics = menu.Container.Resolve<IRelicsManager>();
        var inventory = menu.Container.Resolve<IInventoryManager>();
        // The relic must not be held yet, since the numbers below depend on the first copy
        // creating the inventory item.
        Assert.False(inventory.HasItem(relic));
        Assert.Equal(Progress(0, relics.GetTargetRelicCount(relic, null)), progress.ProgressLabel!.Text);

        menu.Host.Run(() => relics.AddRelic(relic, 3));
        var item = inventory.GetItemByConfig<RelicInventoryItem>(relic)!;
        var target = relics.GetTargetRelicCount(relic, item);
        // Three copies were added but two are counted: the progress is one short of what was
        // given. The target is read again because it is now asked for an existing item.
        Assert.Equal(Progress(2, target), progress.ProgressLabel.Text);
        // The bar is held / target, at most 1; with a target of 4, for example, 2 copies would
        // fill it to 0.5.
        Assert.Equal(Math.Min(1f, 2f / target), progress.ProgressBar!.Value, 3);

        // The level is written straight to the item, so the test raises OnLevelChanged itself to
        // tell the card. Levels.Length - 1 is the last level, where a full bar and the "max" text
        // replace the count.
        menu.Host.Run(() =>
        {
            item.Level = relic.Levels.Length - 1;
            item.OnLevelChanged.Invoke();
        });
        Assert.Equal((string)LocalizedStringLookup.Max, progress.ProgressLabel.Text);
        Assert.Equal(1f, progress.ProgressBar.Value);
    }

    /// <summary>
    /// Looks the tab up by type, not by position. The polled condition also assigns the local: it
    /// stays null until the tab exists, and the wait ends only when the tab has its three cards, so
    /// the returned value is not null.
    /// </summary>
    private static DailySetShopTab SetTab(MenuFixture menu)
    {
        var page = menu.Pages.GetPage<ShopPage>()!;
        DailySetShopTab? tab = null;
        Assert.True(menu.Host.RunUntil(
            () => (tab = page.Tabs.Select(e => e.Tab).OfType<DailySetShopTab>().FirstOrDefault()) is { Cards.Count: 3 },
            maxFrames: 300));
        return tab!;
    }

    /// <summary>
    /// Formatted with the invariant culture, so the expected text does not change with the
    /// machine's language.
    /// </summary>
    private static string Left(int remaining) => string.Format(CultureInfo.InvariantCulture, ShopTemplates.DailySetLeftText, remaining);

    private static string Progress(int held, int target) =>
        string.Format(CultureInfo.InvariantCulture, RelicShopOfferViewProgress.ProgressFormat, held, target);
}
