using System;
using Game.Quests;
using Game.Relics;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.OnlineConfigs;

namespace Game;

/// <summary>The installer's config step: the config model, then what the subsystems add to it.</summary>
public static class GameConfigBindings
{
    /// <summary>
    /// Binds the config model (<see cref="ConfigBindings.InstallConfigs"/>), the subsystems' config asset
    /// factories, and builds the dump settings from the bound converters and the alias table.
    /// </summary>
    public static void Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        ConfigBindings.InstallConfigs(container);
        container.Bind<IConfigAssetFactory>().To<QuestConfigAssetFactory>();
        container.Bind<IConfigAssetFactory>().To<RelicConfigAssetFactory>();
        OnlineConfigSerializeExtensions.Initialize(container.ResolveAll<JsonConverter>(), container.Resolve<ITypeMappings>());
    }
}
