/*
 * Checks how far a knockback moves an enemy, how it bounces off the wall, and what damage the push
 * deals. Knockback builds an enemy at a given x with the wall at 10, Execute starts the push, and
 * the host's frames carry it out. The hero is on the side of the smaller x, so a push raises x and
 * a bounce lowers it. One test starts the push through a behaviour node instead.
 */
using System;
using Game.Core.Projectiles;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Veltaro.Blackboard;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Enemies;

public sealed class EnemyKnockbackTests : IDisposable
{
    private readonly EnemyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(5f, 2f, 7f)]
    [InlineData(5f, 7f, 6f)] // 2 past the wall at 10: back by twice that
    [InlineData(9f, 5f, 9f)] // a hard bounce never ends closer to the hero than the start
    [InlineData(10.5f, 1f, 10.5f)] // beyond the wall already: nothing
    [InlineData(5f, -1f, 5f)]
    public void A_push_stops_at_the_wall_and_bounces_back_from_it(float start, float distance, float end)
    {
        // From 5, a push of 7 would reach 12, so the enemy ends at 10 − 2 × 2 = 6. From 9, a push
        // of 5 would bounce to 10 − 8 = 2, which is held at the start, 9.
        var knockback = Knockback(start);
        var starts = 0;
        knockback.OnKnockbackStart.AddListener(() => starts++);

        knockback.Execute(distance);
        _rig.Host.RunFrame();
        // The height is read after one frame because the enemy is back on the ground by the end.
        var peak = knockback.Unit!.Transform.Position.Y;
        _rig.Host.RunFrames(60);

        Assert.Equal(end, knockback.Unit!.Transform.Position.X, 4);
        Assert.Equal(0f, knockback.Unit!.Transform.Position.Y);
        Assert.False(knockback.IsAirborne());
        // A bounce that ends where it began still counts as a push. A negative distance or a start
        // beyond the wall never begins one.
        Assert.Equal(distance >= 0f && start < 10f ? 1 : 0, starts);
        if (starts > 0)
        {
            Assert.True(peak > 0f);
        }
    }

    [Fact]
    public void A_switched_off_enemy_is_not_pushed()
    {
        var knockback = Knockback(5f);
        knockback.AddDeactivator(this);

        knockback.Execute(2f);
        _rig.Host.RunFrames(30);

        Assert.Equal(5f, knockback.Unit!.Transform.Position.X);
    }

    [Theory]
    [InlineData(0.01f, 1)] // a tiny push still deals a step
    [InlineData(3f, 5)] // 3 × 0.3 s = 0.9 pushed: four full steps of 0.2 and the closing one
    public void Knockback_damage_deals_a_step_per_distance_pushed_and_one_more_at_the_end(float distance, int steps)
    {
        HealthAbility? health = null;
        // Starting at 2 keeps both pushes well short of the wall, so no bounce changes the
        // distance that is counted.
        var knockback = Knockback(2f, root =>
        {
            health = _rig.Child<HealthAbility>(root);
            _rig.Child<EnemyKnockbackDamageAbility>(root);
        });
        health!.SetMaxValue(100f);
        health.Refill();
        _rig.Effects.Apply(new KnockbackDamageEffect { DamageRatio = 0.5f });
        // The larger ratio wins and the two are not added: 1.5 × 10 × 0.2 = 3 per step. Five steps
        // leave 85 health and a single one leaves 97.
        _rig.Effects.Apply(new KnockbackDamageEffect { DamageRatio = 1.5f });

        knockback.Execute(distance);
        _rig.Host.RunFrames(40);

        // Each step: the largest ratio × base damage 10 × 0.2, not made whole.
        Assert.Equal(100f - (steps * 3f), health.CurrentValue, 3);
    }

    [Fact]
    public void Without_a_damage_effect_a_push_hurts_nothing_and_the_node_pushes_in_field_units()
    {
        HealthAbility? health = null;
        var knockback = Knockback(2f, root =>
        {
            health = _rig.Child<HealthAbility>(root);
            _rig.Child<EnemyKnockbackDamageAbility>(root);
        });
        health!.SetMaxValue(100f);
        health.Refill();
        _rig.Spawner.parent!.Position = new System.Numerics.Vector3(20f, 0f, 0f); // two world units per field unit
        using var context = new Blackboard();
        // The node finds whom to push through this variable, so it has to be set before the node
        // runs.
        context.SetVariable(Vars.Target, new GameUnitVariable(knockback.Unit));
        var node = new KnockbackBehaviour { Distance = 1.5f };
        node.Initialize(_rig.Hero, context);

        node.Execute();
        _rig.Host.RunFrames(40);

        // The node's 1.5 field units are 3 world units, so the enemy goes from 2 to 5.
        Assert.Equal(5f, knockback.Unit!.Transform.Position.X, 4);
        Assert.Equal(100f, health.CurrentValue);
    }

    /// <summary>
    /// The optional callback adds abilities to the same root while the enemy is being built, so
    /// they are there when it starts.
    /// </summary>
    private EnemyKnockbackAbility Knockback(float x, Action<Engine.Core.GameObject>? build = null)
    {
        EnemyKnockbackAbility? knockback = null;
        _rig.Enemy(x, root =>
        {
            knockback = _rig.Child<EnemyKnockbackAbility>(root);
            build?.Invoke(root);
        });
        knockback!.SetLimit(10f);
        return knockback;
    }
}
