using System;
using System.Collections.Generic;
using Engine.Core;
using Mireluck.LifetimeManagement;

namespace Mireluck.UnitFramework;

/// <summary>
/// The activation component of one target (an ability or a unit): it is one of the target's deactivators exactly
/// while it holds no activator. Engine-object activators are dropped when the target is disposed; other activators
/// stay and count again at the next initialization.
/// </summary>
/// <typeparam name="TTarget">What is held inactive.</typeparam>
/// <typeparam name="TSelf">The concrete component, as the events report it.</typeparam>
public abstract class ActivationComponent<TTarget, TSelf> : Component, ILifetimeObserver<TTarget>
    where TTarget : class, ILifetime
    where TSelf : ActivationComponent<TTarget, TSelf>
{
    [NonSerialized]
    private readonly DeactivatorSet _activators = new(keepOrder: true);

    [NonSerialized]
    private readonly bool _updateWhenBound;

    [NonSerialized]
    private TTarget? _target;

    /// <param name="updateWhenBound">Whether binding an initialized target brings its state up to date at once.</param>
    private protected ActivationComponent(bool updateWhenBound) => _updateWhenBound = updateWhenBound;

    /// <summary>Raised after an activator is registered.</summary>
    public event Action<TSelf, object?>? ActivatorAdded;

    /// <summary>Raised after an activator is removed.</summary>
    public event Action<TSelf, object?>? ActivatorRemoved;

    /// <summary>Number of activators held.</summary>
    public int ActivatorsCount => _activators.Count;

    /// <summary>The type names of the activators that are not engine objects, for inspection.</summary>
    public IReadOnlyList<string> ObjectActivators => _activators.SystemObjectTypeNames();

    /// <summary>
    /// The target served. Setting another target stops observing the old one (which, if initialized, loses this
    /// component as deactivator) and starts observing the new one.
    /// </summary>
    internal TTarget? Target
    {
        get => _target;
        set
        {
            if (ReferenceEquals(value, _target))
            {
                return;
            }

            _target?.RemoveObserver(this, forceCachedEvents: true);
            _target = value;
            if (value is null)
            {
                return;
            }

            value.AddObserver(this, forceCachedEvents: true);
            if (_updateWhenBound && value.IsLifetimeInitialized)
            {
                UpdateState();
            }
        }
    }

    /// <summary>Registers an activator (engine objects by instance id, others by equality); a repeat changes nothing.</summary>
    public void AddActivator(object? activator)
    {
        if (!_activators.Add(activator))
        {
            return;
        }

        UpdateState();
        ActivatorAdded?.Invoke((TSelf)this, activator);
    }

    /// <summary>Removes an activator; false when it was not held.</summary>
    public bool RemoveActivator(object? activator)
    {
        if (!_activators.Remove(activator))
        {
            return false;
        }

        UpdateState();
        ActivatorRemoved?.Invoke((TSelf)this, activator);
        return true;
    }

    /// <inheritdoc />
    public virtual void OnConstructed(TTarget constructed)
    {
    }

    /// <inheritdoc />
    public virtual void OnInitialized(TTarget constructed) => UpdateState();

    /// <inheritdoc />
    public virtual void OnDisposed(TTarget disposed)
    {
        _activators.ClearEngineObjects();
        RemoveDeactivator(disposed);
    }

    /// <summary>Makes this component one of the target's deactivators.</summary>
    private protected abstract void AddDeactivator(TTarget target);

    /// <summary>Withdraws this component from the target's deactivators.</summary>
    private protected abstract void RemoveDeactivator(TTarget target);

    /// <summary>Tells the system that serves the target to forget this component.</summary>
    private protected abstract void Forget(TTarget target);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_target is null)
        {
            return;
        }

        Forget(Detach()!);
    }

    /// <summary>
    /// Stops observing the target without a word to it and returns it. The registry holds an observed target for as
    /// long as it has an observer, so a component that is gone lets go, or every target it ever served stays
    /// reachable with its scene.
    /// </summary>
    internal TTarget? Detach()
    {
        var target = _target;
        _target = null;
        target?.RemoveObserver(this, forceCachedEvents: false);
        return target;
    }

    /// <summary>Holds the target off while no activator is held, and lets it go otherwise.</summary>
    protected void UpdateState()
    {
        if (_target is null)
        {
            return;
        }

        if (_activators.Count == 0)
        {
            AddDeactivator(_target);
        }
        else
        {
            RemoveDeactivator(_target);
        }
    }
}
