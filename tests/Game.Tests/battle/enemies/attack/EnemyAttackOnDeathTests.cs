using System;
using Game.Enemies;
using Game.Heroes;
using Game.Tests.Battle.Hero.Damage;

namespace Game.Tests.Battle.Enemies.Attack;

public sealed class EnemyAttackOnDeathTests : IDisposable
{
    private readonly EnemyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(3f, 100f)] // exactly maxDistance units from its destination: no hit
    [InlineData(2.9f, 70f)] // just inside: one hit of its damage
    [InlineData(1f, 1f)] // a hit bigger than the hero's health leaves it 1
    public void An_enemy_dying_close_to_its_destination_hurts_the_hero_but_never_kills_it(float remaining, float left)
    {
        var hero = TestHero.Build(_rig.Scene, 100f, 0f);
        var damage = left == 1f ? 500f : 30f;
        var enemy = _rig.Enemy(remaining, root =>
        {
            _rig.Child<BlackboardAbility>(root).Blackboard.SetVariable(Vars.Damage.Amount, new Game.Core.Projectiles.FloatVariable(damage));
            _rig.Child<HealthAbility>(root);
            _rig.Child<EnemyDamageAbility>(root);
            _rig.Child<EnemyMoveAbility>(root);
            _rig.Child<EnemyAttackOnDeathAbility>(root).maxDistance = 3f; // no particle template: the hit still comes
        });
        enemy.GetAbility<EnemyMoveAbility>()!.Setup(_rig.Hero.Transform, 1f, 0f, 0.5f);
        var health = enemy.GetAbility<HealthAbility>()!;
        health.SetMaxValue(10f);
        health.Refill();

        health.TakeDamage(null, 10f);

        Assert.Equal(left, hero.Health.CurrentValue);
    }
}
