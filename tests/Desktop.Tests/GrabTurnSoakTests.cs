using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Threading;
using Game.Claw;
using Game.Flow;
using Game.Grabs;
using Game.Grabs.Refill;
using Game.UI.Windows;
using Game.Units;
using Mireluck.LifetimeManagement;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The first level headless with crude scripted drags and uneven frame times, as a loaded machine's real clock gives
/// them, for as long as the run lasts: a grab turn that never hands the claw over fails with what it waits on. Slow,
/// so it runs only with GAME_SOAK set.
/// </summary>
public sealed class GrabTurnSoakTests(ITestOutputHelper output)
{
    private const int Limit = 60 * 60 * 40;

    /// <summary>Seed, shortest and longest frame in ms, longest hold and longest gap between presses in frames.</summary>
    public static TheoryData<int, int, int, int, int> Runs()
    {
        int[][] clocks = [[8, 120], [30, 340], [8, 60], [16, 200], [50, 333]];
        int[][] hands = [[30, 90], [12, 300], [90, 20], [400, 60], [20, 5], [600, 5], [6, 6], [200, 10]];
        var runs = new TheoryData<int, int, int, int, int>();
        for (var seed = 1; seed <= 24; seed++)
        {
            var clock = clocks[seed % clocks.Length];
            var hand = hands[seed % hands.Length];
            runs.Add(seed, clock[0], clock[1], hand[0], hand[1]);
        }

        return runs;
    }

