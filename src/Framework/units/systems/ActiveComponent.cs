using System;
using System.Collections.Generic;
using Engine.Core;
using Mireluck.LifetimeManagement;

namespace Mireluck.UnitFramework;

/// <summary>
/// The activation component of one <see cref="IActiveAbility"/>: it is one of the ability's deactivators exactly
/// while it holds no activator. Engine-object activators are dropped when the ability is disposed; other activators
/// stay and count again at the next initialization.
/// </summary>
public class ActiveComponent : Component, IAbilityComponent, ILifetimeObserver<IActiveAbility>
{
    [NonSerialized]
    private readonly DeactivatorSet _activators = new(keepOrder: true);

    [NonSerialized]
    private IActiveAbility? _ability;

    /// <summary>Raised after an activator is registered.</summary>
    public event Action<ActiveComponent, object?>? ActivatorAdded;

    /// <summary>Raised after an activator is removed.</summary>
    public event Action<ActiveComponent, object?>? ActivatorRemoved;

    /// <summary>
    /// The ability served. Setting another ability stops observing the old one (which, if initialized, loses this
    /// component as deactivator) and starts observing the new one.
    /// </summary>
    public IActiveAbility? Ability
    {
        get => _ability;
        set
        {
            if (ReferenceEquals(value, _ability))
            {
                return;
            }

            _ability?.RemoveObserver(this, forceCachedEvents: true);
            _ability = value;
            value?.AddObserver(this, forceCachedEvents: true);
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
    public virtual void OnConstructed(IActiveAbility constructed)
    {
    }

    /// <inheritdoc />
    public virtual void OnInitialized(IActiveAbility constructed) => UpdateState();

    /// <inheritdoc />
    public virtual void OnDisposed(IActiveAbility disposed)
    {
        _activators.ClearEngineObjects();
        disposed.RemoveDeactivator(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_ability != null)
        {
            ActiveAbilitySystem.Remove(_ability);
        }
    }

    private void UpdateState()
    {
        if (_ability is null)
        {
            return;
        }

        if (_activators.Count == 0)
        {
            _ability.AddDeactivator(this);
        }
        else
        {
            _ability.RemoveDeactivator(this);
        }
    }
}
