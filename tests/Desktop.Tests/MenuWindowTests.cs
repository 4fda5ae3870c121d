using System;
using System.IO;
using Game.Meta.Energy;
using Game.Testing;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Windows;
using Veltaro.Currency;

namespace Desktop.Tests;

/// <summary>
/// The menu in a real window over four chapters, the second reached: the battle page with its card, price and
/// counters, a slide caught mid-way, and the level selection centred on the chapter with a locked one beside it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("menu-window-content-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [DisplayFact]
    public void The_battle_page_a_slide_and_the_level_selection_show_in_the_window()
    {
        MenuFixture.CopyContent(_content, chapters: 4, challenges: true);
        using var w = new WindowGame(_content, returning: false, seedData: data =>
        {
            var folder = Path.Combine(data, ReturningPlayer.SaveFolder);
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "LevelsManager.json"), "{\"$Version\":2,\"Classic\":{\"OverallRunCount\":3,\"SelectedLevelIndex\":0,\"MaxReachedLevelIndex\":1,\"Levels\":[{\"RunCount\":2},{\"RunCount\":1}]}}");
        });
        var (backend, host, game) = (w.Backend, w.Host, w.Game);
        w.ToMenu(1200);
        var menu = game.Container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!;
        var battle = menu.Pages!.GetPage<BattlePage>()!;
        var energy = game.Container.Resolve<MetaEnergyManager>();
        var windows = game.Container.Resolve<IGameWindowManager>();

        // The returning player's packs open their rewards window over the menu: put it away for the pictures.
        w.Frames(30);
        host.Run(() => _ = windows.CloseAll());

        // The first chapter is won and has three challenges, one of them earned.
        host.Run(() => game.Container.Resolve<Game.Meta.ChapterChallenge.ChapterChallengeManager>().TryAwardMedals(0, ["Challenge_A"]));
        host.Run(() => game.Container.Resolve<IWalletManager>().SetCurrencyAmount(energy.Currency!, 3, null));
        w.Frames(90);
        Assert.StartsWith("<color=", battle.startButtonLabel!.Text, StringComparison.Ordinal);
        Assert.Equal("1", battle.chapterView!.numberLabel!.Text);
        Assert.True(battle.chapterMedalProgress!.GameObject.ActiveSelf);
        Assert.Equal(3, battle.chapterMedalProgress.medals.Count);
        backend.Keep("window-menu-battle-page.png");

        host.Run(() => menu.Pages.pages[3].PageButton!.button!.OnClick.Invoke());
        w.Frames(4);
        Assert.True(menu.Pages.IsSliding);
        backend.Keep("window-menu-slide.png");
        Assert.True(w.Until(() => !menu.Pages.IsSliding, 120));
        host.Run(() => menu.Pages.pages[MenuPagesTemplate.BattlePageIndex].PageButton!.button!.OnClick.Invoke());
        Assert.True(w.Until(() => !menu.Pages.IsSliding && menu.Pages.CurrentPage == battle, 120));

        host.Run(() => battle.selectLevelButton!.Click());
        w.Frames(30);
        Assert.True(windows.TryGetWindow<SelectLevelWindow>(out var window));
        host.Run(() => window!.chaptersScroll!.SnapTo(1, animate: false));
        w.Frames(60);
        Assert.Equal((1, ChapterState.Opened, ChapterState.Locked), (window!.SelectedChapterIndex, window.CardOf(1)!.State, window.CardOf(2)!.State));
        backend.Keep("window-menu-level-selection.png");
    }
}
