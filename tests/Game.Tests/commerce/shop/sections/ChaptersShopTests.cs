/*
 * Checks the chapter bundles at two levels: the pure rules for which bundles show, how pages wrap
 * and which look a chapter takes, and then one full purchase in the composed game. The rules are
 * tested through static methods with tables of input and result. The purchase goes through the
 * shop page itself, from the card's button through the rewards window to the wallet, the saved
 * record and the removal of the tab.
 */
using System;
using System.IO;
using System.Linq;
using Game.Shop;
using Game.Testing;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Shop;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Game.Tests.Commerce.Shop.Sections;

/// <summary>The chapter bundles: the walk the tab makes, its paging, and a bundle bought through the store in the composed game.</summary>
public sealed class ChaptersShopTests : IDisposable
{
    /// <summary>
    /// Created for the table cases as well, since xUnit builds the class for each of them, and
    /// removed again in Dispose.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("chapters-shop-").FullName;

    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// A bundle counts as reached when its id is at most the completed number. In "0,5,1" with 2
    /// completed, 0 is shown and 5 ends the walk, so 1 stays hidden although it is reached. A
    /// bought bundle is only passed over and doesn't end the walk. The list order matters: "3,0"
    /// with 1 completed shows nothing.
    /// </summary>
    [Theory]
    [InlineData("0,2,4,5", 3, "", "0,2")]
    [InlineData("0,2,4,5", 3, "0", "2")]
    [InlineData("0,2,4,5", 3, "0,2", "")]
    [InlineData("0,5,1", 2, "", "0")]
    [InlineData("0,1,2", 0, "", "0")]
    [InlineData("3,0", 1, "", "")]
    [InlineData("0,1,2", 9, "1", "0,2")]
    public void The_walk_stops_at_the_first_bundle_not_reached_and_skips_bought_ones(string ids, int completed, string bought, string expected)
    {
        var bundles = Ids(ids).Select(id => new ChapterOfferData { ChapterID = id }).ToArray();
        var purchased = Ids(bought);
        var shown = ChapterShopOfferProvider.Walk(bundles, completed, b => !purchased.Contains(b.ChapterID));
        Assert.Equal(Ids(expected), shown.Select(b => b.ChapterID).ToArray());
    }

    /// <summary>
    /// Stepping back from page 0 of 3 lands on 2, where a bare C# remainder would give -1. With no
    /// pages the result is 0, so a count of zero must not reach a division.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 3, 2)]
    [InlineData(2, 1, 3, 0)]
    [InlineData(1, 1, 3, 2)]
    [InlineData(1, -1, 3, 0)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(0, -1, 1, 0)]
    [InlineData(0, 1, 0, 0)]
    public void Paging_wraps_both_ways(int current, int direction, int count, int expected) =>
        Assert.Equal(expected, ChaptersShopTab.WrapPage(current, direction, count));

    /// <summary>
    /// The looks repeat every three chapters: 4 gives 1 and 5 gives 2. A negative chapter wraps
    /// upwards, so -1 gives 2 and the index stays within 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(-1, 2)]
    public void A_chapter_takes_one_of_three_looks(int chapter, int look) => Assert.Equal(look, ChapterOfferView.LookIndex(chapter));

    [Fact]
    public void A_bundle_bought_from_its_card_is_granted_once_saved_and_its_tab_goes()
    {
        using var host = ComposedGame.NewHost(_data, 31);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var provider = c.Resolve<ChapterShopOfferProvider>();
        var wallet = c.Resolve<IWalletManager>();
        var gems = c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        var windows = c.Resolve<IGameWindowManager>();
        var page = c.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!.GetPage<ShopPage>()!;
        // The tab may join the page some frames after the menu is reached, so it is waited for
        // before it is picked out.
        Assert.True(host.RunUntil(() => page.Tabs.Any(e => e.Tab is ChaptersShopTab), maxFrames: 300));
        var tab = (ChaptersShopTab)page.Tabs.Single(e => e.Tab is ChaptersShopTab).Tab;

        // A fresh player has reached chapter 0 only: one card, no arrows.
        Assert.True(provider.HasAnyAvailableOffers());
        var card = Assert.Single(tab.Cards);
        Assert.Equal(0, card.Data!.ChapterID);
        Assert.Equal("20%", card.saleValueLabel!.Text);
        Assert.Equal(2, card.RewardViews.Count);
        Assert.False(tab.nextChapterButton!.GameObject.ActiveSelf);
        Assert.False(tab.previousChapterButton!.GameObject.ActiveSelf);

        var before = wallet.GetCurrentAmount(gems);
        host.Run(() => card.purchaseButton!.Click());
        RewardsWindow? shown = null;
        Assert.True(host.RunUntilSettled(() => windows.TryGetWindow(out shown), maxFrames: 600));
        // The chapter is already recorded as bought while the rewards window is still open, before
        // the gems are checked.
        Assert.Equal([0], provider.PurchasedChapters);
        host.RunFrames((int)(RewardsWindow.DefaultCloseDelay * 60) + 10);
        host.Run(() => shown!.Close());
        // Waits for the exact amount, so a bundle granted twice in one go would jump past it and
        // let the wait run out.
        Assert.True(host.RunUntil(() => wallet.GetCurrentAmount(gems) == before + 150, maxFrames: 600));

        // Sold once: the condition drops the tab, and the record keeps the chapter.
        Assert.False(provider.HasAnyAvailableOffers());
        Assert.True(host.RunUntil(() => !page.Tabs.Any(e => e.Tab is ChaptersShopTab), maxFrames: 120));
        // The tab object is still held here after leaving the page, which shows that its cards
        // were cleared too.
        Assert.Empty(tab.Cards);
        Assert.Equal([0], c.Resolve<IProgressManager>().GetOrCreateValue<ChapterShopOfferProvider.PersistentData>(ChapterShopOfferProvider.SaveKey).PurchasedChapters);
    }

    /// <summary>
    /// Text of zero length is answered before Split, which would return one blank piece that
    /// int.Parse throws on.
    /// </summary>
    private static int[] Ids(string text) =>
        text.Length == 0 ? [] : text.Split(',').Select(int.Parse).ToArray();
}
