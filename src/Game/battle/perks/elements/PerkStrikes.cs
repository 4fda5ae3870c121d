using System;
using Engine.Core;
using Game.Enemies;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;

namespace Game.Heroes;

/// <summary>The hit and the target choice the lightning, burn and meteor perks share.</summary>
public static class PerkStrikes
{
    /// <summary>The hero's base damage against <paramref name="target"/> times <paramref name="percent"/> / 100, rounded up.</summary>
    public static float Damage(HeroCalculateDamageAbility? calculate, GameUnit target, float percent) =>
        calculate is null ? 0f : MathF.Ceiling(calculate.CalculateBaseDamage(target) * percent / 100f);

    /// <summary>One perk hit: computed now, plain damage, never critical.</summary>
    public static void Hit(HeroCalculateDamageAbility? calculate, HeroDealDamageAbility? deal, EnemyUnit target, float percent) =>
        deal?.DealDamage(target, Damage(calculate, target, percent), DamageType.Default, 0, false);

    /// <summary>The spawner's enemies that a perk may pick, or none outside a level.</summary>
    public static System.Collections.Generic.List<EnemyUnit>? Enemies => Lifetime.GetCached<LevelSpawnEnemiesAbility>()?.Enemies;

    /// <summary>How many of the spawner's enemies are valid targets.</summary>
    public static int CountTargets()
    {
        var enemies = Enemies;
        var count = 0;
        for (var i = 0; enemies is not null && i < enemies.Count; i++)
        {
            if (HeroAimAbility.IsAvailableTarget(enemies[i]))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The <paramref name="index"/>-th valid target in the spawner's order.</summary>
    public static EnemyUnit? TargetAt(int index)
    {
        var enemies = Enemies;
        for (var i = 0; enemies is not null && i < enemies.Count; i++)
        {
            if (HeroAimAbility.IsAvailableTarget(enemies[i]) && index-- == 0)
            {
                return enemies[i];
            }
        }

        return null;
    }

    /// <summary>A valid target drawn uniformly, or none.</summary>
    public static EnemyUnit? RandomTarget(RandomSource? random)
    {
        var count = CountTargets();
        return count == 0 || random is null ? null : TargetAt(random.Range(0, count));
    }
}
