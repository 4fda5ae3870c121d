using System;
using System.Collections.Generic;
using Engine.Core;
using Mireluck.LifetimeManagement;

namespace Mireluck.UnitFramework;

/// <summary>
/// The activation component of one <see cref="IActiveUnit"/>: it is one of the unit's deactivators exactly while it
/// holds no activator. Engine-object activators are dropped when the unit is disposed.
/// </summary>
public class ActiveUnitComponent : Component, ILifetimeObserver<IActiveUnit>
{
    [NonSerialized]
    private readonly DeactivatorSet _activators = new(keepOrder: true);

    [NonSerialized]
    private IActiveUnit? _unit;

    /// <summary>Raised after an activator is registered.</summary>
    public event Action<ActiveUnitComponent, object?>? ActivatorAdded;

    /// <summary>Raised after an activator is removed.</summary>
    public event Action<ActiveUnitComponent, object?>? ActivatorRemoved;

    /// <summary>
    /// The unit served. Setting another unit stops observing the old one and starts observing the new one, whose
    /// state is brought up to date at once when it is initialized.
    /// </summary>
    public IActiveUnit? Unit
    {
        get => _unit;
        set
        {
            if (ReferenceEquals(value, _unit))
            {
                return;
            }

            _unit?.RemoveObserver(this, forceCachedEvents: true);
            _unit = value;
            if (value is null)
            {
                return;
            }

            value.AddObserver(this, forceCachedEvents: true);
            if (value.IsLifetimeInitialized)
            {
                UpdateState();
            }
        }
    }

    /// <summary>Number of activators held.</summary>
    public int ActivatorsCount => _activators.Count;

    /// <summary>The type names of the activators that are not engine objects, for inspection.</summary>
    public IReadOnlyList<string> ObjectActivators => _activators.SystemObjectTypeNames();

    /// <summary>Registers an activator (engine objects by instance id, others by equality); a repeat changes nothing.</summary>
    public void AddActivator(object? activator)
    {
        if (!_activators.Add(activator))
        {
            return;
        }

        UpdateState();
        ActivatorAdded?.Invoke(this, activator);
    }

    /// <summary>Removes an activator; false when it was not held.</summary>
    public bool RemoveActivator(object? activator)
    {
        if (!_activators.Remove(activator))
        {
            return false;
        }

        UpdateState();
        ActivatorRemoved?.Invoke(this, activator);
        return true;
    }

    /// <inheritdoc />
    public virtual void OnConstructed(IActiveUnit constructed) => UpdateState();

    /// <inheritdoc />
    public virtual void OnInitialized(IActiveUnit constructed) => UpdateState();

    /// <inheritdoc />
    public virtual void OnDisposed(IActiveUnit disposed)
    {
        _activators.ClearEngineObjects();
        disposed.RemoveDeactivator(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_unit != null)
        {
            ActiveUnitSystem.Remove(_unit);
        }
    }

    private void UpdateState()
    {
        if (_unit is null)
        {
            return;
        }

        if (_activators.Count == 0)
        {
            _unit.AddDeactivator(this);
        }
        else
        {
            _unit.RemoveDeactivator(this);
        }
    }
}
