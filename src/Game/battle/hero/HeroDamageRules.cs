using System;
using Engine.Core;
using Game.Effects;
using Game.Heroes;
using Game.Modifiers;
using Veltaro.Configs;

namespace Game.BattleEffects;

/// <summary>
/// How much the hero's hits deal, whether they are critical and when they punish, from the damage effects active at
/// the moment of the hit. No side effects: the caller deals what it answers.
/// </summary>
public sealed class HeroDamageRules(IEffectManager effects, RandomSource random)
{
    /// <summary>The factor a punishment that cannot kill turns into: the damage plus twice itself.</summary>
    private const float PunishmentFallbackPercent = 200f;

    /// <summary>The hero's damage against <paramref name="target"/> before critical factors.</summary>
    public float BaseDamage(IHeroDamageStats hero, IDamageTarget target)
    {
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentNullException.ThrowIfNull(target);
        var damage = hero.Damage;
        var current = damage;
        foreach (var effect in effects.EnumerateEffects<ModifyDamageEffect>())
        {
            if (EffectRules.Matches(effect.EnemyTypes, target.EnemyType)
                && EffectRules.PassesDistance(effect.Distance, effect.DistanceComparisonResult, target.RemainingDistance))
            {
                current = EffectRules.Modify(effect.Modifier, damage, current);
            }
        }

        foreach (var effect in effects.EnumerateEffects<ModifyDamageByDistanceEffect>())
        {
            current += target.RemainingDistance * damage * effect.DamagePerUnit / 100f;
        }

        foreach (var effect in effects.EnumerateEffects<ModifyDamagePerSkillEffect>())
        {
            current += damage * effect.DamagePerSkill / 100f * hero.SkillCount;
        }

        if (target.IsFrozenOrPending)
        {
            foreach (var effect in effects.EnumerateEffects<ModifyDamageToFrozenEnemiesEffect>())
            {
                current = EffectRules.Modify(effect.Modifier, damage, current);
            }
        }

        foreach (var effect in effects.EnumerateEffects<ModifyDamageByCurrencyEffect>())
        {
            if (effect.Currency is null || effect.Modifier.Value is not { } modifier)
            {
                continue;
            }

            var amount = hero.CurrencyAmount(effect.Currency);
            if (amount <= 0)
            {
                continue;
            }

            var times = effect.MaxAmount < 1 ? amount : Math.Min(amount, effect.MaxAmount);
            current = modifier.ModifyTimes(damage, current, times);
        }

        return current;
    }

    /// <summary>Rolls whether the hit is critical; <paramref name="changedTarget"/> is whether the aim moved to a new target for this shot.</summary>
    public bool RollCrit(IHeroDamageStats hero, IDamageTarget target, bool changedTarget = false)
    {
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentNullException.ThrowIfNull(target);
        if (changedTarget && effects.HasEffect<GuaranteedCritDamageOnChangeTargetEffect>())
        {
            return true;
        }

        if (effects.HasEffect<GuaranteedCritDamageEffect>())
        {
            return true;
        }

        return EffectRules.Roll(random, CritChance(hero, target));
    }

    /// <summary>The critical chance against <paramref name="target"/>, before clamping.</summary>
    public float CritChance(IHeroDamageStats hero, IDamageTarget target)
    {
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentNullException.ThrowIfNull(target);
        var chance = hero.CritChance;
        var current = chance;
        foreach (var effect in effects.EnumerateEffects<ModifyCritChanceEffect>())
        {
            if (EffectRules.Matches(effect.EnemyTypes, target.EnemyType))
            {
                current = EffectRules.Modify(effect.Modifier, chance, current);
            }
        }

        return current;
    }

    /// <summary>A hit of <paramref name="damage"/> made critical.</summary>
    public HitDamage CritDamage(float damage, IHeroDamageStats hero, IDamageTarget target)
    {
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentNullException.ThrowIfNull(target);
        var current = damage * hero.CritDamage;
        foreach (var effect in effects.EnumerateEffects<ModifyCritDamageEffect>())
        {
            if (EffectRules.Matches(effect.EnemyTypes, target.EnemyType))
            {
                current = EffectRules.Modify(effect.Modifier, damage, current);
            }
        }

        if (target.IsFrozenOrPending)
        {
            foreach (var effect in effects.EnumerateEffects<ModifyCritDamageToFrozenEnemiesEffect>())
            {
                current = EffectRules.Modify(effect.Modifier, damage, current);
            }
        }

        return new HitDamage(current, DamageType.Crit);
    }

    /// <summary>
    /// The punishment rule for the projectile's own target, given the critical roll: a punishment kills (the
    /// target's predicted health), or falls back to three times the damage made critical when it may not kill.
    /// </summary>
    public HitDamage Punish(HitDamage hit, bool critical, IHeroDamageStats hero, IDamageTarget target, Config? ammo, bool readyToPunish)
    {
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentNullException.ThrowIfNull(target);
        var d = hit.Damage;
        if (critical)
        {
            if (target.IsFrozenOrPending && effects.TryGetEffect<CritPunishmentByFrozenEffect>(out var frozen))
            {
                return PunishBy(frozen!.EnemyTypes, d, hero, target, readyToPunish);
            }

            if (effects.TryGetEffect<CritPunishmentByHealthEffect>(out var health)
                && target.NormalizedPredictedHealth < health!.HealthPercent / 100f)
            {
                return PunishBy(health.EnemyTypes, d, hero, target, readyToPunish);
            }
        }

        if (effects.TryGetEffect<AmmoPunishmentEffect>(out var ammoPunishment) && EffectRules.Contains(ammoPunishment!.Ammo, ammo))
        {
            if (!EffectRules.Contains(ammoPunishment.EnemyTypes, target.EnemyType))
            {
                return new HitDamage(Triple(d), DamageType.Crit);
            }

            if (!readyToPunish)
            {
                return CritDamage(d, hero, target);
            }

            hit = new HitDamage(target.PredictedHealth, DamageType.Punishment);
        }

        return critical ? CritDamage(hit.Damage, hero, target) : hit;
    }

    /// <summary>Only the first flight of a plain shot may punish: no multishot or split-shot extra, no bounce.</summary>
    public static bool IsReadyToPunish(int bounceNumber, bool isMultishot, bool isSplitshot) =>
        bounceNumber == 0 && !isMultishot && !isSplitshot;

    private static float Triple(float d) => d + (d * PunishmentFallbackPercent / 100f);

    private HitDamage PunishBy(System.Collections.Generic.List<Config> enemyTypes, float d, IHeroDamageStats hero, IDamageTarget target, bool readyToPunish)
    {
        if (readyToPunish && EffectRules.Matches(enemyTypes, target.EnemyType))
        {
            return new HitDamage(target.PredictedHealth, DamageType.Punishment);
        }

        return CritDamage(Triple(d), hero, target);
    }
}
