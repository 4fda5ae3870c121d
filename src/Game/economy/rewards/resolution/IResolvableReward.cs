using System;
using System.Collections.Generic;
using Engine.Core;

namespace Veltaro.Rewards.Resolution;

/// <summary>
/// A random reward: it rolls its content into ordinary rewards and then stands for them. Every kind routes to the one
/// receiver registered for this interface.
/// </summary>
public interface IResolvableReward : IReward
{
    Type IReward.Type => typeof(IResolvableReward);

    /// <summary>A roll is held.</summary>
    bool IsResolved { get; }

    /// <summary>The rolled rewards.</summary>
    IReadOnlyList<IReward> Resolved { get; }

    /// <summary>Whether the held roll is still valid against the current configuration.</summary>
    bool IsAvailable();

    /// <summary>Rolls now from the host's generator, replacing the held roll; false (the held roll kept) when nothing can be rolled.</summary>
    bool TryResolve(RandomSource random);
}
