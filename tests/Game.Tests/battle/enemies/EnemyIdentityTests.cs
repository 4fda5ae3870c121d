/*
 * Checks that an enemy's damage is read from its blackboard and its config from its own spawn or
 * assignment.
 */
using System;
using Game.Enemies;
using Game.Utility.Extensions;

namespace Game.Tests.Battle.Enemies;

public sealed class EnemyIdentityTests : IDisposable
{
    private readonly EnemyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Damage_is_the_boards_amount_and_0_without_one()
    {
        var enemy = _rig.Enemy(5f, root =>
        {
            _rig.Child<BlackboardAbility>(root);
            _rig.Child<EnemyDamageAbility>(root);
        });
        var damage = enemy.GetAbility<EnemyDamageAbility>()!;

        Assert.Equal(0f, damage.Damage);
        // The ability is already built when the value is set, so it has to read the blackboard on
        // each request and not once at the start.
        enemy.SetValue(Vars.Damage.Amount, 7f);
        Assert.Equal(7f, damage.Damage);
    }

    [Fact]
    public void The_record_comes_from_the_enemy_and_a_view_keeps_the_one_it_was_given()
    {
        var config = new EnemyConfig { Health = 3f };
        var enemy = _rig.Enemy(5f, root => _rig.Child<EnemyConfigAbility>(root), config);
        var assigned = new EnemyConfig();
        // The view is given its config by hand, and building it must not replace that config.
        var view = _rig.Scene.Unit("view", root => _rig.Child<EnemyConfigAbility>(root).Config = assigned);

        Assert.Same(config, enemy.GetAbility<EnemyConfigAbility>()!.Config);
        Assert.Same(assigned, view.GetAbility<EnemyConfigAbility>()!.Config);
        // A unit with no level set reports -1.
        Assert.Equal(-1, view.Level());
    }
}
