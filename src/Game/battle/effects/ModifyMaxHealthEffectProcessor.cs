using Game.Effects;
using Game.Heroes;

namespace Game.BattleEffects;

/// <summary>Raises the hero's maximum health and heals the gain; the cancel lowers the maximum without dealing damage.</summary>
public sealed class ModifyMaxHealthEffectProcessor(IEffectManager effectManager)
    : EffectProcessor<ModifyMaxHealthEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(ModifyMaxHealthEffect effect)
    {
        // Equipment applies its effects in the menu too, where no hero lives to raise.
        if (BattleHero.Find<HealthAbility>() is not { } health || effect.Modifier.Value is not { } modifier)
        {
            return;
        }

        var before = health.MaxValue.Value;
        health.MaxValue.AddModifier(modifier);
        health.Heal(BattleHero.Unit, health.MaxValue.Value - before);
    }

    protected override void Cancel(ModifyMaxHealthEffect effect)
    {
        if (effect.Modifier.Value is { } modifier)
        {
            BattleHero.Find<HealthAbility>()?.MaxValue.RemoveModifier(modifier);
        }
    }
}
