using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Effects;
using Game.Heroes;
using Veltaro.Configs;

namespace Game.BattleEffects;

/// <summary>
/// What one hit of a hero projectile or bomb does to each victim: explosion radius, freezes, damage with its
/// freeze and full-health bonuses, knockback forces. No side effects; rolls draw from the battle's seeded source.
/// </summary>
public sealed class ExplosionRules(IEffectManager effects, RandomSource random, HeroDamageRules damageRules, ShotRules shotRules)
{
    /// <summary>How close to 1 a normalised health counts as full, relative.</summary>
    public const float FullHealthTolerance = 1e-6f;

    /// <summary>
    /// The explosion radius in units of a shot at the aimed target; 0 or less means the target alone is hit.
    /// </summary>
    public float Radius(float authoredRadius, Config? ammo, bool targetFrozenOrPending, bool targetDeadAtLaunch)
    {
        var r = authoredRadius;
        if (effects.TryGetEffect<AmmoExplodeEffect>(out var explode) && EffectRules.Contains(explode!.AmmoConfigs, ammo))
        {
            r = MathF.Max(r, explode.Radius);
        }

        if (targetFrozenOrPending && effects.TryGetEffect<AmmoExplodeOnFrozenEnemiesEffect>(out var frozen) && SameAmmo(frozen!.Ammo, ammo))
        {
            r = MathF.Max(r, frozen.Radius);
        }

        if (targetDeadAtLaunch && effects.TryGetEffect<AmmoExplodeOnKillEnemiesEffect>(out var kill) && SameAmmo(kill!.Ammo, ammo))
        {
            r = MathF.Max(r, kill.Radius);
        }

        var start = r;
        foreach (var effect in effects.EnumerateEffects<ModifyAmmoRadiusEffect>())
        {
            if (EffectRules.Matches(effect.Items, ammo))
            {
                r = EffectRules.Modify(effect.Modifier, start, r);
            }
        }

        return r;
    }

    /// <summary>Whether the aimed target dodges: only with a dodge chance, and never ammunition that ignores dodging.</summary>
    public bool RollMiss(ProjectileShot shot, float dodgeChance) =>
        dodgeChance > 0f && !shot.Holds<IgnoreDodgeEffect>() && EffectRules.Roll(random, dodgeChance);

    /// <summary>
    /// One victim's damage from a projectile hit. <paramref name="critical"/> is the hit's one critical roll;
    /// <paramref name="radius"/> the hit's explosion radius.
    /// </summary>
    public VictimHit Victim(ProjectileShot shot, IDamageTarget victim, bool isAimedTarget, bool critical, float radius, IHeroDamageStats hero)
    {
        ArgumentNullException.ThrowIfNull(victim);
        ArgumentNullException.ThrowIfNull(hero);
        var d = shot.Damage;
        var freezes = shot.IsFirstFlight && RollManagerFreeze(shot.Ammo, victim.EnemyType);

        var w = shotRules.AmmoDamage(d, shot.Ammo);
        if (radius > 0f)
        {
            foreach (var effect in effects.EnumerateEffects<ModifyAmmoExplosionDamageEffect>())
            {
                w = EffectRules.Modify(effect.Modifier, d, w);
            }

            if (!isAimedTarget && effects.TryGetEffect<AmmoExplodeEffect>(out var explode) && EffectRules.Matches(explode!.AmmoConfigs, shot.Ammo))
            {
                w *= explode.Multiplier;
            }
        }

        var total = OwnList(shot.OwnEffects, w, d, victim.EnemyType, ref freezes);
        if (freezes)
        {
            total = FreezeBonus(total, w, d, victim.IsFrozenOrPending);
        }

        var hit = new HitDamage(total, DamageType.Default);
        if (isAimedTarget)
        {
            hit = damageRules.Punish(hit, critical, hero, victim, shot.Ammo, shot.ReadyToPunish);
        }
        else if (critical && !shot.Holds<DisableCriticalDamageEffect>())
        {
            hit = damageRules.CritDamage(total, hero, victim);
        }

        total = hit.Damage;
        if (radius > 0f)
        {
            total = FullHealthBonus(total, victim.NormalizedHealth);
        }

        return new VictimHit(MathF.Ceiling(total), hit.Type, freezes);
    }

