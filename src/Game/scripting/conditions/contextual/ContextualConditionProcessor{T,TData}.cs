using System;
using Veltaro.DisposableActions;

namespace Veltaro.Conditions;

/// <summary>
/// Base of contextual processors. Asked without an initiator it is always met and never notifies: only the
/// initiator's form carries meaning.
/// </summary>
public abstract class ContextualConditionProcessor<T, TData> : DefaultConditionProcessor<TData>, IContextualConditionProcessor<T>
    where TData : class, IConditionData
{
    protected ContextualConditionProcessor(IConditionManager conditionManager)
        : base(conditionManager)
    {
    }

    /// <inheritdoc />
    public sealed override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) => true;

    /// <inheritdoc />
    public sealed override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
    }

    /// <inheritdoc />
    public abstract bool IsMet(T initiator, Veltaro.Blackboard.Blackboard? context = null);

    /// <inheritdoc />
    public abstract void AddListener(Action<T, bool> listener, IGroupedDisposable group);
}
