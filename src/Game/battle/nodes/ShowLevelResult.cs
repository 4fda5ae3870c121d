using System;
using System.Collections.Generic;
using Game.Flow;
using Game.Heroes;
using Mireluck.LifetimeManagement;
using Veltaro.Rewards;

namespace Game.Behaviour;

/// <summary>Plays the win or defeat track and shows the result window until the player starts to close it.</summary>
public sealed class ShowLevelResult : BehaviourSettings<ShowLevelResultProcessor>
{
    /// <summary>Without a result, the hero's health decides it now: alive is a win.</summary>
    public ShowLevelResult(FinishResult? result = null, IReadOnlyList<IReward>? rewards = null, bool canMultiplyRewards = false)
    {
        Result = result ?? (IsHeroAlive() ? FinishResult.Win : FinishResult.Lose);
        Rewards = rewards ?? Array.Empty<IReward>();
        CanMultiplyRewards = canMultiplyRewards;
    }

    public FinishResult Result { get; }

    public IReadOnlyList<IReward> Rewards { get; }

    public bool CanMultiplyRewards { get; }

    private static bool IsHeroAlive() =>
        Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<HealthAbility>() is { IsAlive: true };
}
