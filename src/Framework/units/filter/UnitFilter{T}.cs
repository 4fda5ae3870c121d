using System;
using System.Collections;
using System.Collections.Generic;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Veltaro.UnitFilter;

/// <summary>
/// The live set of units of class <typeparamref name="T"/> whose type index holds every included ability type and
/// no excluded one, and that pass the extra rule. It follows units as they are initialized and disposed and abilities
/// of the listed types as they come and go; on every entry or exit <see cref="ChangedAction"/> is raised first, then
/// <see cref="AddedAction"/> or <see cref="RemovedAction"/>. Main thread only; do not change the set while walking it.
/// </summary>
public sealed class UnitFilter<T> : IDisposable, IEnumerable<T>
    where T : Unit<T>
{
    private readonly Type[] _include;
    private readonly Type[] _exclude;
    private readonly Predicate<T>? _additionalRule;
    private readonly HashSet<T> _units = new();
    private readonly Action<T> _onUnitInitialized;
    private readonly Action<T> _onUnitDisposed;
    private readonly Action<ILifetime> _onAbilityChanged;

    public UnitFilter(Type[]? include, Type[]? exclude, Predicate<T>? additionalRule)
    {
        ChangedAction = new DisposableAction();
        AddedAction = new DisposableAction<T>();
        RemovedAction = new DisposableAction<T>();
        _include = include ?? [];
        _exclude = exclude ?? [];
        _additionalRule = additionalRule;
        _onUnitInitialized = Evaluate;
        _onUnitDisposed = OnUnitDisposed;
        _onAbilityChanged = OnAbilityChanged;

        Lifetime.AddInitializedCallback(_onUnitInitialized);
        Lifetime.AddDisposedCallback(_onUnitDisposed);
        ForEachListedType(static (type, callback) =>
        {
            Lifetime.AddInitializedCallback(type, callback);
            Lifetime.AddDisposedCallback(type, callback);
        });

        if (Lifetime.GetList<T>() is { } units)
        {
            for (var i = 0; i < units.Count; i++)
            {
                Evaluate(units[i]);
            }
        }
    }

    /// <summary>Raised whenever a unit enters or leaves, before the added or removed event.</summary>
    public DisposableAction ChangedAction { get; }

    /// <summary>Raised with the unit that entered.</summary>
    public DisposableAction<T> AddedAction { get; }

    /// <summary>Raised with the unit that left.</summary>
    public DisposableAction<T> RemovedAction { get; }

    /// <summary>Number of units in the filter.</summary>
    public int Count => _units.Count;

    /// <summary>Whether the unit is in the filter.</summary>
    public bool Contains(T unit) => _units.Contains(unit);

    /// <summary>Stops following the registry; the set keeps its last content and no removal is raised.</summary>
    public void Dispose()
    {
        Lifetime.RemoveInitializedCallback(_onUnitInitialized);
        Lifetime.RemoveDisposedCallback(_onUnitDisposed);
        ForEachListedType(static (type, callback) =>
        {
            Lifetime.RemoveInitializedCallback(type, callback);
            Lifetime.RemoveDisposedCallback(type, callback);
        });
    }

    /// <summary>Walks the units without allocating.</summary>
    public HashSet<T>.Enumerator GetEnumerator() => _units.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void ForEachListedType(Action<Type, Action<ILifetime>> register)
    {
        for (var i = 0; i < _include.Length; i++)
        {
            register(_include[i], _onAbilityChanged);
        }

        for (var i = 0; i < _exclude.Length; i++)
        {
            register(_exclude[i], _onAbilityChanged);
        }
    }

    private bool Matches(T unit)
    {
        for (var i = 0; i < _exclude.Length; i++)
        {
            if (unit.HasAbility(_exclude[i]))
            {
                return false;
            }
        }

        for (var i = 0; i < _include.Length; i++)
        {
            if (!unit.HasAbility(_include[i]))
            {
                return false;
            }
        }

        return _additionalRule is null || _additionalRule(unit);
    }

    private void Evaluate(T unit)
    {
        if (Matches(unit))
        {
            if (_units.Add(unit))
            {
                ChangedAction.Invoke();
                AddedAction.Invoke(unit);
            }
        }
        else if (_units.Remove(unit))
        {
            ChangedAction.Invoke();
            RemovedAction.Invoke(unit);
        }
    }

    private void OnUnitDisposed(T unit)
    {
        if (_units.Remove(unit))
        {
            ChangedAction.Invoke();
            RemovedAction.Invoke(unit);
        }
    }

    private void OnAbilityChanged(ILifetime lifetime)
    {
        if (lifetime is IAbility<T> { Unit: { } unit })
        {
            Evaluate(unit);
        }
    }
}
