using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Logging;
using Mireluck.LifetimeManagement;

namespace Mireluck.UnitFramework;

/// <summary>
/// Holds every target (an ability or a unit) inactive until at least one activator is registered for it, through
/// an activation component on the target's scene object. The system's scene object, named after the system, lives
/// for the whole run. The kinds differ in when they bind a target, whether they initialize at once and whether they
/// stop for good once disposed: each says so in its own overrides.
/// </summary>
public abstract class ActiveSystem<TSystem, TTarget, TComponent> : LifetimeBehaviour, ILifetimePerceiver<TTarget>
    where TSystem : ActiveSystem<TSystem, TTarget, TComponent>, new()
    where TTarget : class, ILifetime
    where TComponent : ActivationComponent<TTarget, TComponent>, new()
{
    [NonSerialized]
    internal readonly Dictionary<TTarget, TComponent> _activeComponents = new(ReferenceEqualityComparer.Instance);

    // A component made on a scene object that never woke is never told of its destruction, and its entry would keep
    // the destroyed scene reachable: the map is swept of destroyed entries every so many frames.
    private const int FramesBetweenSweeps = 60;

    [NonSerialized]
    private readonly List<TTarget> _gone = new();

    [NonSerialized]
    private int _framesToSweep = FramesBetweenSweeps;

    private protected ActiveSystem()
    {
    }

    /// <summary>The system of the current host, made again if it was destroyed; null while it is not running.</summary>
    public static TSystem? Instance
    {
        get
        {
            var slot = ActiveSystemSlot<TSystem>.Current;
            if (slot is not { Running: true })
            {
                return null;
            }

            if (!Exists(slot.System))
            {
                Create();
            }

            return slot.System;
        }
    }

    /// <summary>Creates the scene object named after the system, with the system, unless one exists or the application has quit.</summary>
    public static void Create()
    {
        var host = EngineHost.Current;
        if (host is null || host.IsQuitRequested)
        {
            return;
        }

        var slot = ActiveSystemSlot<TSystem>.Of(host);
        if (Exists(slot.System))
        {
            return;
        }

        slot.Running = true;
        var go = new GameObject(typeof(TSystem).Name);
        var system = go.AddComponent<TSystem>();
        slot.System = system;
        DontDestroyOnLoad(go);
        system.OnCreated();
    }

    /// <summary>Forgets the target's component; nothing for null or when the system no longer exists.</summary>
    public static void Remove(TTarget? target)
    {
        if (target is null || ActiveSystemSlot<TSystem>.Current?.System is not { IsDestroyed: false } system)
        {
            return;
        }

        system._activeComponents.Remove(target);
    }

    /// <inheritdoc />
    public virtual void OnConstructed(TTarget constructed)
    {
    }

    /// <inheritdoc />
    public virtual void OnInitialized(TTarget initialized)
    {
    }

    /// <inheritdoc />
    public virtual void OnDisposed(TTarget disposed)
    {
    }

    /// <summary>The target's activation component, found on its scene object or added there; null when it is not a component.</summary>
    internal TComponent? GetComponentFor(TTarget target)
    {
        if (_activeComponents.TryGetValue(target, out var known))
        {
            return known;
        }

        if (target is not Component component)
        {
            EngineLog.Exception(new NotImplementedException(), this);
            return null;
        }

        var go = component.GameObject;
        TComponent? bound = null;
        TComponent? unbound = null;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is not TComponent candidate)
            {
                continue;
            }

            if (ReferenceEquals(candidate.Target, target))
            {
                bound = candidate;
                break;
            }

            if (candidate.Target is null && unbound is null)
            {
                unbound = candidate;
            }
        }

        var chosen = bound ?? unbound ?? go.AddComponent<TComponent>();
        // Known before it is bound: binding may reach back here through the target's state change.
        _activeComponents[target] = chosen;
        chosen.Target = target;
        return chosen;
    }

    /// <summary>Forgets the targets whose component or scene object is destroyed.</summary>
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void SweepDestroyed()
    {
        foreach (var (target, component) in _activeComponents)
        {
            if (component.IsDestroyed || target is Component { IsDestroyed: true })
            {
                _gone.Add(target);
            }
        }

        for (var i = 0; i < _gone.Count; i++)
        {
            if (_activeComponents.Remove(_gone[i], out var component))
            {
                component.Detach();
            }
        }

        _gone.Clear();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (--_framesToSweep > 0)
        {
            return;
        }

        _framesToSweep = FramesBetweenSweeps;
        if (_activeComponents.Count > 0)
        {
            SweepDestroyed();
        }
    }

    /// <summary>Runs once the new system is on its scene object.</summary>
    private protected virtual void OnCreated()
    {
    }

    /// <summary>Stops the system for good, so activator changes are ignored from now on.</summary>
    private protected void StopRunning()
    {
        var slot = ActiveSystemSlot<TSystem>.Of(GameObject.Host);
        if (ReferenceEquals(slot.System, this))
        {
            slot.Running = false;
        }
    }
}