    /// <summary>A bomb's blast from its own effect list and the efficiency it explodes with.</summary>
    public static BombBlast Blast(IReadOnlyList<IEffect>? bombEffects, float efficiency)
    {
        var radius = 0f;
        var multiplier = 1f;
        var crits = true;
        if (bombEffects is not null)
        {
            for (var i = 0; i < bombEffects.Count; i++)
            {
                switch (bombEffects[i])
                {
                    case AmmoExplodeEffect explode:
                        radius = MathF.Max(radius, explode.Radius);
                        multiplier = explode.Multiplier;
                        break;
                    case DisableCriticalDamageEffect:
                        crits = false;
                        break;
                }
            }
        }

        return new BombBlast((radius > 0f ? radius : 1f) * efficiency, multiplier, crits, efficiency);
    }

    /// <summary>One victim's damage from the explosion of a bomb of <paramref name="bomb"/>.</summary>
    public VictimHit BombVictim(Config? bomb, IReadOnlyList<IEffect>? bombEffects, BombBlast blast, IDamageTarget victim, IHeroDamageStats hero)
    {
        ArgumentNullException.ThrowIfNull(victim);
        ArgumentNullException.ThrowIfNull(hero);
        var baseDamage = damageRules.BaseDamage(hero, victim);
        var damage = blast.Multiplier * baseDamage;
        var freezes = RollManagerFreeze(bomb, victim.EnemyType);
        damage = OwnList(bombEffects, damage, null, victim.EnemyType, ref freezes);
        if (freezes)
        {
            damage = FreezeBonus(damage, baseDamage, baseDamage, victim.IsFrozenOrPending);
        }

        var type = DamageType.Default;
        if (blast.CriticalHits && damageRules.RollCrit(hero, victim))
        {
            var crit = damageRules.CritDamage(damage, hero, victim);
            damage = crit.Damage;
            type = crit.Type;
        }

        damage = FullHealthBonus(damage, victim.NormalizedHealth);
        return new VictimHit(MathF.Ceiling(damage * blast.Efficiency), type, freezes);
    }

    /// <summary>The force the hero knocks an enemy back with, in units, given an additional force.</summary>
    public float KnockbackForce(float additional)
    {
        var force = additional;
        foreach (var effect in effects.EnumerateEffects<KnockbackEffect>())
        {
            force += effect.Force;
        }

        var start = force;
        foreach (var effect in effects.EnumerateEffects<ModifyKnockbackForceEffect>())
        {
            force = EffectRules.Modify(effect.Modifier, start, force);
        }

        return force;
    }

    /// <summary>The largest ammunition knockback on a victim of <paramref name="victimType"/>; 0 when none applies.</summary>
    public float AmmoKnockback(Config? ammo, Config? victimType)
    {
        var force = 0f;
        foreach (var effect in effects.EnumerateEffects<AmmoKnockbackToEnemiesEffect>())
        {
            if (SameAmmo(effect.Ammo, ammo) && EffectRules.Contains(effect.EnemyTypes, victimType))
            {
                force = MathF.Max(force, effect.Force);
            }
        }

        return force;
    }

    /// <summary>The knockbacks the ammunition's own list gives a victim, added to <paramref name="forces"/>; none on a miss.</summary>
    public static void OwnKnockbacks(ProjectileShot shot, Config? victimType, bool miss, List<float> forces)
    {
        ArgumentNullException.ThrowIfNull(forces);
        if (miss || shot.OwnEffects is null)
        {
            return;
        }

        for (var i = 0; i < shot.OwnEffects.Count; i++)
        {
            if (shot.OwnEffects[i] is KnockbackEffect knockback && EffectRules.Matches(knockback.EnemyTypes, victimType))
            {
                forces.Add(knockback.Force);
            }
        }
    }

    /// <summary>
    /// The damage of the projectile a kill explodes into, or null when no such effect applies. The aimed target
    /// must have been alive at launch and be dead now; <paramref name="lastTotal"/> is the last victim's final damage.
    /// </summary>
    public float? ExplodeOnKillDamage(Config? ammo, float damage, float lastTotal, bool aliveAtLaunch, bool deadNow)
    {
        if (!aliveAtLaunch || !deadNow || !effects.TryGetEffect<AmmoExplodeOnKillEnemiesEffect>(out var kill) || !SameAmmo(kill!.Ammo, ammo))
        {
            return null;
        }

        // A hit of nothing cannot scale the follow-up; it keeps its plain share.
        var scale = lastTotal > 0f && damage > 0f ? lastTotal / damage : 1f;
        return damage * kill.DamageRatio / scale;
    }

