/*
 * Plays one dungeon attempt through the real interface of the composed game: events page, card,
 * dungeon window, battle, result window and back to the dungeon window. Clicks and damage go in
 * through the host, and RunUntil then steps frames until the expected window or state is there, so
 * each stage relies on the one before. The expected titles, health and mark counts come from the
 * packaged configs and change with them.
 */
using System;
using System.Globalization;
using System.IO;
using System.Linq;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Events;
using Game.Modes;
using Game.States;
using Game.Testing;
using Game.UI.Events;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Windows;
using Game.Units;
using Veltaro.DependencyInjection;

namespace Game.Tests.Meta.Events;

/// <summary>The live events in the composed game over the packaged content: the events page, the dungeon window and one attempt.</summary>
public sealed class EventsBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("events-").FullName;
    private readonly DiContainer _container = new();
    private readonly Engine.Core.HeadlessHost _host;

    public EventsBootTests()
    {
        // The save has to be in the folder before the game is composed over it.
        ReturningPlayer.Seed(_data);
        _host = ComposedGame.NewHost(_data);
        ComposedGame.Compose(_host, _container);
    }

    public void Dispose()
    {
        // The game is taken down before its data folder is deleted.
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_dungeon_attempt_runs_from_its_window_through_the_battle_back_to_the_window_with_the_boss_s_new_health()
    {
        Assert.True(ComposedGame.RunToMenu(_host, _container));
        var events = _container.Resolve<IEventsManager>();
        var dungeon = events.GetEvent<DungeonEvent>()!;
        // The order counts here, as the list is compared element by element.
        Assert.Equal(["DungeonEvent", "TowerEvent", "RewardsMachineEvent"], events.GetActiveEventConfigs().Select(c => c.Id.ToString()));
        Assert.Null(events.GetPlayingEvent());

        var pages = _container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.MenuPagesController as MenuPagesController;
        var page = Assert.IsType<EventsPage>(pages!.pages[MenuPagesTemplate.EventsPageIndex]);
        // The cards are filled in over the following frames, one for each of the three active
        // events.
        Assert.True(_host.RunUntil(() => page.Cards.Count == 3, maxFrames: 120));
        var card = page.Cards.Single(c => c.Config is DungeonEventConfig);
        // The stage label counts from one while the event's level counts from zero, so level 0
        // reads "1".
        Assert.Equal((dungeon.GetConfig().Title.Value, "1"), (card.titleLabel!.Text, card.stageLabel!.Text));

        var windows = _container.Resolve<IGameWindowManager>();
        _host.Run(() => card.button!.ClickAction.Invoke());
        Assert.True(_host.RunUntil(() => windows.IsOpen<DungeonWindow>(), maxFrames: 120));
        windows.TryGetWindow<DungeonWindow>(out var window);
        Assert.Equal(Level(1), window!.levelLabel!.Text);
        // An untouched boss has lost no health, so no mark is reached yet.
        Assert.Equal([DungeonRewardState.Locked, DungeonRewardState.Locked, DungeonRewardState.Locked], window.bossHealthBar!.Views.Select(v => v.State));
        Assert.True(window.startPaidButton!.GameObject.ActiveSelf);

        _host.Run(() => window.startPaidButton.ClickAction.Invoke());
        var machine = _container.Resolve<GameStateMachine>();
        // Being in DungeonState is not enough: the battle is resolved below, so the state must
        // also have its Host and the transition must be over.
        Assert.True(_host.RunUntil(() => machine.CurrentState is DungeonState { Host: not null } && !machine.IsTransitioning, maxFrames: 900), "never entered the dungeon");
        Assert.Same(dungeon, events.GetPlayingEvent());
        var ui = _container.Resolve<UIManager>();
        // This bar is kept and checked again after the boss has died.
        var bar = Assert.IsType<DungeonBossHealthBar>(ui.GetGroup<DungeonUI>()!.BossHealthBar);
        Assert.Equal(3, bar.Views.Count);

        // The boss falls to the hero; its marks unlock on the battle's bar as its health drops.
        var battle = _container.Resolve<BattleLevel>();
        var boss = battle.Get<LevelSpawnEnemiesAbility>()!.Enemies.Single(e => e.Config?.TypeConfig?.Id.ToString() == "EnemyType_Boss");
        Assert.Equal(600f, boss.GetAbility<HealthAbility>()!.CurrentValue);
        // Exactly the boss's full health of 600, so one hit kills it and passes every mark at
        // once.
        _host.Run(() => boss.GetAbility<HealthAbility>()!.TakeDamage(battle.Hero, 600f));
        Assert.True(_host.RunUntil(() => windows.IsOpen<BattleResultWindow>(), maxFrames: 900), "never showed the result");
        Assert.All(bar.Views, v => Assert.Equal(DungeonRewardState.Unlocked, v.State));
        windows.TryGetWindow<BattleResultWindow>(out var result);
        _host.Run(() => result!.getButton!.OnClick.Invoke());

        // Three things must hold together: the menu state, no transition still running, and the
        // dungeon window opened again without a click from the test.
        Assert.True(_host.RunUntil(() => machine.CurrentState is MetaState && !machine.IsTransitioning && windows.IsOpen<DungeonWindow>(), maxFrames: 900), "never came back to the dungeon window");
        // Pages, page and card are looked up again after the battle instead of using the ones
        // found before it; the stage label checked at the end belongs to this new card.
        pages = (MenuPagesController)ui.GetGroup<MetaGameplayUI>()!.MenuPagesController!;
        Assert.Equal(MenuPagesTemplate.EventsPageIndex, pages.CurrentPageIndex);
        page = (EventsPage)pages.CurrentPage!;
        Assert.True(_host.RunUntil(() => page.Cards.Count == 3, maxFrames: 120));
        card = page.Cards.Single(c => c.Config is DungeonEventConfig);
        Assert.Null(events.GetPlayingEvent());
        // The dead boss stays at 0 on the same level until its marks are claimed. Meanwhile the
        // window offers the claim button in place of the paid start.
        Assert.Equal(0f, dungeon.GetBossCurrentHealth());
        windows.TryGetWindow<DungeonWindow>(out window);
        Assert.True(window!.claimAllButton!.GameObject.ActiveSelf);
        Assert.False(window.startPaidButton!.GameObject.ActiveSelf);

        // Claiming the marks moves to the next level with a fresh boss.
        _host.Run(() => window.claimAllButton.ClickAction.Invoke());
        // Level index 1 is the second level, so the window and the card both show 2, and the start
        // button is back because nothing is left to claim.
        Assert.Equal((1, 1200f), (dungeon.GetCurrentLevel(), dungeon.GetBossCurrentHealth()));
        Assert.Equal(Level(2), window.levelLabel!.Text);
        Assert.Equal("2", card.stageLabel!.Text);
        Assert.True(window.startPaidButton.GameObject.ActiveSelf);
    }

    // Headless, no language is loaded: texts are their keys.
    private static string Level(int level) => string.Format(CultureInfo.InvariantCulture, DungeonWindow.LevelText.Value, level);
}
