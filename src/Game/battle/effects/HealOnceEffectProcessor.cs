using Game.Effects;
using Game.Heroes;

namespace Game.BattleEffects;

/// <summary>Heals the hero by a share of its maximum health once, then ends the effect a frame later.</summary>
public sealed class HealOnceEffectProcessor(IEffectManager effectManager)
    : EffectProcessor<HealOnceEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(HealOnceEffect effect)
    {
        var health = BattleHero.Require<HealthAbility>();
        health.Heal(null, health.MaxValue.Value * effect.Ratio);
        CancelInNextFrame(effect);
    }

    protected override void Cancel(HealOnceEffect effect)
    {
    }
}
