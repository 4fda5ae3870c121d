using System;
using Veltaro.DisposableActions;

namespace Veltaro.Conditions.Composite;

/// <summary>Base of processors over child processors; the children are built and released with it.</summary>
public abstract class CompositeConditionProcessor : IConditionProcessor
{
    private IConditionProcessor[] _children = [];

    protected CompositeConditionProcessor(IConditionManager conditionManager)
    {
        ConditionManager = conditionManager;
    }

    /// <summary>The child processors; kept after release until the next set-up.</summary>
    public IConditionProcessor[] Children => _children;

    protected IConditionManager ConditionManager { get; }

    /// <summary>Takes the built children (copied).</summary>
    public void Setup(IConditionProcessor[] children) => _children = (IConditionProcessor[])children.Clone();

    /// <summary>Nothing: the manager hands the children over instead.</summary>
    public void Setup(IConditionData? data)
    {
    }

    /// <inheritdoc />
    public abstract bool IsMet(Veltaro.Blackboard.Blackboard? context = null);

    /// <inheritdoc />
    public void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // One handler for every child: each child's event re-evaluates the whole composite.
        Action<bool> handler = _ => listener(IsMet());
        for (var i = 0; i < _children.Length; i++)
        {
            _children[i].AddListener(handler, group);
        }
    }

    /// <inheritdoc />
    public void Dispose() => ConditionManager.ReleaseConditionProcessor(this);

    /// <inheritdoc />
    public virtual void OnReleased()
    {
    }
}
