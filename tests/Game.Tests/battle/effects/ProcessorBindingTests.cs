/*
 * Binds the general effects without the battle ones and checks that applying a battle effect
 * throws an error naming it.
 */
using System;
using Game.Effects;
using Veltaro.DependencyInjection;

namespace Game.Tests.Battle.Effects;

public sealed class ProcessorBindingTests
{
    [Fact]
    public void A_battle_kind_without_the_battle_bindings_fails_with_its_processor_named()
    {
        using var container = new DiContainer();
        EffectsUtility.BindEffects(container);
        var manager = container.Resolve<EffectManager>();

        var error = Assert.Throws<InvalidOperationException>(() => manager.Apply(new HealOnceEffect()));

        Assert.Contains(nameof(HealOnceEffect), error.Message, StringComparison.Ordinal);
        // A failed apply must leave nothing behind in the manager.
        Assert.False(manager.HasEffect<HealOnceEffect>());
    }
}
