using Game.Effects;

namespace Game.BattleEffects;

/// <summary>
/// Makes the effect the hero's multishot; the last applied wins and a cancel clears it. Applied with no hero, the next
/// hero takes it when built.
/// </summary>
public sealed class MultishotEffectProcessor(IEffectManager effectManager)
    : EffectProcessor<MultishotEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(MultishotEffect effect)
    {
        if (BattleHero.Find<HeroMultishotAbility>() is { } multishot)
        {
            multishot.MultishotEffect = effect;
        }
    }

    protected override void Cancel(MultishotEffect effect)
    {
        if (BattleHero.Find<HeroMultishotAbility>() is { } multishot)
        {
            multishot.MultishotEffect = null;
        }
    }
}
