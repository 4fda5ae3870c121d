using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Mireluck.LifetimeManagement;

namespace Mireluck.UnitFramework;

/// <summary>
/// Holds every <see cref="IActiveAbility"/> inactive until at least one activator is registered for it, through an
/// <see cref="ActiveComponent"/> on the ability's scene object. The scene object "ActiveAbilitySystem" lives for the
/// whole run; once it is disposed, activator changes are ignored.
/// </summary>
public sealed class ActiveAbilitySystem : LifetimeBehaviour, ILifetimePerceiver<IActiveAbility>
{
    [NonSerialized]
    private readonly Dictionary<IActiveAbility, ActiveComponent> _activeComponents = new(ReferenceEqualityComparer.Instance);

    /// <summary>The system of the current host, made again if it was destroyed; null while it is not running.</summary>
    public static ActiveAbilitySystem? Instance
    {
        get
        {
            var state = UnitSystems.Current;
            if (state is not { ActiveAbilitySystemRunning: true })
            {
                return null;
            }

            if (!Exists(state.ActiveAbilitySystem))
            {
                Create();
            }

            return state.ActiveAbilitySystem;
        }
    }

    /// <summary>Creates the scene object "ActiveAbilitySystem" with the system, unless one exists or the application has quit.</summary>
    public static void Create()
    {
        var host = EngineHost.Current;
        if (host is null || host.IsQuitRequested)
        {
            return;
        }

        var state = UnitSystems.Of(host);
        if (Exists(state.ActiveAbilitySystem))
        {
            return;
        }

        state.ActiveAbilitySystemRunning = true;
        var go = new GameObject(nameof(ActiveAbilitySystem));
        state.ActiveAbilitySystem = go.AddComponent<ActiveAbilitySystem>();
        DontDestroyOnLoad(go);
    }

    /// <summary>Forgets the ability's component; nothing for null or when the system no longer exists.</summary>
    public static void Remove(IActiveAbility? ability)
    {
        if (ability is null || UnitSystems.Current?.ActiveAbilitySystem is not { IsDestroyed: false } system)
        {
            return;
        }

        system._activeComponents.Remove(ability);
    }

    /// <inheritdoc />
    public void OnConstructed(IActiveAbility constructed) => GetComponentFor(constructed);

    /// <inheritdoc />
    public void OnInitialized(IActiveAbility initialized)
    {
    }

    /// <inheritdoc />
    public void OnDisposed(IActiveAbility disposed)
    {
    }

    /// <summary>The ability's activation component, found on its scene object or added there; null when it is not a component.</summary>
    internal ActiveComponent? GetComponentFor(IActiveAbility ability)
    {
        if (_activeComponents.TryGetValue(ability, out var known))
        {
            return known;
        }

        if (ability is not Component component)
        {
            EngineLog.Exception(new NotImplementedException(), this);
            return null;
        }

        var go = component.GameObject;
        ActiveComponent? bound = null;
        ActiveComponent? unbound = null;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is not ActiveComponent candidate)
            {
                continue;
            }

            if (ReferenceEquals(candidate.Ability, ability))
            {
                bound = candidate;
                break;
            }

            if (candidate.Ability is null && unbound is null)
            {
                unbound = candidate;
            }
        }

        var chosen = bound ?? unbound ?? go.AddComponent<ActiveComponent>();
        chosen.Ability = ability;
        _activeComponents[ability] = chosen;
        return chosen;
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        base.Dispose();
        var state = UnitSystems.Of(GameObject.Host);
        if (ReferenceEquals(state.ActiveAbilitySystem, this))
        {
            state.ActiveAbilitySystemRunning = false;
        }
    }
}
