/*
 * Plays the first level on a headless host and blocks the claw's grab sequence just before its
 * release, to check that the player's grab turn still ends. A coroutine that never finishes is
 * hooked into the level's dynamic actions, so the turn machine has to leave its grab state by
 * itself, log a warning and put the held grabs back. Once that is checked, the hook is removed and
 * the next turn must start with one booked grab.
 */
using System;
using System.Collections;
using System.IO;
using System.Linq;
using Engine.Logging;
using Engine.Physics;
using Game.Claw;
using Game.Flow;
using Game.Grabs;
using Game.Levels;
using Game.States;
using Game.Testing;
using Game.Units;
using Mireluck.LifetimeManagement;

namespace Game.Tests.Battle.Stages;

/// <summary>The first level's real claw when its grab sequence never finishes.</summary>
public sealed class StuckGrabTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("stuck-grab-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_grab_stuck_before_its_release_is_stopped_the_claw_goes_back_up_empty_and_the_next_turn_books_one_grab()
    {
        using var play = new FirstLevelPlay(_data, 7);
        var machine = play.Boot()!;
        var host = play.Host;
        var container = play.Container;
        MenuStart.Press(host, container);
        var turns = container.Resolve<BattleStateMachine>();
        var actions = (LevelDynamicActionsAbility?)null;
        // Written from inside the stuck routine. It stays 0 when a drop catches nothing, and the
        // loop then tries the next column.
        var held = 0;
        var warnings = 0;
        GameUnit claw = null!;

        // Every grab sticks before its release; the drops go down the machine's columns until one takes something.
        for (var attempt = 0; attempt < 6 && held == 0; attempt++)
        {
            Assert.True(host.RunUntil(() => machine.CurrentState is CoreState && turns.CurrentState is PlayerGrabState && Lifetime.GetCached<ClawGrabAbility>() is { IsActive: true }, maxFrames: 2400));
            claw = Lifetime.GetCached<ClawGrabAbility>()!.Unit!;
            Assert.Equal(1, claw.GetAbility<GrabsCountAbility>()!.GrabsCount);
            var release = claw.GetAbility<ClawReleaseItemAbility>()!;
            actions ??= Lifetime.GetCached<LevelDynamicActionsAbility>()!;
            // The count is taken once, when the sequence reaches this placement, because the grabs
            // are put back before the test gets to look at them.
            actions.AddRoutine(LevelDynamicActionPlacements.ClawBeforeRelease, "stuck", _ => Forever(() => held = release.Grabs.Count), 0);

            var move = claw.GetAbility<ClawMoveAbility>()!;
            // Spreads six attempts evenly over the range: with a maxDistance of 5, attempts 0, 1
            // and 5 aim at -5, -3 and 5.
            var x = -move.maxDistance + (2f * move.maxDistance * attempt / 5f);
            host.Run(() => move.MoveDelta(x - claw.Transform.Position.X));
            host.RunFrames(10);
            host.Run(() => claw.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke());

            // Waits for the step timeout, counted at 60 frames per second, plus 600 spare frames.
            Assert.True(host.RunUntil(() => turns.CurrentState is not PlayerGrabState, (int)(PlayerGrabState.StepTimeout * 60f) + 600));
            warnings++;
        }

        Assert.True(held > 0, "no drop took anything");
        var grab = claw.GetAbility<ClawGrabAbility>()!;
        var spawner = Lifetime.GetCached<LevelSpawnGrabsAbility>()!;
        var logged = host.Log.Captured!.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("[PlayerGrabState] The claw's grab", StringComparison.Ordinal)).ToList();
        Assert.Equal(warnings, logged.Count);
        // The loop ends on the first drop that holds something, so the last warning must carry
        // that count.
        Assert.Contains(held + " held grab(s) put back", logged[^1].Message, StringComparison.Ordinal);
        Assert.False(grab.IsGrabbing);
        Assert.Empty(claw.GetAbility<ClawReleaseItemAbility>()!.Grabs);
        Assert.Equal(0, claw.GetAbility<GrabsCountAbility>()!.GrabsCount);
        Assert.DoesNotContain(spawner.Grabs, g => g.GetAbility<GrabbedAbility>() is not null || g.Transform.Parent != spawner.GrabParent);
        Assert.All(spawner.Grabs, g => Assert.NotEqual(BodyType2D.Kinematic, g.GetAbility<PhysicsBodyAbility>()!.Body!.BodyType));

        // The next turn books one grab, not two, and the claw is back at its rest height.
        actions!.RemoveRoutine(LevelDynamicActionPlacements.ClawBeforeRelease, "stuck");
        Assert.True(host.RunUntil(() => turns.CurrentState is PlayerGrabState && grab.IsActive, 60 * 120));
        Assert.Equal(1, claw.GetAbility<GrabsCountAbility>()!.GrabsCount);
        Assert.Equal(claw.GetAbility<ClawManipulateAbility>()!.LiftHeight, claw.GetAbility<PhysicsBodyAbility>()!.Body!.Position.Y, 3);
    }

    /// <summary>
    /// An iterator runs nothing until it is first advanced, so the callback marks the moment the
    /// sequence gets here; the endless yields then keep it from moving on.
    /// </summary>
    private static IEnumerator Forever(Action reached)
    {
        reached();
        while (true)
        {
            yield return null;
        }
    }
}
