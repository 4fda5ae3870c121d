using Veltaro.DependencyInjection;

namespace Game.Effects;

/// <summary>The effect services' container bindings, called by the composition root.</summary>
public static class EffectsUtility
{
    /// <summary>Binds the effect manager once, under its interface and itself, for the life of the process.</summary>
    public static void BindEffects(DiContainer container) =>
        container.BindInterfacesAndSelfTo<EffectManager>();
}
