using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Mireluck.LifetimeManagement;

namespace Mireluck.UnitFramework;

/// <summary>
/// Holds every <see cref="IActiveUnit"/> inactive until at least one activator is registered for it, through an
/// <see cref="ActiveUnitComponent"/> made when the unit is initialized. The scene object "ActiveUnitSystem" lives
/// for the whole run.
/// </summary>
public sealed class ActiveUnitSystem : LifetimeBehaviour, ILifetimePerceiver<IActiveUnit>
{
    [NonSerialized]
    private readonly Dictionary<IActiveUnit, ActiveUnitComponent> _activeComponents = new(ReferenceEqualityComparer.Instance);

    /// <summary>The system of the current host, made again if it was destroyed; null while it is not running.</summary>
    public static ActiveUnitSystem? Instance
    {
        get
        {
            var state = UnitSystems.Current;
            if (state is not { ActiveUnitSystemRunning: true })
            {
                return null;
            }

            if (!Exists(state.ActiveUnitSystem))
            {
                Create();
            }

            return state.ActiveUnitSystem;
        }
    }

    /// <summary>
    /// Creates the scene object "ActiveUnitSystem" with the system, constructed and initialized at once, unless one
    /// exists or the application has quit.
    /// </summary>
    public static void Create()
    {
        var host = EngineHost.Current;
        if (host is null || host.IsQuitRequested)
        {
            return;
        }

        var state = UnitSystems.Of(host);
        if (Exists(state.ActiveUnitSystem))
        {
            return;
        }

        state.ActiveUnitSystemRunning = true;
        var go = new GameObject(nameof(ActiveUnitSystem));
        var system = go.AddComponent<ActiveUnitSystem>();
        state.ActiveUnitSystem = system;
        DontDestroyOnLoad(go);
        system.Pick();
    }

    /// <summary>Forgets the unit's component; nothing for null or when the system no longer exists.</summary>
    public static void Remove(IActiveUnit? unit)
    {
        if (unit is null || UnitSystems.Current?.ActiveUnitSystem is not { IsDestroyed: false } system)
        {
            return;
        }

        system._activeComponents.Remove(unit);
    }

    /// <inheritdoc />
    public void OnConstructed(IActiveUnit constructed)
    {
    }

    /// <inheritdoc />
    public void OnInitialized(IActiveUnit initialized) => GetComponentFor(initialized);

    /// <inheritdoc />
    public void OnDisposed(IActiveUnit disposed)
    {
    }

    /// <summary>The unit's activation component, found on its scene object or added there; null when it is not a component.</summary>
    internal ActiveUnitComponent? GetComponentFor(IActiveUnit unit)
    {
        if (_activeComponents.TryGetValue(unit, out var known))
        {
            return known;
        }

        if (unit is not Component component)
        {
            EngineLog.Exception(new NotImplementedException(), this);
            return null;
        }

        var go = component.GameObject;
        ActiveUnitComponent? unbound = null;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is not ActiveUnitComponent candidate)
            {
                continue;
            }

            if (ReferenceEquals(candidate.Unit, unit))
            {
                _activeComponents[unit] = candidate;
                return candidate;
            }

            if (candidate.Unit is null && unbound is null)
            {
                unbound = candidate;
            }
        }

        if (unbound != null)
        {
            unbound.Unit = unit;
            _activeComponents[unit] = unbound;
            return unbound;
        }

        var made = go.AddComponent<ActiveUnitComponent>();
        _activeComponents[unit] = made;
        made.Unit = unit;
        return made;
    }
}