    [SoakTheory]
    [MemberData(nameof(Runs))]
    public void The_grab_turn_always_hands_the_claw_over_under_uneven_frames(int seed, int shortestMs, int longestMs, int holdFrames, int gapFrames)
    {
        using var desktop = new HeadlessDesktop(seed);
        var host = desktop.Host;
        var backend = desktop.Backend;
        var loop = desktop.Loop;
        using var game = desktop.Compose();
        var turns = game.Container.Resolve<BattleStateMachine>();
        var windows = game.Container.Resolve<IGameWindowManager>();
        using var interrupted = new ManualResetEventSlim();
        var mouse = backend.Script;
        var rnd = new Random(seed);
        var frameTimes = new Random(seed * 7919);
        object? grabState = null;
        var grabStateFrames = 0;
        var furthest = -1;
        var held = false;
        var nextPress = 30;
        var nextRelease = 0;
        var containerFrames = 0;
        for (var frame = 0; frame < Limit; frame++)
        {
            // Crude drags: a press at a random moment, held for a random while with the mouse wandering, then let go.
            var phase = frame % 150;
            if (frame == nextPress)
            {
                mouse.MoveMouse(new Vector2(40f + (float)(rnd.NextDouble() * 460.0), 200f + (float)(rnd.NextDouble() * 600.0)));
                mouse.PressMouse();
                held = true;
                nextRelease = frame + 1 + rnd.Next(holdFrames);
            }
            else if (held && frame == nextRelease)
            {
                mouse.ReleaseMouse();
                held = false;
                nextPress = frame + 1 + rnd.Next(gapFrames);
            }
            else if (held)
            {
                mouse.MoveMouse(new Vector2(40f + (float)(rnd.NextDouble() * 460.0), 400f));
            }

            if (phase == 60 && windows.TryGetWindow<SkillUpgradeWindow>(out var skills) && skills!.ShowingCards.Count > 0)
            {
                var card = skills.ShowingCards[rnd.Next(skills.ShowingCards.Count)];
                host.Run(() => card.OnClick());
            }
            else if (phase == 65 && windows.TryGetWindow<VendorWindow>(out var shop) && shop!.Cards.Count > 0)
            {
                var card = shop.Cards[rnd.Next(shop.Cards.Count)];
                host.Run(() => card.OnClick());
            }
            else if (phase == 70 && windows.TryGetWindow<VendorWindow>(out var vendor) && vendor!.continueButton is { } leave)
            {
                host.Run(() => leave.Click());
            }
            else if (phase == 75 && windows.TryGetWindow<Game.UI.Windows.ReviveWindow>(out var revive))
            {
                // Revive when it can be paid for, by whichever button takes it.
                var button = revive!.buyButton is { } buy && buy.IsInteractable() ? buy : revive.adButton;
                if (button is not null && button.IsInteractable())
                {
                    host.Run(() => button.OnClick.Invoke());
                }
            }
            else if (phase == 80 && windows.TryGetWindow<BattleResultWindow>(out var result) && result!.getButton is { } get && result.IsRevealed)
            {
                host.Run(() => get.OnClick.Invoke());
            }

            // A loaded machine's real clock: every frame lasts a random time between the two bounds.
            host.Clock.SetFrameTime(TimeSpan.FromMilliseconds(frameTimes.Next(shortestMs, longestMs + 1)));
            loop.Run(loop.Frames + 1, interrupted);
            if (Lifetime.GetCached<Game.Levels.LevelStagesAbility>() is { } stages)
            {
                furthest = Math.Max(furthest, stages.CurrentStage);
            }

            if (game.StateMachine.CurrentState is Game.States.MetaState && frame > 1000)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: back in the menu after {frame} frames, {host.Time.UnscaledTime:F0} s, furthest stage {furthest}"));
                var guarded = new List<string>();
                foreach (var entry in host.Log.Captured!.Entries)
                {
                    if (entry.Level >= Engine.Logging.LogLevel.Warning)
                    {
                        output.WriteLine(entry.Level + " " + entry.Message);
                    }

                    if (entry.Message.StartsWith("[PlayerGrabState]", StringComparison.Ordinal))
                    {
                        guarded.Add(entry.Message);
                    }
                }

                // A guard of the grab turn that had to step in is the stall, caught.
                Assert.Empty(guarded);
                return;
            }

            // A refill lowers its container for about a second; one that stays out much longer has stopped.
            containerFrames = Lifetime.GetCached<LevelRefillGrabsAbility>()?.container is { GameObject.ActiveSelf: true } ? containerFrames + 1 : 0;
            if (containerFrames > 1200)
            {
                Assert.Fail("The refill container stayed out at frame " + frame + ":\n" + Describe());
            }

            // A grab turn longer than a minute of frames with the drags going on has stopped for good.
            var current = turns.CurrentState is PlayerGrabState ? turns.CurrentState : null;
            grabStateFrames = current is not null && ReferenceEquals(current, grabState) && !ClawIsGrabbing() ? grabStateFrames + 1 : 0;
            grabState = current;
            if (grabStateFrames > 3600)
            {
                Assert.Fail("The grab turn stalled at frame " + frame + ":\n" + Describe());
            }
        }
    }

    private static bool ClawIsGrabbing() => Lifetime.GetCached<ClawGrabAbility>() is { IsGrabbing: true };

    private static string Describe()
    {
        var text = new StringBuilder();
        var claw = Lifetime.GetCached<ClawGrabAbility>();
        text.Append(CultureInfo.InvariantCulture, $"claw grab active={claw?.IsActive} grabbing={claw?.IsGrabbing} control active={claw?.GetAbility<ClawControlAbility>()?.IsActive} shown={Lifetime.GetCached<ClawVisibility>()?.IsShown} at {claw?.Unit?.Transform.Position}\n");
        var spawner = Lifetime.GetCached<LevelSpawnGrabsAbility>();
        text.Append(CultureInfo.InvariantCulture, $"all grabs fallen={spawner?.AllGrabsFallen} grabs={spawner?.Grabs.Count}\n");
        var falling = typeof(LevelSpawnGrabsAbility).GetField("_falling", BindingFlags.NonPublic | BindingFlags.Instance);
        if (spawner is not null && falling?.GetValue(spawner) is HashSet<GameUnit> set)
        {
            foreach (var unit in set)
            {
                text.Append(Unit("falling", unit));
            }
        }

        var refill = Lifetime.GetCached<LevelRefillGrabsAbility>();
        text.Append(CultureInfo.InvariantCulture, $"refill container active={refill?.container?.GameObject.ActiveSelf} stage grabs spawned={refill?.StageGrabsSpawned}\n");
        if (spawner is not null)
        {
            foreach (var unit in spawner.Grabs)
            {
                if (unit.GetAbility<PhysicsBodyAbility>()?.Body is { } body && (body.LinearDamping > 1f || body.BodyType != Engine.Physics.BodyType2D.Dynamic || unit.Transform.Position.Y > 0f))
                {
                    text.Append(Unit("odd", unit));
                }
            }
        }

        return text.ToString();
    }

    private static string Unit(string what, GameUnit unit)
    {
        var body = unit.GetAbility<PhysicsBodyAbility>()?.Body;
        var item = unit.GetAbility<ContainItemAbility>()?.ItemConfig?.Id?.Value;
        return string.Create(CultureInfo.InvariantCulture, $"  {what} {unit.GameObject.Name} {item} active={unit.GameObject.ActiveInHierarchy} parent={unit.Transform.Parent?.GameObject.Name} at {unit.Transform.Position} body={body?.BodyType} sim={body?.Simulated} sleep={body?.IsSleeping} damping={body?.LinearDamping} v={body?.LinearVelocity} layer={body?.GameObject.Layer}\n");
    }
}

/// <summary>A theory that runs only when GAME_SOAK is set: it plays whole levels and takes minutes.</summary>
public sealed class SoakTheoryAttribute : TheoryAttribute
{
    public SoakTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GAME_SOAK")))
        {
            Skip = "A soak run: set GAME_SOAK=1 to play it.";
        }
    }
}
