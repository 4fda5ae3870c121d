using System;
using Veltaro.DisposableActions;

namespace Veltaro.Conditions.Decorator;

/// <summary>Base of processors over one child processor, built and released with it.</summary>
public abstract class DecoratorConditionProcessor : IConditionProcessor
{
    protected DecoratorConditionProcessor(IConditionManager conditionManager)
    {
        ConditionManager = conditionManager;
    }

    /// <summary>The child processor; kept after release until the next set-up.</summary>
    public IConditionProcessor? Child { get; private set; }

    protected IConditionManager ConditionManager { get; }

    /// <summary>Takes the built child.</summary>
    public void Setup(IConditionProcessor child) => Child = child;

    /// <summary>Nothing: the manager hands the child over instead.</summary>
    public void Setup(IConditionData? data)
    {
    }

    /// <inheritdoc />
    public abstract bool IsMet(Veltaro.Blackboard.Blackboard? context = null);

    /// <inheritdoc />
    public void AddListener(Action<bool> listener, IGroupedDisposable group) =>
        Child?.AddListener(_ => listener(IsMet()), group);

    /// <inheritdoc />
    public void Dispose() => ConditionManager.ReleaseConditionProcessor(this);

    /// <inheritdoc />
    public virtual void OnReleased()
    {
    }
}
