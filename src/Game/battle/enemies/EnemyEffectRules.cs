using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Effects;
using Game.Modifiers;
using Veltaro.Configs;

namespace Game.BattleEffects;

/// <summary>
/// What the enemy effects do to an enemy: thaw, movement and knockback damage, the slow after a freeze,
/// recovery, revival, offspring and speed. No side effects; rolls draw from the battle's seeded source.
/// </summary>
public sealed class EnemyEffectRules(IEffectManager effects, RandomSource random)
{
    /// <summary>The freeze amount a slowed frozen enemy keeps at least.</summary>
    public const float SlowedMinimumFreeze = 0.35f;

    /// <summary>The damage a thawing enemy whose base damage is <paramref name="baseDamage"/> takes; 0 when none.</summary>
    public float UnfreezeDamage(float baseDamage)
    {
        var percent = 0f;
        foreach (var effect in effects.EnumerateEffects<DamageOnUnfreezeEffect>())
        {
            percent += effect.DamagePercent;
        }

        return percent > 0f ? MathF.Ceiling(percent * baseDamage / 100f) : 0f;
    }

    /// <summary>The percentage a frozen enemy is slowed by at the end of the enemies' turn; 0 when it is not frozen or none applies.</summary>
    public float SlowAfterFreeze(bool frozen)
    {
        if (!frozen)
        {
            return 0f;
        }

        var percent = 0f;
        foreach (var effect in effects.EnumerateEffects<SlowAfterFreezeEffect>())
        {
            percent += effect.SlowPercent;
        }

        return percent > 0f ? percent : 0f;
    }

    /// <summary>The modifier that slows by <paramref name="percent"/>; none for 0.</summary>
    public static IFloatModifier? SlowModifier(float percent) => percent > 0f ? new AddPercentFloatModifier(-percent) : null;

    /// <summary>One damage tick of a knockback: the largest ratio among active effects × base damage × the authored distance ratio.</summary>
    public float KnockbackDamage(float baseDamage, float distanceRatio)
    {
        var ratio = 0f;
        var any = false;
        foreach (var effect in effects.EnumerateEffects<KnockbackDamageEffect>())
        {
            ratio = any ? MathF.Max(ratio, effect.DamageRatio) : effect.DamageRatio;
            any = true;
        }

        return any ? ratio * baseDamage * distanceRatio : 0f;
    }

    /// <summary>The damage of one full interval walked by a wounded enemy.</summary>
    public static float MovementDamage(float heroDamage, float interval, float multiplier) => heroDamage * interval * multiplier;

    /// <summary>The heal of an enemy at the start of the enemies' turn; 0 when no recovery is active.</summary>
    public float RecoveryHeal(float maxHealth) =>
        effects.TryGetEffect<EnemyRecoveryEveryStepEffect>(out var recovery) ? maxHealth * recovery!.HealthPercent / 100f : 0f;

    /// <summary>The revival that catches a lethal hit on an enemy of <paramref name="enemyType"/>; none once it revived.</summary>
    public EnemyRevivalEffect? Revival(Config? enemyType, bool alreadyRevived)
    {
        if (alreadyRevived)
        {
            return null;
        }

        foreach (var effect in effects.EnumerateEffects<EnemyRevivalEffect>())
        {
            if (EffectRules.Matches(effect.EnemyTypes, enemyType))
            {
                return effect;
            }
        }

        return null;
    }

    public static float RevivalHealth(EnemyRevivalEffect revival, float maxHealth)
    {
        ArgumentNullException.ThrowIfNull(revival);
        return maxHealth * revival.HealthPercent / 100f;
    }

    /// <summary>The offspring a dying enemy leaves: the first active effect with enemies; a summoned enemy leaves none.</summary>
    public EnemySpawnEnemyOnDeathEffect? Offspring(bool summoned)
    {
        if (summoned || !effects.TryGetEffect<EnemySpawnEnemyOnDeathEffect>(out var spawn) || spawn!.Enemies is not { Count: > 0 })
        {
            return null;
        }

        return spawn;
    }

    /// <summary>
    /// The heights the offspring land at: the parent's height shifted by a random amount between the bounds,
    /// downwards first and then alternately, kept between <paramref name="lowest"/> and <paramref name="highest"/>.
    /// </summary>
    public void OffspringHeights(EnemySpawnEnemyOnDeathEffect spawn, float parentHeight, float lowest, float highest, List<float> heights)
    {
        ArgumentNullException.ThrowIfNull(spawn);
        ArgumentNullException.ThrowIfNull(heights);
        heights.Clear();
        var low = MathF.Min(lowest, highest);
        var high = MathF.Max(lowest, highest);
        for (var i = 0; i < spawn.Enemies.Count; i++)
        {
            var shift = random.Range(spawn.Distance.X, spawn.Distance.Y);
            var height = i % 2 == 0 ? parentHeight - shift : parentHeight + shift;
            heights.Add(Math.Clamp(height, low, high));
        }
    }

    /// <summary>A copy of the first active speed effect's modifier for a new enemy; none when no effect is active.</summary>
    public IModifier<float>? SpeedModifier() =>
        effects.TryGetEffect<ModifyEnemySpeedEffect>(out var speed) ? speed!.Modifier.Value?.Clone() : null;
}
