using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Logging;

namespace Mireluck.TimeManagement;

/// <summary>
/// The update hub: one scene component, kept for the whole run, that receives the engine's per-frame,
/// per-physics-step and after-frame callbacks once and passes them on to every registered object, in list order.
/// It also sets the time scale to the product of the registered modifiers.
/// </summary>
/// <remarks>
/// The hub and its running flag belong to the current engine host, so tests with a host each never share one.
/// After the application's quit notification registrations are ignored and <see cref="Instance"/> is null.
/// Main thread only.
/// </remarks>
public sealed class TimeManager : Component
{
    /// <summary>Longest step the hand-driven physics takes in one frame.</summary>
    public const float MaxPhysicsStep = 1f / 15f;

    private static readonly ConditionalWeakTable<EngineHost, HubState> _states = new();

    private readonly List<ITimeScaleModifier> _modifiers = [];
    private readonly ComponentsList<IUpdatable> _updatables = new();
    private readonly ComponentsList<IFixedUpdatable> _fixedUpdatables = new();
    private readonly ComponentsList<ILateUpdatable> _lateUpdatables = new();

    /// <summary>
    /// True while registrations are accepted: from the first use on a host until the hub hears the application quit.
    /// False when no engine host is current.
    /// </summary>
    public static bool IsRunning => CurrentState is { IsRunning: true };

    /// <summary>
    /// The hub: the stored one while it lives, else the first found in the loaded scenes, else a new scene object
    /// "TimeManager" with a hub. Null while the hub is not running.
    /// </summary>
    public static TimeManager? Instance
    {
        get
        {
            var state = CurrentState;
            if (state is not { IsRunning: true })
            {
                return null;
            }

            if (state.Instance is null || state.Instance.IsDestroyed)
            {
                state.Instance = EngineHost.RequireCurrent().Scenes.FindFirst<TimeManager>();
                if (state.Instance is null)
                {
                    // Its wake step stores it as the instance.
                    new GameObject(nameof(TimeManager)).AddComponent<TimeManager>();
                }
            }

            return state.Instance;
        }
    }

    /// <summary>When true the hub steps the physics by hand once per frame, after the updates and before the late ticks.</summary>
    public bool UpdatePhysics { get; set; }

    /// <summary>
    /// Advances the hand-stepped physics by the given seconds; a no-op by default, as there is no 3D simulation here.
    /// </summary>
    public Action<float> PhysicsStep { get; set; } = static _ => { };

    /// <summary>The per-frame list.</summary>
    public ComponentsList<IUpdatable> Updatables => _updatables;

    /// <summary>The per-physics-step list.</summary>
    public ComponentsList<IFixedUpdatable> FixedUpdatables => _fixedUpdatables;

    /// <summary>The after-frame list.</summary>
    public ComponentsList<ILateUpdatable> LateUpdatables => _lateUpdatables;

    private static HubState? CurrentState
    {
        get
        {
            var host = EngineHost.Current;
            return host is null ? null : _states.GetValue(host, static _ => new HubState());
        }
    }

    /// <summary>Registers for per-frame ticks once (by id); ignored while not running.</summary>
    public static void AddUpdatable(IUpdatable updatable) => Instance?._updatables.AddUnique(updatable);

    /// <summary>Unregisters from per-frame ticks by swap-back; ignored while not running.</summary>
    public static void RemoveUpdatable(IUpdatable updatable) => Instance?._updatables.RemoveSwapBack(updatable);

    /// <summary>Registers for per-physics-step ticks once (by id); ignored while not running.</summary>
    public static void AddFixedUpdatable(IFixedUpdatable updatable) => Instance?._fixedUpdatables.AddUnique(updatable);

    /// <summary>Unregisters from per-physics-step ticks by swap-back; ignored while not running.</summary>
    public static void RemoveFixedUpdatable(IFixedUpdatable updatable) => Instance?._fixedUpdatables.RemoveSwapBack(updatable);

    /// <summary>Registers for after-frame ticks once (by id); ignored while not running.</summary>
    public static void AddLateUpdatable(ILateUpdatable updatable) => Instance?._lateUpdatables.AddUnique(updatable);

    /// <summary>Unregisters from after-frame ticks by swap-back; ignored while not running.</summary>
    public static void RemoveLateUpdatable(ILateUpdatable updatable) => Instance?._lateUpdatables.RemoveSwapBack(updatable);

    /// <summary>Appends a modifier (no duplicate check) and recomputes the time scale; ignored while not running.</summary>
    public static void AddTimeScaleModifier(ITimeScaleModifier modifier)
    {
        var hub = Instance;
        if (hub is null)
        {
            return;
        }

        hub._modifiers.Add(modifier);
        hub.UpdateTimeScale();
    }

    /// <summary>Removes the modifier's first occurrence and recomputes the time scale; ignored while not running.</summary>
    public static void RemoveTimeScaleModifier(ITimeScaleModifier modifier)
    {
        var hub = Instance;
        if (hub is null)
        {
            return;
        }

        hub._modifiers.Remove(modifier);
        hub.UpdateTimeScale();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        var state = _states.GetValue(GameObject.Host, static _ => new HubState());
        if (state.Instance is { IsDestroyed: false } other && !ReferenceEquals(other, this))
        {
            Destroy(GameObject);
            return;
        }

        state.Instance = this;
        DontDestroyOnLoad(GameObject);
        state.IsRunning = true;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (UpdatePhysics)
        {
            StepPhysics();
        }
    }

    /// <inheritdoc/>
    protected override void Update() => Tick(_updatables, static u => u.OnUpdate());

    /// <inheritdoc/>
    protected override void FixedUpdate() => Tick(_fixedUpdatables, static u => u.OnFixedUpdate());

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (UpdatePhysics)
        {
            StepPhysics();
        }

        Tick(_lateUpdatables, static u => u.OnLateUpdate());
    }

    /// <inheritdoc/>
    protected override void OnApplicationQuit()
    {
        if (_states.TryGetValue(GameObject.Host, out var state) && ReferenceEquals(state.Instance, this))
        {
            state.IsRunning = false;
        }
    }

    // The count is read again before every entry so that entries added during the pass are reached in it.
    private void Tick<T>(ComponentsList<T> list, Action<T> call)
        where T : class, IEngineComponent
    {
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                call(list[i]);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception, this);
            }
        }
    }

    private void StepPhysics()
    {
        var time = GameObject.Host.Time;
        if (time.UnscaledDeltaTime > 0f)
        {
            time.FixedDeltaTime = time.UnscaledDeltaTime;
        }

        var step = time.DeltaTime;
        if (step > 0f)
        {
            PhysicsStep(Math.Min(step, MaxPhysicsStep));
        }
    }

    private void UpdateTimeScale()
    {
        var scale = 1f;
        for (var i = 0; i < _modifiers.Count; i++)
        {
            scale *= _modifiers[i].TimeScale;
        }

        GameObject.Host.Time.TimeScale = scale;
    }

    private sealed class HubState
    {
        public bool IsRunning = true;
        public TimeManager? Instance;
    }
}
