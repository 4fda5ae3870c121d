/*
 * Passes the configured hero, or null when there is none, to the unlock manager and returns its
 * verdict.
 */
using System;
using Game.Meta.Heroes.Unlock;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsHeroUnlockedConditionData"/>.</summary>
public sealed class IsHeroUnlockedConditionDataProcessor(IConditionManager conditionManager, IHeroesUnlockManager unlocks)
    : DefaultConditionProcessor<IsHeroUnlockedConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        unlocks.IsHeroUnlocked(Data?.HeroConfig);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Any hero's unlock triggers a call; the verdict is still for the configured hero, so it
        // may be unchanged.
        unlocks.HeroUnlockedAction.AddListener(_ => listener(IsMet())).AddTo(group);
    }
}
