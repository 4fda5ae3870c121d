using Game.Effects;

namespace Game.BattleEffects;

/// <summary>Sets the hero's lifesteal ratio and kind; the cancel leaves them, so they hold until the hero is rebuilt.</summary>
public sealed class LifestealEffectProcessor(IEffectManager effectManager)
    : EffectProcessor<LifestealEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(LifestealEffect effect)
    {
        var lifesteal = BattleHero.Require<HeroLifestealAbility>();
        lifesteal.Ratio.SetBaseValue(effect.Ratio.Value);
        lifesteal.LifestealType = effect.LifestealType;
    }

    protected override void Cancel(LifestealEffect effect)
    {
    }
}
