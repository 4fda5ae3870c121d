/*
 * Plays two moments of the game in a real window with a scripted mouse and a manual clock, and
 * keeps screenshots of them. Each test builds its own backend, host, frame loop and game, then
 * moves time on only through its local Frames and Until helpers. The first goes from a claw grab
 * to the battle, kills an enemy and then hurts the hero; the second goes from the menu through the
 * tower window to the tower floor. The order matters in both, as each step waits for the state the
 * next one needs.
 */
using System;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Threading;
using Engine.Core;
using Game.Claw;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Events;
using Game.Modes;
using Game.States;
using Game.Testing;
using Game.UI.Events;
using Game.UI.Windows;
using Mireluck.LifetimeManagement;

namespace Desktop.Tests;

/// <summary>
/// Moments of a battle in a real window, kept in the test output for a look: a kill with its reward flying off, the
/// camera shaken by a heavy hit, and the tower floor with its label.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BattleMomentsWindowTests : IDisposable
{
    private static readonly string _content = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// A fresh folder for each test, as xUnit creates a new instance of the class per test and
    /// calls Dispose after it.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("battle-moments-window-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [DisplayFact]
    public void A_kill_flies_its_reward_and_a_heavy_hit_shakes_the_camera_in_the_window()
    {
        // Using declarations are disposed in reverse order, so the game goes before the boot
        // screen, font and host, and the backend, whose renderer they were built with, goes last.
        using var backend = new ScriptedWindowBackend(_content);
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, Seed = 3 });
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(_data);
        using var font = backend.Renderer.LoadFont(Path.Combine(_content, "fonts", "DejaVuSans.ttf"));
        using var boot = new BootScreen(backend.Renderer, font, "test");
        var loop = new DesktopFrameLoop(host, backend, boot, font);
        using var game = GameComposition.Compose(host, loop.Input, _content, backend.Renderer, play: true);
        var turns = game.Container.Resolve<BattleStateMachine>();
        using var interrupted = new ManualResetEventSlim();
        // The loop takes a total to run up to and not a number of further frames: at frame 300,
        // Frames(30) asks for 330.
        void Frames(int count) => loop.Run(loop.Frames + count, interrupted);
        // Checks before each frame, so a condition that already holds costs none, and once more at
        // the end, so one met by the very last frame still counts. At 60 frames per second a limit
        // of 3000 is 50 seconds of game time.
        bool Until(Func<bool> done, int limit)
        {
            for (var i = 0; i < limit && !done(); i++)
            {
                Frames(1);
            }

            return done();
        }

        // One grab hands the turn to the battle, where the camera looks at the field.
        Assert.True(Until(() => turns.CurrentState is PlayerGrabState && Lifetime.GetCached<ClawGrabAbility>() is { IsActive: true, IsGrabbing: false }, 3000), "no grab turn");
        Frames(30);
        var mouse = backend.Script;
        mouse.MoveMouse(new Vector2(270f, 400f));
        // Gives the pointer a frame at its new place before the button goes down.
        Frames(1);
        mouse.PressMouse();
        Frames(10);
        mouse.ReleaseMouse();
        Assert.True(Until(() => turns.CurrentState is PlayerTurnState, 1200), "the grab never handed over to the battle");
        var camera = Lifetime.GetCached<CameraMoveAbility>()!;
        // The turn changes before the camera has arrived, so this waits until its anchor is within
        // 0.001 of the top height.
        Assert.True(Until(() => MathF.Abs(camera.Anchor!.Position.Y - camera.TopHeight) < 1e-3f, 300), "the camera never reached the field");

        var battle = game.Container.Resolve<Game.Units.BattleLevel>();
        var enemy = battle.Get<LevelSpawnEnemiesAbility>()!.Enemies.First(e => e.GetAbility<HealthAbility>() is { IsAlive: true });
        var hero = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!;
        var flying = enemy.GetAbility<EnemyRewardDropAbility>()!;
        // A figure meant to kill in one blow; the reward waited for next is the proof that it did.
        enemy.GetAbility<HealthAbility>()!.TakeDamage(hero, 10000f);
        Assert.True(Until(() => flying.DropsInFlight > 0, 120), "the kill flew no reward");
        // About 0.63 seconds of game time, to catch the reward in mid flight.
        Frames(38);
        backend.Keep("window-kill-coins.png", minColours: 50);

        // A hit of a third of the hero's health: the frame a few steps into the shake.
        var rest = camera.Anchor!.Position;
        var health = hero.GetAbility<HealthAbility>()!;
        // A maximum of 300 gives a hit of 100.
        health.TakeDamage(enemy, health.MaxValue.Value / 3f, DamageType.Default);
        // The anchor is read while the shake runs, as it may be back at its resting place once the
        // shake is over.
        Frames(3);
        Assert.NotEqual(rest, camera.Anchor.Position);
        backend.Keep("window-heavy-hit.png", minColours: 50);
    }

    [DisplayFact]
    public void The_tower_entered_from_its_window_shows_its_floor_label_in_the_window()
    {
        using var backend = new ScriptedWindowBackend(_content);
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, Seed = 3 });
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(_data);
        using var font = backend.Renderer.LoadFont(Path.Combine(_content, "fonts", "DejaVuSans.ttf"));
        using var boot = new BootScreen(backend.Renderer, font, "test");
        var loop = new DesktopFrameLoop(host, backend, boot, font);
        // Composed without the play flag of the other test; this one starts from the menu.
        using var game = GameComposition.Compose(host, loop.Input, _content, backend.Renderer);
        var machine = game.Container.Resolve<GameStateMachine>();
        using var interrupted = new ManualResetEventSlim();
        void Frames(int count) => loop.Run(loop.Frames + count, interrupted);
        bool Until(Func<bool> done, int limit)
        {
            for (var i = 0; i < limit && !done(); i++)
            {
                Frames(1);
            }

            return done();
        }

        Assert.True(Until(() => machine.CurrentState is MetaState && !machine.IsTransitioning, 1200), "no menu");
        Frames(60);
        TowerWindow? window = null;
        host.Run(() => window = game.Container.Resolve<IGameWindowManager>().Open<TowerWindow>());
        Frames(60);
        // Invokes the button's click action directly, with no pointer involved.
        host.Run(() => window!.startButtonPaid!.ClickAction.Invoke());
        Assert.True(Until(() => machine.CurrentState is TowerState && !machine.IsTransitioning, 1200), "never entered the tower");
        var scenes = game.Container.Resolve<Engine.Scenes.SceneSystem>();
        // The floor's assets load off the frame loop, in real time.
        for (var i = 0; i < 600 && scenes.FindFirst<TowerLevelView>(includeInactive: true) is null; i++)
        {
            Frames(1);
            // Frames on a manual clock do not wait for real time, so the sleep gives the loading
            // room: 600 rounds of 20 ms are at least 12 seconds, cut short once the label is
            // found.
            Thread.Sleep(20);
        }

        Assert.True(scenes.FindFirst<TowerLevelView>(includeInactive: true) is not null, "the floor has no label");
        Frames(90);
        var view = scenes.FindFirst<TowerLevelView>(includeInactive: true)!;
        var tower = game.Container.Resolve<IEventsManager>().GetEvent<TowerEvent>()!;
        // The label counts from one: a current level of 0 reads "Floor 1".
        Assert.Equal("Floor " + (tower.GetCurrentLevel() + 1), view.levelLabel!.Text);
        Assert.NotNull(view.levelLabel.Font);
        backend.Keep("window-tower-floor.png", minColours: 50);
    }
}
