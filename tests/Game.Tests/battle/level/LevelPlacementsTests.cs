/*
 * Checks the level's named placements, points at which registered routines and instructions are
 * started together and can be waited for. Step and SelfRemoving supply routines that write to a
 * shared log when they start and end, so the log shows both order and completion. LaunchPlacement
 * starts the work and returns what it launched, Invoke returns something to wait on, and running
 * frames moves the routines forward.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Game.Levels;
using Game.YieldInstructions;

namespace Game.Tests.Battle.Level;

public sealed class LevelPlacementsTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly List<string> _log = new();
    private readonly LevelDynamicActionsAbility _actions;

    public LevelPlacementsTests()
    {
        YieldInstructionsUtility.BindYieldInstructions(_scene.Container, null);
        LevelDynamicActionsAbility? actions = null;
        _scene.Unit("level", root => actions = _scene.Child<LevelDynamicActionsAbility>(root));
        _actions = actions!;
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Instructions_start_first_then_routines_by_order_with_ties_in_registration_order()
    {
        _actions.AddRoutine(LevelDynamicActionPlacements.EnemyTurnStart, "five", Step("five", 1), 5);
        _actions.AddRoutine(LevelDynamicActionPlacements.EnemyTurnStart, "minus one", Step("minus one", 1), -1);
        _actions.AddRoutine(LevelDynamicActionPlacements.EnemyTurnStart, "tie", Step("tie", 1), 5);
        _actions.AddRoutine(LevelDynamicActionPlacements.EnemyTurnStart, "replaced", Step("old", 1), 9);
        // Using the same key again replaces both the routine and its order: "old" at 9 is gone,
        // and "new" at −5 becomes the first routine.
        _actions.AddRoutine(LevelDynamicActionPlacements.EnemyTurnStart, "replaced", Step("new", 1), -5);
        _actions.AddInstruction(LevelDynamicActionPlacements.EnemyTurnStart, "wait", new WaitForSecondsYieldInstructionData { Seconds = 0.5f });

        var launched = _actions.LaunchPlacement(LevelDynamicActionPlacements.EnemyTurnStart);

        // Four routines plus one instruction. The log is already filled although no frame was run,
        // so a launch carries each routine to its first yield.
        Assert.Equal(5, launched.Count);
        Assert.Equal(["new", "minus one", "five", "tie"], _log);
    }

    [Fact]
    public void Invoke_waits_for_the_last_work_and_a_routine_may_remove_itself_meanwhile()
    {
        _actions.AddRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, "self", SelfRemoving, 0);
        _actions.AddRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, "long", Step("long", 10), 1);

        var wait = _actions.Invoke(LevelDynamicActionPlacements.PlayerTurnEnd);
        _scene.Host.RunFrames(5);
        // After five frames the self-removing routine has ended, but the ten-frame one still holds
        // the wait open.
        Assert.False(wait.IsCompleted);
        _scene.Host.RunFrames(10);

        Assert.True(wait.IsCompleted);
        Assert.Equal(["self", "long", "self done", "long done"], _log);
        // This launch starts "long" again and adds to the log, so it has to follow the log check.
        Assert.Single(_actions.LaunchPlacement(LevelDynamicActionPlacements.PlayerTurnEnd));
    }

    [Fact]
    public void An_empty_placement_finishes_at_once_and_cancel_stops_the_work()
    {
        // Removing a routine or an instruction that was not registered must do nothing, without
        // throwing.
        _actions.RemoveRoutine("never used", "nobody");
        _actions.RemoveInstruction(LevelDynamicActionPlacements.ClawStartDrop, "nobody");
        var empty = _actions.Invoke("never used");
        _scene.Host.RunFrames(2);
        Assert.True(empty.IsCompleted);

        _actions.AddRoutine(LevelDynamicActionPlacements.BeforeClawAreaShown, "long", Step("long", 100), 0);
        // The plain text "ClawAreaShown" starts the routine registered through the
        // BeforeClawAreaShown constant, so the constant's value differs from its name.
        var wait = _actions.Invoke("ClawAreaShown");
        _scene.Host.RunFrame();
        _actions.Cancel();
        _scene.Host.RunFrame();

        Assert.True(wait.IsCompleted);
        Assert.Equal(["long"], _log);
        Assert.Empty(_actions.LaunchPlacement("BeforeClawAreaShown"));
    }

    /// <summary>
    /// Returns a factory instead of an enumerator, because an iterator runs through once and each
    /// launch needs a new one.
    /// </summary>
    private Func<IYieldInstructionLauncher, IEnumerator> Step(string name, int frames) => _ => Frames(name, frames);

    private IEnumerator Frames(string name, int frames)
    {
        _log.Add(name);
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }

        _log.Add(name + " done");
    }

    private IEnumerator SelfRemoving(IYieldInstructionLauncher launcher)
    {
        _log.Add("self");
        yield return null;
        _actions.RemoveRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, "self");
        _log.Add("self done");
    }
}
