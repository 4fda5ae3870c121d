using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Effects;
using Veltaro.Configs;

namespace Game.BattleEffects;

/// <summary>
/// The hero's extra shots and what a shot's ammunition adds: duplicates, multishot and bounce damage, split-shot
/// fragments, chain lightning and meteors. No side effects; rolls draw from the battle's seeded source.
/// </summary>
public sealed class ShotRules(IEffectManager effects, RandomSource random)
{
    /// <summary>The step each extra shot of a burst raises the shot sound's pitch by, from 1.</summary>
    public const float PitchStep = 0.1f;

    /// <summary>The damage <paramref name="damage"/> of ammunition <paramref name="ammo"/> after the ammunition-damage effects that match it.</summary>
    public float AmmoDamage(float damage, Config? ammo)
    {
        var current = damage;
        foreach (var effect in effects.EnumerateEffects<ModifyAmmoDamageEffect>())
        {
            if (EffectRules.Matches(effect.Items, ammo))
            {
                current = EffectRules.Modify(effect.Modifier, damage, current);
            }
        }

        return current;
    }

    /// <summary>The bounce a shot of <paramref name="ammo"/> may make: the first active one, when its list matches.</summary>
    public BounceEffect? BounceFor(Config? ammo) =>
        effects.TryGetEffect<BounceEffect>(out var bounce) && EffectRules.Matches(bounce!.AmmoConfigs, ammo) ? bounce : null;

    /// <summary>Whether a projectile that has bounced <paramref name="bounceNumber"/> times bounces again.</summary>
    public static bool BouncesAgain(BounceEffect? bounce, int bounceNumber) => bounce is not null && bounceNumber < bounce.Count;

    /// <summary>The damage of a bounce off a shot of <paramref name="damage"/>.</summary>
    public float BounceDamage(float damage, BounceEffect bounce)
    {
        ArgumentNullException.ThrowIfNull(bounce);
        var current = damage * bounce.DamageRatio;
        foreach (var effect in effects.EnumerateEffects<ModifyBounceDamageEffect>())
        {
            current = EffectRules.Modify(effect.Modifier, damage, current);
        }

        return current;
    }

    /// <summary>The damage of one extra multishot projectile at a target whose base damage is <paramref name="baseDamage"/>.</summary>
    public float MultishotDamage(float baseDamage, MultishotEffect multishot, Config? targetType)
    {
        ArgumentNullException.ThrowIfNull(multishot);
        var current = baseDamage * multishot.DamageRatio;
        foreach (var effect in effects.EnumerateEffects<ModifyMultishotDamageEffect>())
        {
            if (EffectRules.Matches(effect.EnemyTypes, targetType))
            {
                current = EffectRules.Modify(effect.Modifier, baseDamage, current);
            }
        }

        return current;
    }

    /// <summary>Whether an enemy of <paramref name="enemyType"/> may be an extra multishot target.</summary>
    public static bool IsMultishotTarget(MultishotEffect multishot, Config? enemyType) =>
        multishot is not null && EffectRules.Matches(multishot.EnemyTypes, enemyType);

    /// <summary>The shot sound's pitch for the <paramref name="extraShot"/>-th extra shot (0 for the shot itself).</summary>
    public static float MultishotPitch(int extraShot) => 1f + (PitchStep * extraShot);

    /// <summary>The duplicate a shot of <paramref name="ammo"/> launches: the first active effect with a list that matches; a missing list duplicates nothing.</summary>
    public AmmoDuplicateEffect? DuplicateFor(Config? ammo)
    {
        foreach (var effect in effects.EnumerateEffects<AmmoDuplicateEffect>())
        {
            if (effect.AmmoConfigs is not null && EffectRules.Matches(effect.AmmoConfigs, ammo))
            {
                return effect;
            }
        }

        return null;
    }

    /// <summary>The split shot fired now: the first active one.</summary>
    public SplitshotEffect? Splitshot() => effects.TryGetEffect<SplitshotEffect>(out var split) ? split : null;

    /// <summary>How a split shot's fragments spread when <paramref name="otherEnemies"/> enemies besides the aimed one are left to visit.</summary>
    public static SplitPlan PlanSplit(SplitshotEffect split, int otherEnemies)
    {
        ArgumentNullException.ThrowIfNull(split);
        var fragments = Math.Max(0, split.FragmentCount);
        var toOthers = Math.Min(fragments, Math.Max(0, otherEnemies));
        var rest = fragments - toOthers;
        return split.IsSuper ? new SplitPlan(toOthers, rest, 0) : new SplitPlan(toOthers, 0, rest);
    }

    /// <summary>Rolls chain lightning for a new projectile; split-shot fragments never carry it.</summary>
    public ChainLightningEffect? RollChainLightning(Config? ammo, bool isSplitshot)
    {
        if (isSplitshot)
        {
            return null;
        }

        foreach (var effect in effects.EnumerateEffects<ChainLightningEffect>())
        {
            if (EffectRules.Matches(effect.AmmoConfigs, ammo))
            {
                return EffectRules.RollPercent(random, effect.Chance) ? effect : null;
            }
        }

        return null;
    }

    /// <summary>Rolls a meteor strike for a hit; split-shot fragments never call one.</summary>
    public MeteorStrikeEffect? RollMeteors(bool isSplitshot)
    {
        if (isSplitshot || !effects.TryGetEffect<MeteorStrikeEffect>(out var meteor))
        {
            return null;
        }

        return EffectRules.RollPercent(random, meteor!.Chance) ? meteor : null;
    }

    /// <summary>
    /// Picks <paramref name="count"/> indexes among <paramref name="enemies"/> enemies into <paramref name="results"/>:
    /// distinct while possible, then repeating.
    /// </summary>
    public void PickMeteorTargets(int count, int enemies, List<int> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (enemies <= 0)
        {
            return;
        }

        var pool = new List<int>(enemies);
        for (var i = 0; i < count; i++)
        {
            if (pool.Count == 0)
            {
                for (var e = 0; e < enemies; e++)
                {
                    pool.Add(e);
                }
            }

            var pick = random.Range(0, pool.Count);
            results.Add(pool[pick]);
            pool.RemoveAt(pick);
        }
    }
}
