using System;
using System.Collections;
using System.Threading;
using Engine.Async;

namespace Engine.Core;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
/// </summary>
/// <remarks>
/// The engine calls the protected callbacks on the frame loop's thread, in this order within a frame: Start (once,
/// before the first Update), Update, FixedUpdate (zero or more fixed steps), LateUpdate, then destruction at the end
/// of the frame. Awake runs once, inside <see cref="GameObject.AddComponent{T}"/> when the object is active in a
/// loaded scene, otherwise at its first activation; OnEnable/OnDisable follow <see cref="Enabled"/> and the object's
/// activity. A component is "active and enabled" only when both hold; <see cref="Enabled"/> alone says nothing about
/// the object. Constructors run before the component is attached: touch <see cref="GameObject"/> from Awake on.
/// An exception thrown by a callback is logged with the component as context and the frame goes on.
/// </remarks>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private Transform? _transform;
    private bool _enabled = true;
    private bool _awake;
    private CancellationTokenSource? _destroySource;

    /// <summary>Creates the component; the engine attaches it right after.</summary>
    protected Component()
        : base(string.Empty)
    {
    }

    /// <summary>
    /// Cancelled when the component is destroyed (already cancelled once it is), for asynchronous work that must
    /// not outlive it. Cancellation callbacks run inside the destruction, on the frame loop.
    /// </summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (IsDestroyed)
            {
                return new CancellationToken(canceled: true);
            }

            _destroySource ??= new CancellationTokenSource();
            return _destroySource.Token;
        }
    }

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? NotAttached();

    /// <summary>The host of the object this component is attached to; null before it is attached.</summary>
    internal EngineHost? AttachedHost => _gameObject?.Host;

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => _transform ?? FindTransform();

    /// <summary>The object's name (components share it).</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? string.Empty;
        set => GameObject.Name = value;
    }

    /// <summary>
    /// The component's own switch. Changing it on an awake component of an active object runs OnEnable or OnDisable.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            _gameObject?.Host.OnStateChanged();
            if (_gameObject is not null && IsAwake && !IsDestroyed)
            {
                using var scope = _gameObject.EnterHost();
                _gameObject.Host?.Behaviours.RefreshEnabled(this);
            }
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy of a loaded scene.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.ActiveInHierarchy && IsAwake;

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    internal bool IsAwake
    {
        get => _awake;
        set
        {
            if (_awake != value)
            {
                _awake = value;
                _gameObject?.Host.OnStateChanged();
            }
        }
    }

    internal bool IsStarted { get; set; }

    internal bool IsEnableRaised { get; set; }

    internal bool IsQueuedForStart { get; set; }

    internal ComponentCallbacks Callbacks { get; private set; }

    /// <summary>Looks up a component on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Looks up a component on the same object.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component!);

    /// <summary>Looks up a component on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Looks up a component on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Collects the components of a type on the object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a frame-stepped routine owned by this component: its first step runs now, later steps once per frame
    /// after Update. It stops when the component is destroyed or its object becomes inactive.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var host = GameObject.Host ?? throw new InvalidOperationException("Routines need an object in a scene.");
        return host.Routines.Start(routine, this);
    }

    /// <summary>
    /// Starts an ended routine of this component again with <paramref name="body"/>, as <see cref="StartRoutine"/>
    /// starts a new one, so that an owner starting routine after routine allocates none. Only for an owner that holds
    /// the routine alone: whoever still waits on it would wait on the new start.
    /// </summary>
    public Routine RestartRoutine(Routine routine, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ArgumentNullException.ThrowIfNull(body);
        if (!ReferenceEquals(routine.Owner, this))
        {
            throw new InvalidOperationException("A routine is started again only by the component that owns it.");
        }

        var host = GameObject.Host ?? throw new InvalidOperationException("Routines need an object in a scene.");
        return host.Routines.Restart(routine, body);
    }

    /// <summary>Stops one routine started by this component (nothing when it has already ended).</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => GameObject.Host?.Routines.StopAll(this);

    /// <summary>Runs once, when the object is first active in a loaded scene (even if the component is disabled).</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, at the start of the first frame in which the component is active and enabled.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs once per frame while active and enabled.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Runs once per fixed step while active and enabled; Time.DeltaTime reads the fixed step here.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Runs once per frame after every Update and fixed step.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Runs each time the component stops being active and enabled, and before OnDestroy.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs when the component (or its object) is destroyed, if it was ever awake.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs when the application is paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Runs when the application gains (true) or loses (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>Runs once when the application quits, before objects are destroyed.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    internal void Attach(GameObject gameObject)
    {
        _gameObject = gameObject;
        Callbacks = ComponentCallbacksCache.Of(GetType());
    }

    internal void SetEnabledSilently(bool enabled) => _enabled = enabled;

    // An object keeps its transform for life: noted on first use, a read spares the hop through the object.
    private Transform FindTransform() => _transform = GameObject.Transform;

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void InvokeApplicationQuit() => OnApplicationQuit();

    private protected override void OnMarkedDestroyed()
    {
        try
        {
            _destroySource?.Cancel();
        }
        catch (AggregateException e)
        {
            Logging.EngineLog.Exception(e, this);
        }
    }

    internal override void RequestDestroy()
    {
        if (this is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed; destroy its object instead.");
        }

        var go = _gameObject;
        var host = go?.Host;
        if (go is null || host is null || go.Scene is null)
        {
            DestroyNow();
            return;
        }

        IsDestroyPending = true;
        host.Behaviours.QueueDestroy(this);
    }

    internal override void DestroyNow()
    {
        if (this is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed; destroy its object instead.");
        }

        var go = _gameObject;
        if (go is null || go.IsDestroyed)
        {
            MarkDestroyed();
            return;
        }

        using var scope = go.EnterHost();
        go.Host?.Behaviours.DestroyComponent(this, detach: true);
    }

    // Kept out of the getter so that it stays small enough to inline: the hot paths read it for every node.
    private static GameObject NotAttached() =>
        throw new InvalidOperationException("The component is not attached yet; use Awake instead of the constructor.");
}
