using Game.Effects;

namespace Game.BattleEffects;

/// <summary>Puts the effect on the hero's spiked armour while applied; applied with no hero, the next hero takes it when built.</summary>
public sealed class SpikedArmorEffectProcessor(IEffectManager effectManager)
    : EffectProcessor<SpikedArmorEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(SpikedArmorEffect effect) => BattleHero.Find<HeroSpikedArmorAbility>()?.AddEffect(effect);

    protected override void Cancel(SpikedArmorEffect effect) => BattleHero.Find<HeroSpikedArmorAbility>()?.RemoveEffect(effect);
}
