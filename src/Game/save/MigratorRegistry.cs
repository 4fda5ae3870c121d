using System;
using System.Collections.Generic;
using Game.Migrators;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json.Linq;
using Veltaro.DependencyInjection;
using Veltaro.Rewards;

namespace Veltaro.SaveProgress;

/// <summary>
/// The fixed table of migration steps, built once; each migrator object is created once through the container.
/// </summary>
public sealed class MigratorRegistry : IMigratorRegistry
{
    private readonly Dictionary<Type, Func<JObject, JObject>[]> _methods = new();

    public MigratorRegistry(IServiceProvider instantiator)
    {
        // Rows of saved types that later subsystems own join this table as those types arrive.
        var reward = Create<RewardMigrator>(instantiator);
        _methods[typeof(IReward)] = [reward.ToVersion1];
    }

    public IReadOnlyDictionary<Type, Func<JObject, JObject>[]> Methods => _methods;

    private static T Create<T>(IServiceProvider instantiator) =>
        instantiator is DiContainer container
            ? container.Instantiate<T>()
            : ActivatorUtilities.CreateInstance<T>(instantiator);
}
