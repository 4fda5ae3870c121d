using System;
using Veltaro.DisposableActions;

namespace Veltaro.Conditions;

/// <summary>Base of every leaf processor.</summary>
public abstract class DefaultConditionProcessor : IConditionProcessor
{
    protected DefaultConditionProcessor(IConditionManager conditionManager)
    {
        ConditionManager = conditionManager;
    }

    protected IConditionManager ConditionManager { get; }

    /// <summary>Takes the data to answer; data of another kind fails with an invalid-cast error.</summary>
    public abstract void Setup(IConditionData? data);

    /// <inheritdoc />
    public abstract bool IsMet(Veltaro.Blackboard.Blackboard? context = null);

    /// <inheritdoc />
    public abstract void AddListener(Action<bool> listener, IGroupedDisposable group);

    /// <inheritdoc />
    public virtual void Dispose() => ConditionManager.ReleaseConditionProcessor(this);

    /// <inheritdoc />
    public virtual void OnReleased()
    {
    }
}
