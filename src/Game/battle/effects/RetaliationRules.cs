using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Effects;
using Veltaro.Configs;

namespace Game.BattleEffects;

/// <summary>
/// The hero's strikes back and turn perks: knockback and lightning when an enemy hurts the hero,
/// spiked armour, burning nearby enemies and frost casts. No side effects; rolls draw from the battle's seeded source.
/// </summary>
public sealed class RetaliationRules(IEffectManager effects, RandomSource random)
{
    /// <summary>The additional knockback forces an attacker of <paramref name="attackerType"/> gets, one per effect that applies and rolls.</summary>
    public void KnockbackOnDamageTaken(Config? attackerType, float remainingDistance, List<float> forces)
    {
        ArgumentNullException.ThrowIfNull(forces);
        forces.Clear();
        foreach (var effect in effects.EnumerateEffects<KnockbackOnDamageTakenEffect>())
        {
            if (EffectRules.Matches(effect.EnemyTypes, attackerType)
                && EffectRules.PassesDistance(effect.Distance, effect.DistanceComparisonResult, remainingDistance)
                && EffectRules.RollPercent(random, effect.Chance))
            {
                forces.Add(effect.Force);
            }
        }
    }

    /// <summary>The lightning strikes a melee attacker draws: each effect that applies and rolls, in order.</summary>
    public void LightningOnMeleeAttack(float remainingDistance, List<LightningOnMeleeAttackEffect> strikes)
    {
        ArgumentNullException.ThrowIfNull(strikes);
        strikes.Clear();
        foreach (var effect in effects.EnumerateEffects<LightningOnMeleeAttackEffect>())
        {
            if (EffectRules.PassesDistance(effect.Distance, effect.DistanceComparisonResult, remainingDistance)
                && EffectRules.RollPercent(random, effect.Chance))
            {
                strikes.Add(effect);
            }
        }
    }

    /// <summary>The lightning a heal calls down: the first active effect, or null.</summary>
    public LightningOnHealEffect? LightningOnHeal() => effects.TryGetEffect<LightningOnHealEffect>(out var effect) ? effect : null;

    /// <summary>The damage one spiked armour deals an enemy whose base damage is <paramref name="baseDamage"/>.</summary>
    public static float SpikeDamage(SpikedArmorEffect armour, float baseDamage)
    {
        ArgumentNullException.ThrowIfNull(armour);
        return baseDamage * armour.DamageRatio;
    }

    /// <summary>Whether a super spiked armour reaches an enemy <paramref name="worldDistance"/> from the hero.</summary>
    public static bool SpikesReach(SpikedArmorEffect armour, float worldDistance, float unitDistance)
    {
        ArgumentNullException.ThrowIfNull(armour);
        return worldDistance <= armour.Distance * unitDistance;
    }

    /// <summary>What burning deals an enemy at the start of the enemies' turn; 0 when it is out of reach or no effect is active.</summary>
    public float BurnDamage(float baseDamage, float remainingDistance)
    {
        if (!effects.TryGetEffect<BurnNearbyEnemiesEffect>(out var burn)
            || !EffectRules.Holds(remainingDistance, burn!.Distance, burn.DistanceComparisonResult))
        {
            return 0f;
        }

        return MathF.Ceiling(baseDamage * burn.DamagePercent / 100f);
    }

    /// <summary>Rolls a frost cast for a new projectile of <paramref name="ammo"/>; split-shot fragments never cast.</summary>
    public FrostCastOnShotEffect? RollFrostCast(Config? ammo, bool isSplitshot)
    {
        if (isSplitshot)
        {
            return null;
        }

        foreach (var effect in effects.EnumerateEffects<FrostCastOnShotEffect>())
        {
            if (EffectRules.Matches(effect.AmmoConfigs, ammo))
            {
                return EffectRules.RollPercent(random, effect.Chance) ? effect : null;
            }
        }

        return null;
    }

    /// <summary>
    /// The enemies a frost cast takes, as indexes into <paramref name="enemies"/>: living ones in reach, not frozen
    /// first, then nearest, at most the effect's count.
    /// </summary>
    public static void FrostCastTargets(FrostCastOnShotEffect cast, IReadOnlyList<IDamageTarget> enemies, List<int> results)
    {
        ArgumentNullException.ThrowIfNull(cast);
        ArgumentNullException.ThrowIfNull(enemies);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.PredictedHealth > 0f && EffectRules.Holds(enemy.RemainingDistance, cast.Distance, cast.DistanceComparisonResult))
            {
                results.Add(i);
            }
        }

        results.Sort((a, b) =>
        {
            var frozen = enemies[a].IsFrozenOrPending.CompareTo(enemies[b].IsFrozenOrPending);
            if (frozen != 0)
            {
                return frozen;
            }

            var distance = enemies[a].RemainingDistance.CompareTo(enemies[b].RemainingDistance);
            return distance != 0 ? distance : a.CompareTo(b);
        });
        if (results.Count > cast.EnemyCount)
        {
            results.RemoveRange(Math.Max(0, cast.EnemyCount), results.Count - Math.Max(0, cast.EnemyCount));
        }
    }
}
