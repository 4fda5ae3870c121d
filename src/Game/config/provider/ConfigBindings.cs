using System;
using System.Collections.Generic;
using Game.Configs;
using Game.Quests;
using Game.Relics;
using Korvel.StableRef.Json;
using Newtonsoft.Json;
using Scripts.Configs;
using Veltaro.Addressables;
using Veltaro.Blackboard;
using Veltaro.DependencyInjection;
using Veltaro.OnlineConfigs;

namespace Veltaro.Configs;

/// <summary>
/// The composition root's bindings of content and configs. The order of the converters is part of the behaviour:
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

    /// <summary>Binds the asset manager, under its interface and itself, over <paramref name="content"/>.</summary>
    public static void InstallContent(DiContainer container, IContentSystem content)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(content);
        container.Bind<IContentSystem>().FromInstance(content);
        container.BindInterfacesAndSelfTo<AssetManager>();
    }

    /// <summary>
    /// Binds the provider (under its interfaces and itself) and stores it in <see cref="Configs"/>, then the alias
    /// table, the config asset factories and the JSON converters in their fixed order, and builds the dump settings from them. The asset manager
    /// must be bound first.
    /// </summary>
    public static void InstallConfigs(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInterfacesAndSelfTo<ConfigProvider>();
        Configs.Initialize(container.Resolve<ConfigProvider>());
        container.Bind<ITypeMappings>().To<TypeMappings>();
        container.Bind<IConfigAssetFactory>().To<QuestConfigAssetFactory>();
        container.Bind<IConfigAssetFactory>().To<RelicConfigAssetFactory>();
        foreach (var type in ConverterTypes)
        {
            container.Bind<JsonConverter>().To(type);
        }

        OnlineConfigSerializeExtensions.Initialize(container.ResolveAll<JsonConverter>(), container.Resolve<ITypeMappings>());
    }
}