    /// <summary>The small bombs a hit or bomb of <paramref name="ammo"/> scatters, or null; their directions go into <paramref name="angles"/>.</summary>
    public SpawnSmallBombsOnExplodeEffect? SmallBombs(Config? ammo, List<float> angles)
    {
        ArgumentNullException.ThrowIfNull(angles);
        angles.Clear();
        SpawnSmallBombsOnExplodeEffect? found = null;
        foreach (var effect in effects.EnumerateEffects<SpawnSmallBombsOnExplodeEffect>())
        {
            if (SameAmmo(effect.BombAmmo, ammo))
            {
                found = effect;
                break;
            }
        }

        if (found is null || found.Count <= 0)
        {
            return found;
        }

        var step = MathF.Tau / found.Count;
        var start = random.Range(0f, MathF.Tau);
        for (var i = 0; i < found.Count; i++)
        {
            angles.Add(start + (step * i));
        }

        return found;
    }

    /// <summary>The bomb a kill by at least 1 damage drops, or null.</summary>
    public Config? RollDropBomb(float damage, bool killed)
    {
        if (damage < 1f || !killed || !effects.TryGetEffect<DropBombOnEnemyKillEffect>(out var drop))
        {
            return null;
        }

        return EffectRules.RollPercent(random, drop!.Chance) ? drop.BombAmmo : null;
    }

    /// <summary>Freeze damage of a frost cast on an enemy whose base damage is <paramref name="baseDamage"/>; 0 when no bonus applies.</summary>
    public float FrostCastDamage(float baseDamage, bool alreadyFrozen)
    {
        var b = 0f;
        if (effects.HasEffect<DamageEnemiesByFreezeEffect>())
        {
            b = baseDamage * SumFreezeRatio();
        }

        if (!alreadyFrozen && effects.HasEffect<DamageOnFreezeEffect>())
        {
            b += baseDamage * SumOnFreezeRatio() / 100f;
        }

        return b > 0f ? MathF.Ceiling(b) : 0f;
    }

    private static bool SameAmmo(Config? authored, Config? ammo) => authored is not null && ReferenceEquals(authored, ammo);

    private bool RollManagerFreeze(Config? ammo, Config? victimType) =>
        effects.TryGetEffect<FreezeEffect>(out var freeze)
        && EffectRules.Contains(freeze!.AmmoConfigs, ammo)
        && EffectRules.Contains(freeze.EnemyTypes, victimType)
        && EffectRules.Roll(random, freeze.Chance);

    // The ammunition's own list in order: damage modifiers on the running total, freezes rolled, damage disabled.
    // A null base folds on the running total itself (a bomb's own damage modifiers).
    private float OwnList(IReadOnlyList<IEffect>? own, float total, float? baseDamage, Config? victimType, ref bool freezes)
    {
        if (own is null)
        {
            return total;
        }

        for (var i = 0; i < own.Count; i++)
        {
            switch (own[i])
            {
                case ModifyDamageEffect modify:
                    total = EffectRules.Modify(modify.Modifier, baseDamage ?? total, total);
                    break;
                case FreezeEffect freeze when EffectRules.Matches(freeze.EnemyTypes, victimType):
                    // Every matching entry rolls, so the draws do not depend on an earlier success.
                    freezes |= EffectRules.Roll(random, freeze.Chance);
                    break;
                case DisableDamageEffect:
                    total = 0f;
                    break;
            }
        }

        return total;
    }

    private float FreezeBonus(float total, float w, float d, bool alreadyFrozen)
    {
        if (effects.HasEffect<DamageEnemiesByFreezeEffect>())
        {
            var q = SumFreezeRatio();
            total = total > 0f ? total * (1f + q) : w * q;
        }

        if (!alreadyFrozen && effects.HasEffect<DamageOnFreezeEffect>())
        {
            total += SumOnFreezeRatio() * d / 100f;
        }

        return total;
    }

    private float FullHealthBonus(float total, float normalizedHealth)
    {
        if (MathF.Abs(normalizedHealth - 1f) > FullHealthTolerance)
        {
            return total;
        }

        foreach (var effect in effects.EnumerateEffects<ModifyExplosionDamageToFullHealthEffect>())
        {
            total += total * effect.DamagePercent / 100f;
        }

        return total;
    }

    private float SumFreezeRatio()
    {
        var q = 0f;
        foreach (var effect in effects.EnumerateEffects<DamageEnemiesByFreezeEffect>())
        {
            q += effect.Ratio;
        }

        return q;
    }

    private float SumOnFreezeRatio()
    {
        var q = 0f;
        foreach (var effect in effects.EnumerateEffects<DamageOnFreezeEffect>())
        {
            q += effect.Ratio;
        }

        return q;
    }
}
