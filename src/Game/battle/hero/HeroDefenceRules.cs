using System;
using Engine.Core;
using Game.Effects;
using Game.Heroes;
using Veltaro.Configs;

namespace Game.BattleEffects;

/// <summary>
/// The hero's starting parameters, heals, revive health, lifesteal and the damage it takes, from the active
/// effects. No side effects: the hero's abilities apply what it answers.
/// </summary>
public sealed class HeroDefenceRules(IEffectManager effects, RandomSource random)
{
    /// <summary>A parameter's starting value: base upgrades fold first, and percentage bonuses compound on them.</summary>
    public float StartingParameter(float start, Config parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        var upgraded = start;
        foreach (var effect in effects.EnumerateEffects<ModifyHeroBaseParameterEffect>())
        {
            if (ReferenceEquals(effect.Parameter, parameter))
            {
                upgraded = EffectRules.Modify(effect.Modifier, start, upgraded);
            }
        }

        var result = upgraded;
        foreach (var effect in effects.EnumerateEffects<ModifyHeroParameterEffect>())
        {
            if (ReferenceEquals(effect.Parameter, parameter))
            {
                result = EffectRules.Modify(effect.Modifier, upgraded, result);
            }
        }

        return result;
    }

    /// <summary>
    /// What the hero takes of <paramref name="hit"/>: armour first, then the received-damage effects, the frozen
    /// enemies and the bombs of this turn; never below 0.
    /// </summary>
    public float ReceivedDamage(IncomingHit hit, float armor, float unitDistance, float heroNormalizedHealth, int frozenEnemies, IBombCounter? bombs)
    {
        var d = ArmorReduction.Apply(hit.Value, armor);
        if (hit.FromEnemy)
        {
            var distance = hit.AttackerRemainingDistance * unitDistance;
            var start = d;
            foreach (var effect in effects.EnumerateEffects<ModifyReceivedDamageEffect>())
            {
                if (EffectRules.PassesDistance(effect.Distance, effect.DistanceComparisonResult, distance)
                    && (effect.HealthThreshold <= 0f || EffectRules.Holds(heroNormalizedHealth, effect.HealthThreshold / 100f, effect.HealthComparisonResult))
                    && EffectRules.Matches(effect.EmemyTypes, hit.AttackerType))
                {
                    d = EffectRules.Modify(effect.Modifier, start, d);
                }
            }
        }

        if (frozenEnemies > 0 && effects.HasEffect<ReduceDamagePerFrozenEnemyEffect>())
        {
            var perUnit = 0f;
            foreach (var effect in effects.EnumerateEffects<ReduceDamagePerFrozenEnemyEffect>())
            {
                perUnit += effect.ReductionPerUnit;
            }

            d *= MathF.Max(0f, 1f - (perUnit / 100f * frozenEnemies));
        }

        if (bombs is not null)
        {
            foreach (var effect in effects.EnumerateEffects<ReduceDamagePerBombEffect>())
            {
                if (effect.BombAmmoConfigs is not { Count: > 0 })
                {
                    continue;
                }

                var n = bombs.Count(effect.BombAmmoConfigs);
                if (n >= 1)
                {
                    d *= MathF.Max(0f, 1f - (BombReduction(effect, n) / 100f));
                }
            }
        }

        return MathF.Max(0f, d);
    }

    /// <summary>The percentage <paramref name="bombs"/> bombs take off, capped by the effect's maximum when it has one.</summary>
    public static float BombReduction(ReduceDamagePerBombEffect effect, int bombs)
    {
        ArgumentNullException.ThrowIfNull(effect);
        var r = effect.ReductionPerBomb * bombs;
        return effect.MaxReduction > 0f && effect.MaxReduction <= r ? effect.MaxReduction : r;
    }

    /// <summary>The health a revive at <paramref name="ratio"/> restores; every kind of revive uses it.</summary>
    public float ReviveHealth(float maxHealth, float ratio)
    {
        var current = maxHealth * ratio;
        foreach (var effect in effects.EnumerateEffects<ModifyReviveHealthEffect>())
        {
            current = EffectRules.Modify(effect.Modifier, maxHealth, current);
        }

        return current;
    }

    /// <summary>The heal at a stage's start: at least 1 when any percentage is active, else 0.</summary>
    public float WaveStartHeal(float maxHealth)
    {
        var percent = 0f;
        foreach (var effect in effects.EnumerateEffects<HealOnWaveStartEffect>())
        {
            percent += effect.HealPercent;
        }

        return percent > 0f ? MathF.Max(1f, percent / 100f * maxHealth) : 0f;
    }

    /// <summary>A released heal item's heal: its share of the maximum plus the heal-item bonuses that match it.</summary>
    public float HealItemAmount(float maxHealth, float itemRatio, Config item)
    {
        var bonus = 0f;
        foreach (var effect in effects.EnumerateEffects<ModifyHealItemsEffect>())
        {
            if (EffectRules.Matches(effect.Items, item))
            {
                bonus = EffectRules.Modify(effect.Modifier, maxHealth, bonus);
            }
        }

        return (maxHealth * itemRatio) + bonus;
    }

    /// <summary>
    /// The heal a killing hit steals; 0 for a punishment, a hit below 1, a target left alive or ammunition the
    /// lifesteal does not work with.
    /// </summary>
    public static float LifestealAmount(HitDamage hit, bool killed, bool ammoCounts, LifestealType type, float ratio, float maxHealth)
    {
        if (hit.Type == DamageType.Punishment || !(ratio > 0f) || hit.Damage < 1f || !killed || !ammoCounts)
        {
            return 0f;
        }

        return type switch
        {
            LifestealType.FromDamage => hit.Damage * ratio,
            LifestealType.FromMaxHealth => maxHealth * ratio,
            _ => 0f,
        };
    }

    /// <summary>Rolls the heart a kill may drop; the heal it brings, or 0 when none drops.</summary>
    public float RollHeartOnKill(float damage, bool killed, float maxHealth)
    {
        if (damage < 1f || !killed || !effects.HasEffect<DropHealHeartOnKilledEffect>())
        {
            return 0f;
        }

        var chance = 0f;
        var heal = 0f;
        foreach (var effect in effects.EnumerateEffects<DropHealHeartOnKilledEffect>())
        {
            chance += effect.Chance;
            heal += effect.HealPercent;
        }

        return EffectRules.RollPercent(random, chance) ? heal / 100f * maxHealth : 0f;
    }

    /// <summary>The heal of the heart a hit on a frozen enemy drops, or 0 when none drops.</summary>
    public float FrozenHitHeart(Config? ammo, float maxHealth)
    {
        var percent = 0f;
        foreach (var effect in effects.EnumerateEffects<DropHealHeartOnFrozenHitEffect>())
        {
            if (EffectRules.Matches(effect.AmmoConfigs, ammo))
            {
                percent += effect.HealPercent;
            }
        }

        return percent > 0f ? percent / 100f * maxHealth : 0f;
    }
}
