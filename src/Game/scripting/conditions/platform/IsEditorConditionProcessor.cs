using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsEditorConditionData"/>: never met, never notifies.</summary>
public sealed class IsEditorConditionProcessor(IConditionManager conditionManager)
    : DefaultConditionProcessor<IsEditorConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) => false;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
    }
}
