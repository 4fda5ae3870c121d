/*
 * Boots the composed game, opens relic boxes from the shop's relics tab, first for gems and then
 * with a skip ticket, and checks the tab's labels around each opening. The expected texts are
 * built from the live generator and the tab's own format strings, so they follow the counters
 * instead of fixed numbers. The first loot-box window is closed before the second opening, so that
 * the second wait can't be met by the old window.
 */
using System;
using System.IO;
using System.Linq;
using Game.Relics;
using Game.Skills;
using Game.Testing;
using Game.UI.Commerce.Chests;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Shop;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.Tests.Commerce.Shop.Sections;

/// <summary>The relics tab over the packaged relic boxes: its labels, and a box opened through each of its buttons.</summary>
public sealed class RelicsShopTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("relics-shop-").FullName;

    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_relic_buttons_open_their_boxes_by_gems_and_by_ticket_and_the_guarantee_counts_down()
    {
        using var host = ComposedGame.NewHost(_data, 41);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var wallet = c.Resolve<IWalletManager>();
        var gems = c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        var skip = c.Resolve<ISkipTicketManager>();
        var boxes = c.Resolve<IRelicsBoxesManager>();
        var windows = c.Resolve<IGameWindowManager>();
        host.Run(() => wallet.SetCurrencyAmount(gems, 1000, null));
        var page = c.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!.GetPage<ShopPage>()!;
        Assert.True(host.RunUntil(() => page.Tabs.Any(e => e.Tab is RelicsShopTab), maxFrames: 300));
        var tab = (RelicsShopTab)page.Tabs.Single(e => e.Tab is RelicsShopTab).Tab;
        var generator = boxes.SingleBoxProxy!.RewardGenerator;
        // Reads the generator on each call, so the same check serves before and after an opening.
        // With a limit of 10 and 3 boxes generated it would format 7.
        string Remaining() => tab.guaranteedLimitString.Format(generator.GuaranteedLimit - generator.GenerateCount);

        Assert.Equal(Remaining(), tab.guaranteedLimitLabel!.Text);
        // The chance is turned into text with the current culture, as on the label, so the decimal
        // sign agrees on machines with other settings.
        Assert.Equal(tab.valuableChanceString.Format(generator.ValuableChance.ToString(System.Globalization.CultureInfo.CurrentCulture)) + "%", tab.valuableChanceLabel!.Text);
        Assert.Same(boxes.SingleBoxProxy, tab.singleRelicBoxButton!.Box);
        Assert.Equal("open_multi_relic_box", tab.multiRelicBoxButton!.Placement!.Reason);
        Assert.Equal("3", tab.adRelicBoxButton!.availableUseLabel!.Text);

        // Gems: one box, shown as a loot-box opening.
        var count = generator.GenerateCount;
        host.Run(() => tab.singleRelicBoxButton.button!.Click());
        Assert.True(host.RunUntil(() => windows.TryGetWindow<LootboxWindow>(out _), maxFrames: 300));
        // The single box costs 100 of the 1000 gems set at the start.
        Assert.Equal(900, wallet.GetCurrentAmount(gems));
        // The counter normally rises by one, but an opening may also set it back to 0. The
        // contents are random, so both outcomes are accepted.
        Assert.True(generator.GenerateCount == count + 1 || generator.GenerateCount == 0);
        Assert.Equal(Remaining(), tab.guaranteedLimitLabel.Text);
        host.Run(() => windows.CloseImmediate<LootboxWindow>());
        host.RunFrames(30);

        // A skip ticket stands in for the advertisement; without one the cost label hides.
        host.Run(() => wallet.SetCurrencyAmount(skip.Currency!, 0, null));
        // The label follows the wallet with some delay, so two frames pass before it is read.
        host.RunFrames(2);
        Assert.False(tab.adRelicBoxButton.costLabel!.Enabled);
        host.Run(() => wallet.SetCurrencyAmount(skip.Currency!, 1, null));
        host.RunFrames(2);
        Assert.True(tab.adRelicBoxButton.costLabel.Enabled);
        host.Run(() => tab.adRelicBoxButton.button!.Click());
        Assert.True(host.RunUntil(() => windows.TryGetWindow<LootboxWindow>(out _), maxFrames: 300));
        // The opening took the ticket and one of the button's three uses, and no advertisement was
        // needed.
        Assert.Equal(0, skip.Count);
        Assert.Equal("2", tab.adRelicBoxButton.availableUseLabel.Text);
    }
}
