/*
 * Checks how much health a hero loses to a hit when armour, damage-reducing effects and a divine
 * shield are in the way. The constructor binds defence rules made from the rig's own effects, so
 * what a test applies through _rig.Effects reaches the calculation. The tests build a TestHero,
 * place attackers and call its take-damage ability directly. In the table-driven test the case
 * name is the switchboard: words found in it decide who attacks and which effects apply.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Tests.Battle.Enemies;
using Game.Units;
using Game.Utility.Comparison;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;
using static Game.Tests.Battle.Effects.EffectFixture;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Battle.Hero.Damage;

public sealed class HeroTakeDamageTests : IDisposable
{
    private readonly EnemyRig _rig = new();

    public HeroTakeDamageTests() => _rig.Scene.Container.BindInstance(new HeroDefenceRules(_rig.Effects, new RandomSource(7)));

    public void Dispose() => _rig.Dispose();

    // A hit of 40 on a hero of 100 health; the walking attacker stands 3 units short of its stop on the 1:1 field.
    [Theory]
    [InlineData("walker", 0f, 60f)]
    [InlineData("walker", 9f, 64f)] // armour 9 keeps 90 %
    [InlineData("walker, -50% within 5", 0f, 80f)]
    [InlineData("walker, -50% within 2", 0f, 60f)] // 3 units away is not within 2
    [InlineData("claw item, -50% within 5", 0f, 60f)] // no walk: the received-damage modifiers are skipped
    [InlineData("claw item, 10% per frozen", 0f, 68f)] // but 2 frozen enemies still count; the pending freeze does not
    [InlineData("walker, 10% per frozen, armour 9", 9f, 71.2f)]
    [InlineData("walker, 5% per bomb up to 30", 0f, 72f)] // 10 bombs: capped at 30 %
    [InlineData("walker, 5% per bomb", 0f, 80f)] // uncapped: 50 %
    [InlineData("walker, shield", 0f, 100f)]
    public void Received_damage(string name, float armor, float left)
    {
        // Ten exploded bombs are present in all cases but matter once the per-bomb effect is
        // applied: 10 × 5 % is 50 %, or 30 % when capped, which leaves 100 - 40 × 0.7 = 72.
        var hero = TestHero.Build(_rig.Scene, 100f, armor, root => _rig.Child<Bombs>(root).Exploded = 10);
        var walker = _rig.Enemy(5f, root => _rig.Child<EnemyMoveAbility>(root));
        walker.GetAbility<EnemyMoveAbility>()!.Setup(_rig.Hero.Transform, 1f, 2f, 0.5f);
        // Two enemies are frozen and the third has a freeze pending, so 10 % per frozen enemy
        // gives 20 %. With armour 9 the cuts multiply: 40 × 0.9 × 0.8 = 28.8, which leaves 71.2.
        for (var i = 0; i < 3; i++)
        {
            var other = _rig.Enemy(8f, root => _rig.Child<EnemyFreezeAbility>(root));
            if (i < 2)
            {
                other.GetAbility<EnemyFreezeAbility>()!.SetFrozenImmediate(true);
            }
            else
            {
                other.GetAbility<EnemyFreezeAbility>()!.AddPendingFreeze(walker);
            }
        }

        if (name.Contains("-50%", StringComparison.Ordinal))
        {
            _rig.Effects.Apply(new ModifyReceivedDamageEffect
            {
                Modifier = Percent(-50f),
                Distance = name.Contains("within 5", StringComparison.Ordinal) ? 5f : 2f,
                DistanceComparisonResult = ComparisonResultFull.Less,
            });
        }

        if (name.Contains("per frozen", StringComparison.Ordinal))
        {
            _rig.Effects.Apply(new ReduceDamagePerFrozenEnemyEffect { ReductionPerUnit = 10f });
        }

        if (name.Contains("per bomb", StringComparison.Ordinal))
        {
            // A MaxReduction of 0 means no cap, as the expected 80 for the full 50 % shows.
            _rig.Effects.Apply(new ReduceDamagePerBombEffect
            {
                BombAmmoConfigs = new List<ConfigRecord> { new Named("bomb") },
                ReductionPerBomb = 5f,
                MaxReduction = name.Contains("up to 30", StringComparison.Ordinal) ? 30f : 0f,
            });
        }

        hero.Shield.Shields = name.Contains("shield", StringComparison.Ordinal) ? 1 : 0;
        var events = 0;
        hero.Health.DamageTakenAction.AddListener(_ => events++);
        // The claw item cases pass no owner, so the distance modifier has no walk to measure.
        GameUnit? owner = name.StartsWith("walker", StringComparison.Ordinal) ? walker : null;

        hero.TakeDamage.TakeDamage(owner, 40f, DamageType.Default);

        Assert.Equal(left, hero.Health.CurrentValue, 3);
        // A swallowed hit raises no event. The exact comparison works because the shield row is
        // the one row that expects 100.
        Assert.Equal(left == 100f ? 0 : 1, events);
        Assert.Equal(0, hero.Shield.Shields);
    }

    [Fact]
    public void A_shield_swallows_one_hit_whole_and_the_next_lands()
    {
        var hero = TestHero.Build(_rig.Scene, 100f, 0f);
        var attacker = _rig.Enemy(5f);
        // Booked ahead of the hits to show that a swallowed one leaves the booking in place.
        hero.Health.AddPredictedDamage(attacker, 30f);
        hero.Shield.Shields = 1;

        hero.TakeDamage.TakeDamage(attacker, 30f, DamageType.Default);
        Assert.Equal(100f, hero.Health.CurrentValue);
        Assert.True(hero.Health.HasPredictedDamage(attacker));

        hero.TakeDamage.TakeDamage(attacker, 30f, DamageType.Default);
        Assert.Equal(70f, hero.Health.CurrentValue);
    }

    /// <summary>
    /// The hit is cut so that 1 health remains: from 10, a hit of 25 takes 9. From 0.5 the allowed
    /// amount works out at 0.5 - 1 = -0.5.
    /// </summary>
    [Theory]
    [InlineData(10f, 25f, 1f)]
    [InlineData(50f, 25f, 25f)]
    [InlineData(1f, 25f, 1f)] // nothing left to take
    [InlineData(0.5f, 25f, 0.5f)] // the negative amount is ignored, not a heal
    public void Non_lethal_damage_never_kills_and_ignores_the_shield(float start, float hit, float left)
    {
        var hero = TestHero.Build(_rig.Scene, 100f, 0f);
        hero.Health.LoadValue(start);
        hero.Shield.Shields = 1;

        hero.TakeDamage.TakeNonLethalDamage(_rig.Enemy(5f), hit, DamageType.Default);

        Assert.Equal(left, hero.Health.CurrentValue, 4);
        Assert.True(hero.Health.IsAlive);
        Assert.Equal(1, hero.Shield.Shields);
    }

    /// <summary>
    /// Reports the same number whatever kinds are asked for, so the config list in the effect does
    /// not influence the result.
    /// </summary>
    private sealed class Bombs : Ability<GameUnit>, IBombCounter
    {
        public int Exploded { get; set; }

        public int Count(List<ConfigRecord> kinds) => Exploded;
    }
}
