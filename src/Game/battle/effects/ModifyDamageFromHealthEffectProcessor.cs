using Game.Effects;

namespace Game.BattleEffects;

/// <summary>
/// Hands the effect to the hero's health-dependent damage, which keeps its modifier on while health is low. Applied
/// with no hero, the next hero takes it when built.
/// </summary>
public sealed class ModifyDamageFromHealthEffectProcessor(IEffectManager effectManager)
    : EffectProcessor<ModifyDamageFromHealthEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(ModifyDamageFromHealthEffect effect) =>
        BattleHero.Find<HeroIncreaseDamageFromHealthAbility>()?.AddEffect(effect);

    // The battle's end cancels after the hero may be gone; its modifiers went with it.
    protected override void Cancel(ModifyDamageFromHealthEffect effect) =>
        BattleHero.Find<HeroIncreaseDamageFromHealthAbility>()?.RemoveEffect(effect);
}
