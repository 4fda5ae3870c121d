/*
 * Checks the life of a freeze over enemy turns: it begins, skips a turn, thaws at the start of the
 * next, and may leave a slow or deal damage. The tests play the part of the turn system and call
 * the turn start and turn end routines themselves, in the order of a battle. Run steps those
 * routines while the host advances frames. Frozen builds an enemy with the abilities that take
 * part.
 */
using System;
using System.Collections;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Enemies;

public sealed class EnemyFreezeTests : IDisposable
{
    private readonly EnemyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // frozen again before the thaw: the skip is renewed
    public void A_freeze_skips_the_coming_enemy_turn_and_thaws_at_the_start_of_the_next(bool refreeze)
    {
        var (enemy, freeze, _, move) = Frozen();
        var thaws = 0;
        freeze.UnfrozenAction.AddListener(() => thaws++);

        freeze.Freeze();
        // Gives the frost time to fade in before its amount is compared with the full 1.
        _rig.Host.RunFrames(15);
        Assert.Equal(1f, freeze.ShownAmount);

        Run(freeze.OnEnemyTurnStart());
        Assert.True(freeze.IsFrozen);
        Assert.True(enemy.HasActive<ExcludeFromTurnAbility>());
        if (refreeze)
        {
            // Freezing again before the thaw renews the skip, so the next turn start also leaves
            // the enemy frozen. Without this, that call would have thawed it.
            freeze.Freeze();
            Run(freeze.OnEnemyTurnStart());
            Assert.True(freeze.IsFrozen);
        }

        var frames = Run(freeze.OnEnemyTurnStart());

        Assert.False(freeze.IsFrozen);
        Assert.False(enemy.HasActive<ExcludeFromTurnAbility>());
        // One thaw is reported in both cases: renewing the freeze must not count as ending it.
        Assert.Equal(1, thaws);
        Assert.InRange(frames, 11, 13); // the turn waits for the 0.2 s fade
        Assert.Equal(0f, freeze.ShownAmount);
        Assert.Equal(1f, move.SpeedMultiplier.Value);
    }

    [Fact]
    public void A_slow_keeps_some_frost_through_the_thaw_and_slows_that_turn_only()
    {
        var (enemy, freeze, slow, move) = Frozen();
        _rig.Effects.Apply(new SlowAfterFreezeEffect { SlowPercent = 30f });
        _rig.Effects.Apply(new SlowAfterFreezeEffect { SlowPercent = 20f });
        freeze.Freeze();
        Run(freeze.OnEnemyTurnStart()); // skipped
        Run(slow.OnEnemyTurnEnd());
        // The two slows add up to 50 percent, so the speed is 0.5. The end of the skipped turn
        // must not use the slow up.
        Assert.Equal(0.5f, move.SpeedMultiplier.Value, 4);

        Run(freeze.OnEnemyTurnStart()); // thaws
        Assert.Equal(EnemySlowAfterFreezeAbility.SlowFreezeAmount, freeze.ShownAmount, 4);
        // Marks this enemy as the one taking its turn, before the end of that single turn is
        // reported to it.
        enemy.GetOrAddAbility<TakingTurnAbility>();
        Run(slow.OnSingleEnemyTurnEnd());
        Assert.Equal(0f, freeze.ShownAmount);

        // This is the end of the turn the enemy really took, so the slow goes now. The earlier
        // call belonged to the skipped turn.
        Run(slow.OnEnemyTurnEnd());
        Assert.Equal(1f, move.SpeedMultiplier.Value);
        Assert.False(slow.IsStatusApplied);
    }

    [Fact]
    public void Damage_on_thaw_is_rounded_up_and_a_hidden_enemy_cannot_be_frozen()
    {
        var (enemy, freeze, _, _) = Frozen();
        _rig.Effects.Apply(new DamageOnUnfreezeEffect { DamagePercent = 25f });
        _rig.HeroDamage.BaseDamage = 9f;

        freeze.Freeze();
        Run(freeze.OnEnemyTurnStart());
        Run(freeze.OnEnemyTurnStart());
        // 25 percent of 9 is 2.25. The list holds one entry, so the skipped turn dealt nothing and
        // only the thaw did damage.
        Assert.Equal(new[] { 3f }, _rig.HeroDamage.Dealt); // 2.25 rounds up

        // Excluding the enemy from target search must block a direct freeze as well as a pending
        // one.
        enemy.GetOrAddAbility<ExcludeFromTargetSearchAbility>().AddActivator(this);
        freeze.Freeze();
        freeze.AddPendingFreeze(_rig.Hero);
        Assert.False(freeze.IsFrozenOrPending);
    }

    private (Units.GameUnit Enemy, EnemyFreezeAbility Freeze, EnemySlowAfterFreezeAbility Slow, EnemyMoveAbility Move) Frozen()
    {
        var enemy = _rig.Enemy(5f, root =>
        {
            _rig.Child<HealthAbility>(root);
            _rig.Child<EnemyMoveAbility>(root);
            _rig.Child<EnemyFreezeAbility>(root);
            _rig.Child<EnemySlowAfterFreezeAbility>(root);
            _rig.Child<EnemyDamageOnUnfreezeAbility>(root);
        });
        enemy.GetAbility<HealthAbility>()!.SetMaxValue(100f);
        return (enemy, enemy.GetAbility<EnemyFreezeAbility>()!, enemy.GetAbility<EnemySlowAfterFreezeAbility>()!, enemy.GetAbility<EnemyMoveAbility>()!);
    }

    // Steps the routine one frame at a time, as the placement would; returns the frames it waited.
    private int Run(IEnumerator routine)
    {
        var frames = 0;
        // The routine is stepped before the frame runs, so one that ends at once counts 0 frames.
        // The limit of 600 keeps a routine that never ends from hanging the test.
        while (routine.MoveNext() && frames < 600)
        {
            _rig.Host.RunFrame();
            frames++;
        }

        return frames;
    }
}
