/*
 * Reads the flag from the shared data at each question, so a new value counts at once, but
 * listeners hear of it only when StateChanged is invoked. Without data, nothing is subscribed.
 */
using System;
using Veltaro.DisposableActions;

namespace Veltaro.Conditions.Default;

/// <summary>Answers <see cref="ManualConditionData"/>; the blackboard is ignored.</summary>
public sealed class ManualConditionProcessor(IConditionManager conditionManager) : DefaultConditionProcessor<ManualConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) => Data?.IsMet ?? false;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        Data?.StateChanged.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
