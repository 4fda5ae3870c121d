/*
 * Opens equipment chests through the buttons of the shop's chest tab and checks what each opening
 * costs, which box the rewards window shows and how the panel's labels follow. The first test
 * takes the travel chest through its free, ticket and gem openings in that order, as each one
 * changes which buttons show. The second opens a single chest and a set of ten, looks at the odds
 * window, then picks a mythical chest and restarts over the same save directory to find the choice
 * again. Both get the tab from one helper that waits until its panels have started.
 */
using System;
using System.IO;
using System.Linq;
using Game.Skills;
using Game.Testing;
using Game.UI.Commerce.Chests;
using Game.UI.Commerce.Currency;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Shop;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Game.Tests.Commerce.Shop.Sections;

/// <summary>The equipment chests tab over the packaged chests: descriptions, each purchaser of the travel chest, and the mythical choice.</summary>
public sealed class EquipmentChestsShopTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("chests-shop-").FullName;

    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_travel_chest_opens_free_then_by_ticket_then_by_gems_and_each_opening_is_shown_with_the_extra_box()
    {
        using var host = ComposedGame.NewHost(_data, 51);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var wallet = c.Resolve<IWalletManager>();
        var gems = c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        var skip = c.Resolve<ISkipTicketManager>();
        var windows = c.Resolve<IGameWindowManager>();
        // One ticket covers just the one opening that would otherwise need an advertisement, and
        // the gems are a round base for the later sum.
        host.Run(() =>
        {
            wallet.SetCurrencyAmount(gems, 1000, null);
            wallet.SetCurrencyAmount(skip.Currency!, 1, null);
        });
        var tab = Tab(host, c);
        // The hunter panel is also a TravelChestShopPanel, so the search returns it too and it has
        // to be filtered out for Single to succeed.
        var travel = tab.GetComponentsInChildren<TravelChestShopPanel>().Single(p => p is not HunterChestShopPanel);
        Assert.Equal("EquipmentChest_Travel", travel.SingleBox!.Data.Id);

        // One free opening left: only the free button and its notification show.
        Assert.True(travel.freeButton!.GameObject.ActiveSelf);
        Assert.True(travel.freeButtonNotification!.GameObject.ActiveSelf);
        Assert.False(travel.freeAdButton!.GameObject.ActiveSelf);
        Assert.False(travel.Buy1Button!.GameObject.ActiveSelf);
        Assert.False(travel.timeText!.GameObject.ActiveSelf);
        Assert.Equal("3", travel.countFreeAdText!.Text);

        // Clicks a button, checks the opening it causes and closes the window at once. The window
        // must be gone before the next click, or the next wait would be met by the old one.
        void OpenAndClose(Game.UI.Buttons.CustomButton button)
        {
            host.Run(button.Click);
            ChestRewardsWindow? shown = null;
            Assert.True(host.RunUntil(() => windows.TryGetWindow(out shown), maxFrames: 300));
            // The window presents the opening under the panel's extra box, not under the single
            // box whose id was checked above.
            Assert.Same(travel.ExtraBox, shown!.Shown!.LootBox);
            Assert.NotEmpty(shown.Shown.EquipmentItems);
            host.Run(() => windows.CloseImmediate<ChestRewardsWindow>());
            host.RunFrames(30);
        }

        // Uses up the free opening, after which the panel swaps the free button for the ticket and
        // gem buttons and starts showing a time.
        OpenAndClose(travel.freeButton);
        Assert.False(travel.freeButton.GameObject.ActiveSelf);
        Assert.True(travel.freeAdButton.GameObject.ActiveSelf);
        Assert.True(travel.Buy1Button.GameObject.ActiveSelf);
        Assert.True(travel.timeText.GameObject.ActiveSelf);
        Assert.NotEqual(string.Empty, travel.timeText.Text);

        // The ticket pays in place of the advertisement, so the tickets go from 1 to 0 while the
        // openings left on this button go from 3 to 2.
        OpenAndClose(travel.freeAdButton);
        Assert.Equal(0, skip.Count);
        Assert.Equal("2", travel.countFreeAdText.Text);

        OpenAndClose(travel.Buy1Button.button!);
        // Of the three openings only the last costs gems, so 850 are left.
        Assert.Equal(1000 - 150, wallet.GetCurrentAmount(gems));

        // The descriptions follow the generator's counters.
        var guarantees = travel.SingleBox.RewardGenerator.GetGuarantees();
        // The guarantees are read after all three openings, so labels still showing the state
        // before them would not match.
        Assert.Equal(guarantees.Select(EquipmentChestsShopPanel.Describe), travel.DescriptionTexts.Select(l => l!.Text));
    }

    [Fact]
    public void The_plain_and_chromatic_panels_open_by_gems_and_the_mythical_choice_survives_a_restart()
    {
        // The block ends the first session, disposing container and host before the second one
        // opens the same directory.
        using (var host = ComposedGame.NewHost(_data, 52))
        {
            using var c = new DiContainer();
            ComposedGame.Compose(host, c);
            Assert.True(ComposedGame.RunToMenu(host, c));
            var wallet = c.Resolve<IWalletManager>();
            var gems = c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
            var windows = c.Resolve<IGameWindowManager>();
            host.Run(() => wallet.SetCurrencyAmount(gems, 5000, null));
            var tab = Tab(host, c);
            // Compares the exact type because panels derived from this class would pass an
            // ordinary type test and make Single fail.
            var plain = tab.GetComponentsInChildren<EquipmentChestsShopPanel>().Single(p => p.GetType() == typeof(EquipmentChestsShopPanel));
            var generator = plain.SingleBox!.RewardGenerator;
            Assert.Equal(generator.GetGuarantees().Select(EquipmentChestsShopPanel.Describe), plain.DescriptionTexts.Select(l => l!.Text));

            host.Run(plain.Buy1Button!.button!.Click);
            ChestRewardsWindow? shown = null;
            Assert.True(host.RunUntil(() => windows.TryGetWindow(out shown), maxFrames: 300));
            Assert.Same(plain.SingleBox, shown!.Shown!.LootBox);
            // The same comparison as before the opening, repeated because the opening moves the
            // generator and the labels have to be refreshed.
            Assert.Equal(generator.GetGuarantees().Select(EquipmentChestsShopPanel.Describe), plain.DescriptionTexts.Select(l => l!.Text));
            host.Run(() => windows.CloseImmediate<ChestRewardsWindow>());
            host.RunFrames(30);

            var chromatic = tab.GetComponentInChildren<ChromaticChestShopPanel>()!;
            host.Run(chromatic.buy10Button!.button!.Click);

            // Spending past a thousand gems asks first.
            ConfirmForGemWindow? confirm = null;
            Assert.True(host.RunUntil(() => windows.TryGetWindow(out confirm), maxFrames: 300));
            // Gives the confirmation window time to finish appearing before its button is clicked.
            host.RunFrames(30);
            host.Run(confirm!.confirmButton!.Click);
            Assert.True(host.RunUntil(() => windows.TryGetWindow(out shown), maxFrames: 300));
            // The earlier rewards window was closed above, so the one found here belongs to the
            // set of ten.
            Assert.Same(chromatic.SingleBox, shown!.Shown!.LootBox);
            Assert.Equal(10, shown.Shown.EquipmentItems.Count);
            // 150 for the single chest and 2700 for the ten leave 2150. The smaller purchase went
            // through without the confirmation step.
            Assert.Equal(5000 - 150 - 2700, wallet.GetCurrentAmount(gems));
            host.Run(() => windows.CloseImmediate<ChestRewardsWindow>());
            host.RunFrames(30);

            // The info button shows the chest's drop chances.
            host.Run(plain.InfoCustomButton!.Click);
            ProbabilityRewardsInChestsWindow? odds = null;
            Assert.True(host.RunUntil(() => windows.TryGetWindow(out odds), maxFrames: 300));
            // The odds must come from the very generator that the panel opens with, not from an
            // equal copy.
            Assert.Same(generator, odds!.Shown!.RewardGenerator);
            host.Run(() => windows.CloseImmediate<ProbabilityRewardsInChestsWindow>());

            var mythical = tab.GetComponentInChildren<MythicalChestShopPanel>()!;
            // On a fresh save Demolition is selected, so finding Blizzard after the restart can't
            // be the default.
            Assert.Equal(MythicalChestShopPanel.MythicalChest.Demolition, mythical.Selected);
            Assert.True(mythical.parametrs[MythicalChestShopPanel.MythicalChest.Demolition].Widget!.CurrentState);
            // Choosing a chest has to move everything together: the selection, the box behind each
            // buy button and the marker of the chest chosen before. A button left on the old box
            // would sell the wrong chest.
            host.Run(mythical.parametrs[MythicalChestShopPanel.MythicalChest.Blizzard].MythicalButton!.Click);
            Assert.Equal(MythicalChestShopPanel.MythicalChest.Blizzard, mythical.Selected);
            Assert.Equal("EquipmentChest_Blizzard", mythical.SingleBox!.Data.Id);
            Assert.Same(mythical.SingleBox, mythical.Buy1Button!.Box);
            Assert.Equal("EquipmentChest_Blizzard10", mythical.buy10Button!.Box!.Data.Id);
            Assert.False(mythical.parametrs[MythicalChestShopPanel.MythicalChest.Demolition].Widget!.CurrentState);
            host.RunFrames(2);
            // The choice has to be written out before this session ends, so the test waits for the
            // push to complete.
            var written = c.Resolve<IProgressManager>().ForcePushAll();
            Assert.True(host.RunUntilSettled(() => written.IsCompleted, maxFrames: 60));
        }

        ComposedGame.ResetConfigs();
        using (var host = ComposedGame.NewHost(_data, 53))
        {
            using var c = new DiContainer();
            ComposedGame.Compose(host, c);
            Assert.True(ComposedGame.RunToMenu(host, c));
            var mythical = Tab(host, c).GetComponentInChildren<MythicalChestShopPanel>()!;
            // No chest is picked in this session, so the selection can only come from the save.
            Assert.Equal(MythicalChestShopPanel.MythicalChest.Blizzard, mythical.Selected);
        }
    }

    /// <summary>
    /// Any waits for the tab to appear, and Single then fails if the page holds more than one of
    /// its kind.
    /// </summary>
    private static EquipmentChestsShopTab Tab(Engine.Core.HeadlessHost host, DiContainer c)
    {
        var page = c.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!.GetPage<ShopPage>()!;
        Assert.True(host.RunUntil(() => page.Tabs.Any(e => e.Tab is EquipmentChestsShopTab), maxFrames: 300));
        var tab = (EquipmentChestsShopTab)page.Tabs.Single(e => e.Tab is EquipmentChestsShopTab).Tab;

        // The panels start on their first frame.
        host.RunFrames(2);
        return tab;
    }
}
