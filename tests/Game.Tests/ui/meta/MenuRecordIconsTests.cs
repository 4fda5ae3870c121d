using System.IO;
using System.Linq;
using Engine.Rendering;
using Game.Equipment;
using Game.Flow;
using Game.Heroes;
using Game.Relics;
using Game.Testing;
using Game.UI.Events;
using Game.UI.Groups;
using Game.UI.Meta;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Game.Tests.UI.Meta;

/// <summary>
/// On entering the menu the packaged hero parameters, equipment items, relics and events take their pictures from the menu
/// sheet, and the upgrade buttons and event cards draw them in place of their plain stand-ins.
/// </summary>
public sealed class MenuRecordIconsTests
{
    [Fact]
    public void Every_packaged_parameter_item_relic_and_event_has_its_sheet_picture_and_the_upgrade_buttons_and_event_cards_draw_it()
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

            var records = container.Resolve<IConfigProvider>().GetAll().ToList();
            var parameters = records.OfType<ParameterConfig>().ToList();
            var items = records.OfType<EquipmentItemConfig>().ToList();
            var events = records.OfType<EventConfig>().ToList();
            var relics = records.OfType<RelicInventoryItemConfig>().ToList();
            Assert.All([parameters.Count, items.Count, events.Count, relics.Count], count => Assert.True(count > 0));
            Assert.All(parameters, p => Assert.Equal(MenuArtSheet.ParameterIconPrefix + p.Id.Value, p.Icon?.Name));
            Assert.All(items, i => Assert.Equal(MenuArtSheet.ItemIconPrefix + i.Id.Value, i.Extensions.Get<Icon>()?.Value?.Name));
            Assert.All(events, e => Assert.Equal(MenuArtSheet.EventIconPrefix + e.Id.Value, e.Extensions.Get<Icon>()?.Value?.Name));
            Assert.All(relics, r => Assert.Equal(MenuArtSheet.RelicIconPrefix + r.Id.Value, r.Extensions.Get<Icon>()?.Value?.Name));

            var pages = container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!;
            var buttons = pages.pages[MenuPagesTemplate.UpgradesPageIndex].GameObject.GetComponentsInChildren<MetaUpgradeButton>(includeInactive: true);
            Assert.NotEmpty(buttons);
            Assert.True(host.RunUntil(() => buttons.All(b => b.iconImage!.Sprite is not null), maxFrames: 120), "an upgrade button kept its plain icon");
            Assert.All(buttons, b => Assert.Same(b.parameter!.Icon, b.iconImage!.Sprite));

            var cards = ((EventsPage)pages.pages[MenuPagesTemplate.EventsPageIndex]).Cards;
            Assert.True(host.RunUntil(() => cards.Count == events.Count, maxFrames: 120));
            Assert.All(cards, card =>
            {
                Assert.Same(card.Config!.Extensions.Get<Icon>()!.Value, card.pictureImage!.Sprite);
                Assert.Same(card.Config.EnterCurrency!.Extensions.Get<Icon>()!.Value, card.currencyImage!.Sprite);
                Assert.Equal(Color.White, card.currencyImage.Color);
            });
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
