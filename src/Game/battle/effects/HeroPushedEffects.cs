using System;
using Game.Effects;
using Game.Units;

namespace Game.BattleEffects;

/// <summary>
/// The effects whose processors push them into a hero perk, handed to a hero that has just been built: those applied
/// while no hero lived (equipment and relics in the menu) reached no perk.
/// </summary>
public static class HeroPushedEffects
{
    public static void ApplyActive(IEffectManager effects, GameUnit hero)
    {
        ArgumentNullException.ThrowIfNull(effects);
        ArgumentNullException.ThrowIfNull(hero);
        if (hero.GetAbility<HeroLifestealAbility>() is { } lifesteal)
        {
            foreach (var effect in effects.EnumerateEffects<LifestealEffect>())
            {
                LifestealEffectProcessor.Push(lifesteal, effect);
            }
        }

        if (hero.GetAbility<HeroSpikedArmorAbility>() is { } spikes)
        {
            foreach (var effect in effects.EnumerateEffects<SpikedArmorEffect>())
            {
                spikes.AddEffect(effect);
            }
        }

        if (hero.GetAbility<HeroMultishotAbility>() is { } multishot)
        {
            foreach (var effect in effects.EnumerateEffects<MultishotEffect>())
            {
                multishot.MultishotEffect = effect;
            }
        }

        if (hero.GetAbility<HeroIncreaseDamageFromHealthAbility>() is { } fromHealth)
        {
            foreach (var effect in effects.EnumerateEffects<ModifyDamageFromHealthEffect>())
            {
                fromHealth.AddEffect(effect);
            }
        }
    }
}
