using Engine.Core;
using Game.BattleEffects;
using Game.Effects;

namespace Game.Heroes;

/// <summary>
/// A kill may send a heart to the hero: one roll with the summed chances of the active effects, healing their summed
/// percentages (at least 1 even when those sum to nothing).
/// </summary>
public class HeroDropHealHeartOnKilledAbility : HeroDropHealHeartAbility
{
    /// <inheritdoc />
    protected override string RoutineIdFormat => "HealHeart {0}";

    /// <inheritdoc />
    protected override bool TrySendHeart(DamageDealArgs hit, IEffectManager effects, RandomSource random, out float healPercent)
    {
        healPercent = 0f;
        if (hit.Amount < 1f || hit.Target.GetAbility<HealthAbility>() is not { IsDead: true })
        {
            return false;
        }

        var chance = 0f;
        foreach (var effect in effects.EnumerateEffects<DropHealHeartOnKilledEffect>())
        {
            chance += effect.Chance;
            healPercent += effect.HealPercent;
        }

        return EffectRules.RollPercent(random, chance);
    }
}
