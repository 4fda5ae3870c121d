#if DEVELOPMENT_BUILD
using System;
using System.IO;
using Engine.UI;
using Game.Claw;
using Game.States;
using Mireluck.LifetimeManagement;
using Ostrell.GameFramework.PerformanceRecorder;
using Veltaro.DebugOptions;

namespace Desktop.Tests;

/// <summary>
/// The debug options panel in a real window, composed as the program composes it and worked with a scripted mouse:
/// open over a running level with two categories folded open, and over the menu after a day was added to the clock.
/// The frames are kept in the test output for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DebugPanelWindowTests
{
    [DisplayFact]
    public void The_corner_button_opens_the_panel_over_a_level_and_over_the_menu_where_its_buttons_shift_the_clock()
    {
        using var w = new WindowGame(seed: 5, play: true);
        var (backend, host, loop, game) = (w.Backend, w.Host, w.Loop, w.Game);
        var mouse = backend.Script;
        void Frames(int count) => w.Frames(count);

        void Click(RectTransform target) => w.Drive.Click(target);

        // More categories than rows: scroll from the top until the wanted row is on screen.
        RectTransform Shown(DebugOptionsPanelView view, Func<RectTransform?> row)
        {
            for (var first = 0; first < view.ItemCount; first++)
            {
                host.Run(() => view.ScrollTo(first));
                if (row() is { } found)
                {
                    Frames(1);
                    return found;
                }
            }

            throw new Xunit.Sdk.XunitException("the row never came on screen");
        }

        Assert.True(w.Until(() => Lifetime.GetCached<ClawGrabAbility>() is { IsActive: true }, 3000), "the level did not start");
        Frames(60);
        var view = game.Container.Resolve<DebugOptionsPanelLauncher>().View!;
        var panel = view.Panel;
        Click(RectTransform.Of(view.Toggle.GameObject));
        Assert.True(view.IsOpen, "the corner button did not open the panel");
        Click(Shown(view, () => view.RowOf("Game")));
        Click(Shown(view, () => view.RowOf("Time")));
        Assert.True(panel.Find("Game")!.IsExpanded && panel.Find("Time")!.IsExpanded, "a header touch did not fold its category open");
        Shown(view, () => view.RowOf(panel.Find("Game", "Hide UI")!));
        Frames(20);
        backend.Keep("window-debug-panel-level.png", minColours: 50);

        // Back to the menu through the state machine; the panel stays, being a layer of its own.
        host.Run(() => _ = game.StateMachine.Enter<MetaState>());
        Assert.True(w.Until(() => game.StateMachine.CurrentState is MetaState && !game.StateMachine.IsTransitioning, 3000), "the menu did not come back");
        Frames(30);
        Assert.True(view.IsOpen);
        Click(Shown(view, () => view.RowOf("Game")));
        var time = game.Container.Resolve<Veltaro.Time.ITimeManager>();
        var shift = time.Shift;
        Click(Shown(view, () => view.RowOf(panel.Find("Time", "Add Day")!)));
        Assert.Equal("86400", panel.Find("Time", "Value")!.ValueText);
        Click(Shown(view, () => view.RowOf(panel.Find("Time", "Shift")!)));
        Assert.Equal(shift + TimeSpan.FromDays(1), time.Shift);
        Frames(20);
        backend.Keep("window-debug-panel-menu.png", minColours: 50);

        // The recorder's tab opens its window; a recording of the menu leaves both reports in its folder and in the history.
        var open = panel.Find("Performance Recorder", "Open");
        Assert.NotNull(open);
        Click(Shown(view, () => view.RowOf("Time")));
        Click(Shown(view, () => view.RowOf("Performance Recorder")));
        Click(Shown(view, () => view.RowOf(open)));
        Click(RectTransform.Of(view.Toggle.GameObject));
        Assert.False(view.IsOpen);
        var recorder = host.Scenes.FindFirst<PerformanceRecorderUIToolkitWindow>(includeInactive: true);
        Assert.NotNull(recorder);
        Frames(30);
        Assert.True(recorder.ViewState!.IsWindowVisible);
        backend.Keep("window-recorder-measurement.png", minColours: 50);

        host.Run(() => recorder.Composition!.Shell.MetricsSelector!.Toggle(PerformanceStatsRecorderType.Fps));
        host.Run(() => recorder.SessionController!.Start());
        Assert.True(w.Until(() => recorder.IsRecording, 1200), "the recording did not start");
        Frames(180);
        backend.Keep("window-recorder-recording.png", minColours: 50);
        host.Run(() => recorder.SessionController!.Stop());
        Assert.True(w.Until(() => !recorder.IsRecording && recorder.SessionController!.LastResults is { IsCompleted: true } && !recorder.SessionController.IsBusy, 3000), "the recording did not stop");
        Frames(30);
        backend.Keep("window-recorder-results.png", minColours: 50);
        var folder = Assert.Single(Directory.GetDirectories(Path.Combine(host.Application.PersistentDataPath, PerformanceRecorderReportArchive.FolderName)));
        Assert.True(File.Exists(Path.Combine(folder, PerformanceRecorderReportArchive.FileName + ".json")));
        Assert.True(File.Exists(Path.Combine(folder, PerformanceRecorderReportArchive.FileName + ".html")));
        host.Run(recorder.ViewState.ShowHistory);
        Frames(30);
        Assert.True(recorder.ViewState.IsHistoryOpen);
        backend.Keep("window-recorder-history.png", minColours: 50);
        Assert.True(host.Run(PerformanceRecorderUIToolkitWindow.Close));
    }

    [DisplayFact]
    public void Over_a_level_an_enemy_is_spawned_at_distance_three_after_five_shots_are_added_and_the_test_level_opens_from_the_panel()
    {
        using var w = new WindowGame(seed: 5, play: true);
        var (backend, host, loop, game) = (w.Backend, w.Host, w.Loop, w.Game);
        var mouse = backend.Script;
        void Frames(int count) => w.Frames(count);

        void Click(RectTransform target) => w.Drive.Click(target);

        RectTransform Shown(DebugOptionsPanelView view, Func<RectTransform?> row)
        {
            for (var first = 0; first < view.ItemCount; first++)
            {
                host.Run(() => view.ScrollTo(first));
                if (row() is { } found)
                {
                    Frames(1);
                    return found;
                }
            }

            throw new Xunit.Sdk.XunitException("the row never came on screen");
        }

        Assert.True(w.Until(() => Lifetime.GetCached<ClawGrabAbility>() is { IsActive: true }, 3000), "the level did not start");
        Frames(60);
        var view = game.Container.Resolve<DebugOptionsPanelLauncher>().View!;
        var panel = view.Panel;
        var ammo = Lifetime.GetCached<Game.Heroes.HeroContainAmmoAbility>()!;
        var shots = ammo.AmmoCount;
        Click(RectTransform.Of(view.Toggle.GameObject));
        Click(Shown(view, () => view.RowOf("Ammo")));
        Click(Shown(view, () => view.RowOf(panel.Find("Ammo", "Add 5")!)));
        Assert.Equal(shots + 5, ammo.AmmoCount);
        Click(Shown(view, () => view.RowOf("Ammo")));

        var spawner = Lifetime.GetCached<Game.Levels.LevelSpawnEnemiesAbility>()!;
        var before = spawner.Enemies.Count;
        Click(Shown(view, () => view.RowOf("Enemy")));
        host.Run(() => panel.Find("Enemy", "Select Distance")!.Edit("3"));
        Click(Shown(view, () => view.RowOf(panel.Find("Enemy", "Spawn")!)));
        var tab = game.Container.Resolve<Veltaro.Cheats.Tabs.EnemyCheatTab>();
        Assert.True(w.Until(() => tab.LastSpawn is { IsCompleted: true }, 1200), "the spawn did not end");
        Assert.True(tab.LastSpawn!.IsCompletedSuccessfully, tab.LastSpawn.Exception?.ToString());
        Assert.Equal(before + 1, spawner.Enemies.Count);
        Shown(view, () => view.RowOf(panel.Find("Enemy", "Kill All Enemies")!));
        Frames(40);
        backend.Keep("window-debug-panel-enemy-spawned.png", minColours: 50);
        Click(RectTransform.Of(view.Toggle.GameObject));
        Frames(10);
        backend.Keep("window-debug-panel-enemy-spawned-closed.png", minColours: 50);
        Click(RectTransform.Of(view.Toggle.GameObject));
        Assert.True(view.IsOpen);

        // The test level comes from a file in the data folder; the panel's button enters it.
        var enemy = spawner.Enemies[^1].Config!.Id.Value;
        File.WriteAllText(
            Path.Combine(host.Application.PersistentDataPath, TestCoreState.FileName),
            "{ \"Enemies\": [ { \"Enemies\": [ { \"EnemyConfig\": \"" + enemy + "\", \"Level\": 1, \"Distance\": 5, \"Line\": 1 } ] } ] }");
        Click(Shown(view, () => view.RowOf("Enemy")));
        Click(Shown(view, () => view.RowOf("Test Level")));
        Click(Shown(view, () => view.RowOf(panel.Find("Test Level", "Play Test Level")!)));
        Assert.True(w.Until(() => game.StateMachine.CurrentState is TestCoreState && !game.StateMachine.IsTransitioning, 3000), "the test level did not open");
        Assert.True(w.Until(() => Lifetime.GetCached<ClawGrabAbility>() is { IsActive: true }, 3000), "the test level did not start");
        Frames(60);
        backend.Keep("window-debug-panel-test-level.png", minColours: 50);
        Click(RectTransform.Of(view.Toggle.GameObject));
        Frames(10);
        backend.Keep("window-test-level.png", minColours: 50);
    }

    [DisplayFact]
    public void The_recorder_windows_pages_in_both_themes_its_launcher_and_the_window_after_a_scene_load()
    {
        using var w = new WindowGame(seed: 5);
        var (backend, host, loop, game) = (w.Backend, w.Host, w.Loop, w.Game);
        void Frames(int count) => w.Frames(count);

        Assert.True(w.Until(() => game.StateMachine.CurrentState is MetaState && !game.StateMachine.IsTransitioning, 3000), "no menu");
        var window = host.Run(PerformanceRecorderUIToolkitWindow.Open);
        var state = window.ViewState!;
        foreach (var theme in new[] { PerformanceRecorderUIToolkitTheme.Dark, PerformanceRecorderUIToolkitTheme.Light })
        {
            host.Run(() =>
            {
                var settings = PerformanceRecorderSettingsLocalSave.CreateDefault();
                settings.UIToolkitTheme = (int)theme;
                state.ApplySettings(settings, save: true);
            });
            var name = theme.ToString().ToLowerInvariant();
            foreach (var (page, show) in new (string, Action)[] { ("measurement", state.ShowMeasurement), ("history", state.ShowHistory), ("settings", state.ShowSettings) })
            {
                host.Run(show);
                Frames(10);
                backend.Keep("window-recorder-" + page + "-" + name + ".png", minColours: 50);
            }
        }

        Assert.True(host.Run(PerformanceRecorderUIToolkitWindow.Close));
        Frames(10);
        Assert.False(state.IsWindowVisible);
        backend.Keep("window-recorder-launcher.png", minColours: 50);

        // A level loads its own scene; the window is kept and opens again over it.
        Game.Testing.MenuStart.Press(host, game.Container);
        Assert.True(w.Until(() => Lifetime.GetCached<ClawGrabAbility>() is { IsActive: true }, 3000), "the level did not start");
        Assert.Same(window, host.Run(PerformanceRecorderUIToolkitWindow.Open));
        Frames(20);
        Assert.True(state.IsWindowVisible);
        backend.Keep("window-recorder-after-scene-load.png", minColours: 50);
    }
}
#endif
