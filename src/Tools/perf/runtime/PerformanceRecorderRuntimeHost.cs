using System;
using System.Collections;
using Engine.Async;
using Engine.Core;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The recorder's frame, pause and quit events and its routine runner: a component on an object kept across scene
/// loads, made on first use. The event lists belong to the engine host, not to the object, so subscriptions carry
/// over to a fresh object after the old one is destroyed. Creating the object belongs to the main thread; once it
/// exists, handlers may be added and removed from any thread.
/// </summary>
public sealed class PerformanceRecorderRuntimeHost : Component, IPerformanceRecorderRoutineRunner
{
    /// <summary>The name of the host's scene object.</summary>
    public const string ObjectName = "PerformanceRecorder.RuntimeHost";

    private static readonly HostLocal<PerformanceRecorderRuntimeEvents> _events = new();

    /// <summary>Raised once per frame with the unscaled frame time in seconds.</summary>
    public static event Action<float> OnUpdate
    {
        add
        {
            GetOrCreate();
            Events.AddUpdated(value);
        }

        remove => Events.RemoveUpdated(value);
    }

    /// <summary>Raised with true when the application goes to the background and false when it comes back.</summary>
    public static event Action<bool> OnApplicationPaused
    {
        add
        {
            GetOrCreate();
            Events.AddPaused(value);
        }

        remove => Events.RemovePaused(value);
    }

    /// <summary>Raised when the application quits.</summary>
    public static event Action OnApplicationQuitted
    {
        add
        {
            GetOrCreate();
            Events.AddQuitted(value);
        }

        remove => Events.RemoveQuitted(value);
    }

    private static PerformanceRecorderRuntimeEvents Events
    {
        get
        {
            var events = _events.Value;
            if (events is null)
            {
                events = new PerformanceRecorderRuntimeEvents();
                _events.Value = events;
            }

            return events;
        }
    }

    /// <summary>The live host, made (on a persistent object) when there is none.</summary>
    public static PerformanceRecorderRuntimeHost GetOrCreate()
    {
        var events = Events;
        if (events.Instance is { IsDestroyed: false } live)
        {
            return live;
        }

        var go = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(go);
        var host = go.AddComponent<PerformanceRecorderRuntimeHost>();
        events.Instance = host;
        return host;
    }

    /// <inheritdoc/>
    public new Routine StartRoutine(IEnumerator routine) => base.StartRoutine(routine);

    // The real interval: the game's clock clamps a stall to a third of a second, which would hide it from the recorder.
    protected override void Update() => Events.Updated(GameObject.Host.Time.RealDeltaTime);

    protected override void OnApplicationPause(bool paused) => Events.ApplicationPaused(paused);

    protected override void OnApplicationQuit() => Events.ApplicationQuitted();

    protected override void OnDestroy()
    {
        var events = _events.For(GameObject.Host);
        if (events is not null && ReferenceEquals(events.Instance, this))
        {
            events.Instance = null;
        }
    }
}
