using Engine.Core;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;

namespace Game.Heroes;

/// <summary>A projectile's hit on a frozen enemy sends a heart to the hero, healing the summed percentages of the matching effects.</summary>
public class HeroDropHealHeartOnFrozenHitAbility : HeroDropHealHeartAbility
{
    /// <inheritdoc />
    protected override string RoutineIdFormat => "HealHeartFrozen {0}";

    /// <inheritdoc />
    protected override bool TrySendHeart(DamageDealArgs hit, IEffectManager effects, RandomSource random, out float healPercent)
    {
        healPercent = 0f;
        if (hit.Target.GetAbility<EnemyFreezeAbility>() is not { IsFrozen: true } || hit.Owner is not AmmoUnit projectile)
        {
            return false;
        }

        foreach (var effect in effects.EnumerateEffects<DropHealHeartOnFrozenHitEffect>())
        {
            if (EffectRules.Matches(effect.AmmoConfigs, projectile.Config))
            {
                healPercent += effect.HealPercent;
            }
        }

        return healPercent > 0f;
    }
}
