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

    /// <summary>Gives the effect to the hero's lifesteal perk.</summary>
    public static void Push(HeroLifestealAbility lifesteal, LifestealEffect effect)
    {
        System.ArgumentNullException.ThrowIfNull(lifesteal);
        System.ArgumentNullException.ThrowIfNull(effect);
        lifesteal.Ratio.SetBaseValue(effect.Ratio.Value);
        lifesteal.LifestealType = effect.LifestealType;
    }

    // Equipment and relics apply it in the menu too, where no hero lives; the next hero takes it when built.
    protected override void Apply(LifestealEffect effect)
    {
        if (BattleHero.Find<HeroLifestealAbility>() is { } lifesteal)
        {
            Push(lifesteal, effect);
        }
    }

    protected override void Cancel(LifestealEffect effect)
    {
    }
}
