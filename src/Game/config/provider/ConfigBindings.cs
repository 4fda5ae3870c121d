using System;
using System.Collections.Generic;
using Game.Configs;
using Korvel.StableRef.Json;
using Newtonsoft.Json;
using Scripts.Configs;
using Veltaro.Blackboard;
using Veltaro.DependencyInjection;

namespace Veltaro.Configs;

/// <summary>
/// The composition root's bindings of the config model. The order of the converters is part of the behaviour:
/// the serialiser takes the first converter in its list that handles a class.
/// </summary>
public static class ConfigBindings
{
    /// <summary>The bound converter classes, in binding order.</summary>
    public static IReadOnlyList<Type> ConverterTypes { get; } =
    [
        typeof(RarityConfigConverter),
        typeof(StableRefJsonConverter),
        typeof(ConfigJsonConverter),
        typeof(TypeJsonConverter),
        typeof(UniqueIdentifierJsonConverter),
        typeof(LocalizedStringJsonConverter),
        typeof(SpriteJsonConverter),
        typeof(BlackboardJsonConverter),
    ];

    /// <summary>
    /// Binds the provider (under its interfaces and itself) and stores it in <see cref="Configs"/>, then the alias
    /// table and the JSON converters in their fixed order. The asset manager must be bound first; the subsystems'
    /// config asset factories and the dump settings are bound by the game's installer after this.
    /// </summary>
    public static void InstallConfigs(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInterfacesAndSelfTo<ConfigProvider>();
        Configs.Initialize(container.Resolve<ConfigProvider>());
        container.Bind<ITypeMappings>().To<TypeMappings>();
        foreach (var type in ConverterTypes)
        {
            container.Bind<JsonConverter>().To(type);
        }
    }
}
