using System;
using Game.Effects;
using Game.Heroes;

namespace Game.BattleEffects;

/// <summary>
/// Raises the hero's maximum health and heals the gain; the cancel lowers the maximum without dealing damage. Effects
/// applied while no hero lives (equipment and relics in the menu) reach the next hero through <see cref="ApplyActive"/>.
/// </summary>
public sealed class ModifyMaxHealthEffectProcessor(IEffectManager effectManager)
    : EffectProcessor<ModifyMaxHealthEffect>(effectManager)
{
    /// <summary>
    /// Puts the modifier of every active maximum-health effect on a hero that has just been built, before it is
    /// filled: those effects were applied while it did not live, so no processor run reached it.
    /// </summary>
    public static void ApplyActive(IEffectManager effects, HealthAbility health)
    {
        ArgumentNullException.ThrowIfNull(effects);
        ArgumentNullException.ThrowIfNull(health);
        foreach (var effect in effects.EnumerateEffects<ModifyMaxHealthEffect>())
        {
            if (effect.Modifier.Value is { } modifier)
            {
                health.MaxValue.AddModifier(modifier);
            }
        }
    }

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
