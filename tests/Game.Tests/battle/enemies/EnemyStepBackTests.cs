/*
 * Checks two timing rules of enemies on the ten-unit rig: the step back after an attack holds up
 * the end of the turn, and the walk pauses while another behaviour is current. The tests start
 * something, run a number of frames and look at the state in between. The level's dynamic actions
 * link the step to the turn: ending an attack starts the step, and invoking the turn-end placement
 * returns a handle that completes only when the step is over.
 */
using System;
using Game.Core.Enemies;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.YieldInstructions;
using Mireluck.UnitFramework;

namespace Game.Tests.Battle.Enemies;

public sealed class EnemyStepBackTests : IDisposable
{
    private readonly EnemyRig _rig = new();
    private readonly LevelDynamicActionsAbility _actions;

    public EnemyStepBackTests()
    {
        YieldInstructionsUtility.BindYieldInstructions(_rig.Scene.Container, null);
        _actions = _rig.Scene.LevelAbility<LevelDynamicActionsAbility>();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Equal bounds pin the step to exactly 1 unit, while 0.5 and 2 accept any length between them.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    public void After_each_attack_the_enemy_steps_back_and_its_turn_end_waits_for_the_step(float shortest, float longest)
    {
        EnemyAnimationAbility? animation = null;
        var enemy = _rig.Enemy(
            9.5f,
            root =>
            {
                animation = _rig.Child<EnemyAnimationAbility>(root);
                _rig.Child<EnemyMoveBackAfterAttackAbility>(root).duration = 0.3f;
            },
            new EnemyConfig { AdditionalValue1 = shortest, AdditionalValue2 = longest });

        // The second round starts where the first ended, so it shows that both the step and its
        // wait are set up anew for each attack.
        for (var attack = 1; attack <= 2; attack++)
        {
            var start = enemy.Transform.Position.X;
            animation!.AttackEndAction.Invoke();
            var turnEnd = _actions.Invoke(LevelDynamicActionPlacements.SingleEnemyTurnEnd);
            // At about 60 frames a second the 0.3 second step takes some 18 frames: after 10 it is
            // still running, after 22 it is over.
            _rig.Host.RunFrames(10);
            Assert.False(turnEnd.IsCompleted);

            _rig.Host.RunFrames(12);

            Assert.True(turnEnd.IsCompleted);
            Assert.InRange(enemy.Transform.Position.X - start, shortest - 1e-4f, longest + 1e-4f); // past the spawn line at 10 too
            Assert.Empty(_actions.LaunchPlacement(LevelDynamicActionPlacements.SingleEnemyTurnEnd)); // the wait removed itself
        }
    }

    [Fact]
    public void The_walk_is_held_off_while_another_behaviour_is_current()
    {
        EnemyMoveAbility? move = null;
        Dying? dying = null;
        _rig.Enemy(5f, root =>
        {
            move = _rig.Child<EnemyMoveAbility>(root);
            var select = _rig.Child<UnitBehaviourSelectAbility>(root);
            _rig.Child<EnemyMoveBehaviour>(select.GameObject);
            dying = _rig.Child<Dying>(select.GameObject);
            // Holds this behaviour back so that the walk is current first. Removing the same key
            // lets it take over, and adding it again gives the walk back.
            dying.AddDeactivator(typeof(Dying));
        });
        Assert.NotNull(move);
        move.AddActivator(this);
        _rig.Host.RunFrame();
        Assert.True(move.IsActive);

        Assert.NotNull(dying);
        dying.RemoveDeactivator(typeof(Dying));
        _rig.Host.RunFrame();
        Assert.False(move.IsActive);

        dying.AddDeactivator(typeof(Dying));
        _rig.Host.RunFrame();
        Assert.True(move.IsActive);
    }

    /// <summary>
    /// Does nothing when current, so a change in the walk can only come from the selection itself.
    /// </summary>
    private sealed class Dying : UnitBehaviour
    {
        protected override void OnInitialize()
        {
        }

        protected override void OnActivate()
        {
        }

        protected override void OnTick()
        {
        }

        protected override void OnDeactivate()
        {
        }
    }
}
