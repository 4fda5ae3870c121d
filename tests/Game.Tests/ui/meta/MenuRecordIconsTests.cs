/*
 * Checks that packaged config records carry icons named after their own ids and that live menu
 * widgets show those pictures. The test bodies run inside InMenu, which seeds a returning player
 * in a temporary folder, composes the game with a headless renderer, brings it to the menu and
 * tears it all down afterwards. Widgets receive their sprites over several frames, so the tests
 * pump the host with RunUntil and a frame limit before they compare anything.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Equipment;
using Game.Flow;
using Game.Heroes;
using Game.Relics;
using Game.Shop;
using Game.Testing;
using Game.UI.Events;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Meta.Inventory;
using Game.UI.Shop;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Inventory;

namespace Game.Tests.UI.Meta;

/// <summary>
/// On entering the menu the packaged hero parameters, equipment items, relics and events take their pictures from the menu
/// sheet, and the upgrade buttons, event cards and the daily shop's relic cards draw them in place of their plain stand-ins;
/// the empty equipment slots show their kind's mark.
/// </summary>
public sealed class MenuRecordIconsTests
{
    [Fact]
    public void Every_packaged_parameter_item_relic_and_event_has_its_sheet_picture_and_the_upgrade_buttons_and_event_cards_draw_it() =>
        InMenu((host, container) =>
        {
            var records = container.Resolve<IConfigProvider>().GetAll().ToList();
            var parameters = records.OfType<ParameterConfig>().ToList();
            var items = records.OfType<EquipmentItemConfig>().ToList();
            var events = records.OfType<EventConfig>().ToList();
            var relics = records.OfType<RelicInventoryItemConfig>().ToList();
            // Assert.All passes on an empty list, so the counts are proved positive first;
            // otherwise a missing record type would make the checks below succeed without testing
            // anything.
            Assert.All([parameters.Count, items.Count, events.Count, relics.Count], count => Assert.True(count > 0));
            // Parameters hold the icon in a property of their own, while items, events and relics
            // carry it as an Icon extension, hence the two ways of reading it.
            Assert.All(parameters, p => Assert.Equal(MenuArtSheet.ParameterIconPrefix + p.Id.Value, p.Icon?.Name));
            Assert.All(items, i => Assert.Equal(MenuArtSheet.ItemIconPrefix + i.Id.Value, i.Extensions.Get<Icon>()?.Value?.Name));
            Assert.All(events, e => Assert.Equal(MenuArtSheet.EventIconPrefix + e.Id.Value, e.Extensions.Get<Icon>()?.Value?.Name));
            Assert.All(relics, r => Assert.Equal(MenuArtSheet.RelicIconPrefix + r.Id.Value, r.Extensions.Get<Icon>()?.Value?.Name));

            var pages = container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!;
            // Inactive objects are included because the menu need not be showing the upgrades page
            // at this point, and a plain search would then miss its buttons.
            var buttons = pages.pages[MenuPagesTemplate.UpgradesPageIndex].GameObject.GetComponentsInChildren<MetaUpgradeButton>(includeInactive: true);
            Assert.NotEmpty(buttons);
            Assert.True(host.RunUntil(() => buttons.All(b => b.iconImage!.Sprite is not null), maxFrames: 120), "an upgrade button kept its plain icon");
            // Compares by reference: the button has to draw the very sprite held by its
            // parameter's config, not one that merely has an equal name.
            Assert.All(buttons, b => Assert.Same(b.parameter!.Icon, b.iconImage!.Sprite));

            var cards = ((EventsPage)pages.pages[MenuPagesTemplate.EventsPageIndex]).Cards;
            // The cards are expected one per event record, so the wait ends only when the two
            // counts agree.
            Assert.True(host.RunUntil(() => cards.Count == events.Count, maxFrames: 120));
            Assert.All(cards, card =>
            {
                Assert.Same(card.Config!.Extensions.Get<Icon>()!.Value, card.pictureImage!.Sprite);
                Assert.Same(card.Config.EnterCurrency!.Extensions.Get<Icon>()!.Value, card.currencyImage!.Sprite);
                // The tint is checked along with the sprite, since any colour but white would
                // alter the currency's picture.
                Assert.Equal(Color.White, card.currencyImage.Color);
            });
        });

    [Fact]
    public void The_daily_shops_relic_cards_draw_their_relics_picture() =>
        InMenu((host, container) =>
        {
            var page = container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!.GetPage<ShopPage>()!;
            // The tab count is tested first so that indexing the first tab cannot throw while the
            // list is still empty. The cast also requires that first tab to be the daily one.
            Assert.True(host.RunUntil(() => page.Tabs.Count > 0 && ((DailyShopTab)page.Tabs[0].Tab).Cards.Count > 0, maxFrames: 300));
            // Only relic offers have a relic picture to compare, so other offers are filtered out,
            // and the next line makes sure that something is left.
            var cards = ((DailyShopTab)page.Tabs[0].Tab).Cards.Where(card => card.Offer is RelicShopOffer).ToList();
            Assert.NotEmpty(cards);
            Assert.All(cards, card =>
            {
                var relic = ((RelicShopOffer)card.Offer!).RelicConfig!;
                // Ties the picture to the purchase: the relic named by the offer must be the same
                // object that its reward hands out.
                Assert.Same(relic, ((InventoryItemReward)card.Offer!.Reward!).ItemConfig);
                var icon = card.GetComponent<CommonShopOfferViewIcon>()!.IconImage!;
                Assert.True(icon.IsActiveAndEnabled, "the card of " + relic.Id.Value + " hides its picture");
                Assert.Equal(MenuArtSheet.RelicIconPrefix + relic.Id.Value, icon.Sprite?.Name);
            });
        });

    [Fact]
    public void An_empty_equipment_slot_shows_its_kinds_mark_until_an_item_is_worn_there() =>
        InMenu((host, container) =>
        {
            var configs = container.Resolve<IConfigProvider>();
            var pages = container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!;
            var page = pages.GetPage<MetaInventoryPage>()!;
            // The page change is started and its task dropped; the wait below watches the slide
            // and the page's activation instead.
            host.Run(() => _ = pages.ChangePage(MenuPagesTemplate.InventoryPageIndex));
            Assert.True(host.RunUntil(() => !pages.IsSliding && page.IsActivated, maxFrames: 240));
            var slots = configs.Get<EquipmentSlotsSettingsConfig>()!.EquipmentSlots;
            Assert.NotEmpty(slots);
            // Built in slot order, so marks[i] belongs to slots[i] in the loop below.
            var marks = slots.Select(slot => page.equipmentSlotViews[slot].emptyPicture!.GetComponent<Image>()!).ToList();
            Assert.True(host.RunUntil(() => marks.All(m => m.Sprite is not null), maxFrames: 120), "an empty slot kept its plain stand-in");
            for (var i = 0; i < slots.Count; i++)
            {
                Assert.Null(page.equipmentSlotViews[slots[i]].Item);
                Assert.True(marks[i].IsActiveAndEnabled);
                Assert.Equal(MenuArtSheet.SlotIconPrefix + slots[i].Id.Value, marks[i].Sprite!.Name);
            }

            EquipmentItem? sword = null;
            host.Run(() =>
            {
                // Adding one sword must report exactly one created item. That instance, rather
                // than the config, is what gets equipped.
                Assert.True(container.Resolve<IInventoryManager>().TryIncreaseCount(configs.Get<EquipmentItemConfig>("EquipmentItemConfig_Sword")!, 1, out var changes, "test"));
                sword = Assert.IsType<EquipmentItem>(Assert.Single(changes.CreatedItems));
                container.Resolve<IEquipmentManager>().EquipItem(sword);
            });
            // The view is looked up through the sword's own slot config, so the test does not
            // depend on where that slot stands in the list.
            var worn = page.equipmentSlotViews[sword!.Config!.SlotConfig!];
            Assert.True(host.RunUntil(() => worn.Item == sword, maxFrames: 240));
            Assert.False(worn.emptyPicture!.ActiveSelf);
            // The other slots must keep their marks, which shows that equipping changes one view
            // and does not refresh them all to hidden.
            Assert.All(slots.Where(slot => slot != sword.Config.SlotConfig), slot => Assert.True(page.equipmentSlotViews[slot].emptyPicture!.ActiveSelf));
        });

    /// <summary>
    /// Runs a check against a fresh game. The save is seeded before the host is created over the
    /// same folder, so the game starts as a returning player's. Cleanup happens even when an
    /// assertion fails: container, host, shared configs, then the folder; the renderer is a using
    /// local and goes last, after the finally block.
    /// </summary>
    private static void InMenu(Action<HeadlessHost, DiContainer> check)
    {
        var data = Directory.CreateTempSubdirectory("record-icons-").FullName;
        ReturningPlayer.Seed(data);
        using var renderer = new HeadlessRenderer();
        var container = new DiContainer();
        var host = ComposedGame.NewHost(data);
        try
        {
            ComposedGame.Compose(host, container, renderer);
            Assert.True(ComposedGame.RunToMenu(host, container));
            check(host, container);
        }
        finally
        {
            container.Dispose();
            host.Dispose();
            ComposedGame.ResetConfigs();
            Directory.Delete(data, recursive: true);
        }
    }
}
