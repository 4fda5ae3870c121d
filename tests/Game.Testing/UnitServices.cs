using System;
using Game.Effects;
using Veltaro.Addressables;
using Veltaro.Conditions;
using Veltaro.DependencyInjection;

namespace Game.Testing;

/// <summary>The services a spawned hero or enemy asks its container for, bound the way the tests' scenes need them.</summary>
public static class UnitServices
{
    /// <summary>Binds the container itself, an effect manager, a condition manager and <paramref name="assets"/>.</summary>
    public static DiContainer BindUnitServices(this DiContainer container, IAssetManager assets)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInstance(container);
        container.BindInstance<IEffectManager>(new EffectManager(container));
        container.BindInstance<IConditionManager>(new ConditionManager(container));
        container.BindInstance(assets);
        return container;
    }
}
