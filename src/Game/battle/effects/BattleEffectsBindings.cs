/*
 * Registers the damage and defence rules and the effect processors with the container. Install is
 * the entry point; each processor passes through one generic helper that binds it under its closed
 * EffectProcessor base, so a consumer asks for it by effect type and needs no knowledge of the
 * concrete class.
 */
using System;
using Game.Effects;
using Veltaro.DependencyInjection;

namespace Game.BattleEffects;

/// <summary>The battle's effect rules and the processors that the battle's effect kinds name by their base.</summary>
public static class BattleEffectsBindings
{
    public static void Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInterfacesAndSelfTo<HeroDamageRules>();
        container.BindInterfacesAndSelfTo<HeroDefenceRules>();
        Processor<ModifyDamageFromHealthEffect, ModifyDamageFromHealthEffectProcessor>(container);
        Processor<ModifyMaxHealthEffect, ModifyMaxHealthEffectProcessor>(container);
        Processor<HealOnceEffect, HealOnceEffectProcessor>(container);
        Processor<LifestealEffect, LifestealEffectProcessor>(container);
        Processor<ReviveEffect, ReviveEffectProcessor>(container);
        Processor<AddAmmoEffect, AddAmmoEffectProcessor>(container);
        Processor<ConvertAllAmmoInBandolierEffect, ConvertAllAmmoInBandolierEffectProcessor>(container);
        Processor<MultishotEffect, MultishotEffectProcessor>(container);
        Processor<SpikedArmorEffect, SpikedArmorEffectProcessor>(container);
    }

    /// <summary>
    /// The constraints tie the pair together: HealOnceEffect with ReviveEffectProcessor would not
    /// compile, because that processor derives from the base of another effect.
    /// </summary>
    private static void Processor<TEffect, TProcessor>(DiContainer container)
        where TEffect : class, IEffect
        where TProcessor : EffectProcessor<TEffect> =>
        container.Bind<EffectProcessor<TEffect>>().To<TProcessor>();
}
