using System;
using System.IO;
using System.Threading;
using Engine.Core;
using Game.Meta.Energy;
using Game.States;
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
    private readonly string _data = Directory.CreateTempSubdirectory("menu-window-").FullName;

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_content, recursive: true);
    }

    [DisplayFact]
    public void The_battle_page_a_slide_and_the_level_selection_show_in_the_window()
    {
        MenuFixture.CopyContent(_content, chapters: 4, challenges: true);
        var folder = Path.Combine(_data, ReturningPlayer.SaveFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "LevelsManager.json"), "{\"$Version\":2,\"Classic\":{\"OverallRunCount\":3,\"SelectedLevelIndex\":0,\"MaxReachedLevelIndex\":1,\"Levels\":[{\"RunCount\":2},{\"RunCount\":1}]}}");
        using var backend = new ScriptedWindowBackend(_content);
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data });
        AcceptedTerms.Seed(host.Preferences);
        using var font = backend.Renderer.LoadFont(Path.Combine(_content, "fonts", "DejaVuSans.ttf"));
        using var boot = new BootScreen(backend.Renderer, font, "test");
        var loop = new DesktopFrameLoop(host, backend, boot, font);
        using var game = GameComposition.Compose(host, loop.Input, _content, backend.Renderer);
        using var interrupted = new ManualResetEventSlim();
        bool Until(Func<bool> done, int limit)
        {
            for (var i = 0; i < limit && !done(); i++)
            {
                loop.Run(loop.Frames + 1, interrupted);
            }

            return done();
        }

        Assert.True(Until(() => game.StateMachine.CurrentState is MetaState && !game.StateMachine.IsTransitioning, 1200), "the menu was not reached");
        var menu = game.Container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!;
        var battle = menu.Pages!.GetPage<BattlePage>()!;
        var energy = game.Container.Resolve<MetaEnergyManager>();
        var windows = game.Container.Resolve<IGameWindowManager>();

        // The returning player's packs open their rewards window over the menu: put it away for the pictures.
        loop.Run(loop.Frames + 30, interrupted);
        host.Run(() => _ = windows.CloseAll());

        // The first chapter is won and has three challenges, one of them earned.
        host.Run(() => game.Container.Resolve<Game.Meta.ChapterChallenge.ChapterChallengeManager>().TryAwardMedals(0, ["Challenge_A"]));
        host.Run(() => game.Container.Resolve<IWalletManager>().SetCurrencyAmount(energy.Currency!, 3, null));
        loop.Run(loop.Frames + 90, interrupted);
        Assert.StartsWith("<color=", battle.startButtonLabel!.Text, StringComparison.Ordinal);
        Assert.Equal("1", battle.chapterView!.numberLabel!.Text);
        Assert.True(battle.chapterMedalProgress!.GameObject.ActiveSelf);
        Assert.Equal(3, battle.chapterMedalProgress.medals.Count);
        backend.Keep("window-menu-battle-page.png");

        host.Run(() => menu.Pages.pages[3].PageButton!.button!.OnClick.Invoke());
        loop.Run(loop.Frames + 4, interrupted);
        Assert.True(menu.Pages.IsSliding);
        backend.Keep("window-menu-slide.png");
        Assert.True(Until(() => !menu.Pages.IsSliding, 120));
        host.Run(() => menu.Pages.pages[MenuPagesTemplate.BattlePageIndex].PageButton!.button!.OnClick.Invoke());
        Assert.True(Until(() => !menu.Pages.IsSliding && menu.Pages.CurrentPage == battle, 120));

        host.Run(() => battle.selectLevelButton!.Click());
        loop.Run(loop.Frames + 30, interrupted);
        Assert.True(windows.TryGetWindow<SelectLevelWindow>(out var window));
        host.Run(() => window!.chaptersScroll!.SnapTo(1, animate: false));
        loop.Run(loop.Frames + 60, interrupted);
        Assert.Equal((1, ChapterState.Opened, ChapterState.Locked), (window!.SelectedChapterIndex, window.CardOf(1)!.State, window.CardOf(2)!.State));
        backend.Keep("window-menu-level-selection.png");
    }
}
