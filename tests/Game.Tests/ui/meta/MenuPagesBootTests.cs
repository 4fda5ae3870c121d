/*
 * Boots the whole game to its menu over a temporary data folder and inspects the page strip that
 * the composition produced. The single test first checks the start state of the battle page, then
 * presses the first footer button and waits for the slide to end. The constructor composes the
 * game and Dispose takes it down again, with the folder deleted last.
 */
using System;
using System.IO;
using System.Linq;
using Game.Testing;
using Game.UI.Groups;
using Game.UI.Meta;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Meta;

/// <summary>The page strip in the menu as the game composes it, over the packaged content.</summary>
public sealed class MenuPagesBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("menu-pages-").FullName;
    private readonly DiContainer _container = new();
    private readonly Engine.Core.HeadlessHost _host;

    /// <summary>
    /// The host needs the data folder, which the field initialisers have already created before
    /// this body runs.
    /// </summary>
    public MenuPagesBootTests()
    {
        _host = ComposedGame.NewHost(_data);
        ComposedGame.Compose(_host, _container);
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_menu_opens_on_the_battle_page_and_a_footer_press_slides_to_another_page_with_its_counters()
    {
        Assert.True(ComposedGame.RunToMenu(_host, _container));
        var menu = _container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!;
        var pages = Assert.IsType<MenuPagesController>(menu.MenuPagesController);
        var panel = menu.GameObject.GetComponent<CurrencyCountersPanel>()!;

        Assert.Equal(MenuPagesTemplate.BattlePageIndex, pages.CurrentPageIndex);
        Assert.True(MenuStart.Button(_container).Transform.IsChildOf(pages.CurrentPage!.Transform));
        Assert.Equal(["Coins", "Gems", "Energy"], panel.Current.Select(c => c.Id.ToString()));
        Assert.Equal(1, panel.Depth);
        Assert.IsType<Game.UI.Meta.Inventory.MetaInventoryPage>(pages.GetPage<Game.UI.Meta.Inventory.MetaInventoryPage>());

        // The menu showed once the battle page presented the selected chapter; the returning player can pay a run.
        var battle = pages.GetPage<BattlePage>()!;
        Assert.Same(battle, pages.CurrentPage);
        Assert.Equal(0, battle.PresentedLevelIndex);
        Assert.Equal("1", battle.chapterView!.numberLabel!.Text);
        Assert.StartsWith("x", battle.startButtonLabel!.Text, StringComparison.Ordinal);
        Assert.True(battle.hardModeToggle!.Enabled);
        Assert.IsType<Game.UI.Events.EventsPage>(pages.pages[MenuPagesTemplate.EventsPageIndex]);

        var opened = 0;
        // Subscribed after the boot, so the page opened at launch is not counted and the press
        // should bring the count to 1.
        using var listener = pages.PageOpened.AddListener(_ => opened++);
        _host.Run(() => pages.pages[0].PageButton!.button!.OnClick.Invoke());
        Assert.True(_host.RunUntil(() => !pages.IsSliding, maxFrames: 120));

        Assert.Equal((0, 1), (pages.CurrentPageIndex, opened));
        Assert.False(pages.pages[MenuPagesTemplate.BattlePageIndex].IsShown);
        // Energy was shown for the battle page and is gone; the depth stays 1, so the new page's
        // set replaced the old one and was not stacked on it.
        Assert.Equal(["Coins", "Gems"], panel.Current.Select(c => c.Id.ToString()));
        Assert.Equal(1, panel.Depth);
    }
}
