using System;
using System.Collections.Generic;
using Veltaro.Configs;

namespace Veltaro.Rewards;

/// <summary>The presentation parts of reward kinds that have no config of their own, by the kind's short class name.</summary>
public sealed class RewardsGeneralExtensions : TypedConfig
{
    public Dictionary<string, CompositeConfig> rewardExtensionsDictionary = new(StringComparer.Ordinal);

    /// <summary>The parts of the current host's record for <typeparamref name="T"/>; none without a record or an entry.</summary>
    public static CompositeConfig? For<T>()
        where T : IReward =>
        Configs.Configs.Provider is { } provider && provider.TryGet<RewardsGeneralExtensions>(out var extensions) && extensions is not null
            ? extensions.GetExtension<T>()
            : null;

    public CompositeConfig? GetExtension<T>()
        where T : IReward =>
        rewardExtensionsDictionary.TryGetValue(typeof(T).Name, out var parts) ? parts : null;
}
