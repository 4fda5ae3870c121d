using System;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Logging;
using Veltaro.Utility.Assembly;

namespace Mireluck.LifetimeManagement;

/// <summary>
/// The registry of live objects by type, and the game's service look-up inside scenes. All operations are static and
/// act on the current host's registry component, found in the loaded scenes or created at first use as the scene object
/// "Lifetime", which survives scene loads. After the application's quit (or the registry's destruction) every call
/// is ignored: look-ups answer null and reports do nothing. Main thread only.
/// </summary>
/// <remarks>
/// The type tables are built once per registry from the program's registered modules (<see cref="TypeRegistry"/>):
/// register the game's assemblies before the first use. A type argument without a tree fails with a missing-key error.
/// </remarks>
public sealed class Lifetime : Component
{
    // One registration per host, so hosts on parallel threads never share a registry; a fresh host is a fresh run.
    private static readonly ConditionalWeakTable<EngineHost, Registration> _registrations = [];

    // The thread's last registration: look-ups come many times a frame from one host, and the table's own look-up
    // hashes the host every time.
    [ThreadStatic]
    private static Registration? _last;

    private LifetimeTables? _tables;

    /// <summary>True while the registry may be used: a host is running, has not quit, and its registry was not destroyed.</summary>
    public static bool IsRunning =>
        EngineHost.Current is { IsQuitRequested: false } host && !RegistrationOf(host).Stopped;

    /// <summary>The registry, found or created on demand; null while not running.</summary>
    public static Lifetime? Instance
    {
        get
        {
            var host = EngineHost.Current;
            if (host is null || host.IsQuitRequested)
            {
                return null;
            }

            var registration = RegistrationOf(host);
            if (registration.Stopped)
            {
                return null;
            }

            if (!IsAlive(registration.Instance, host))
            {
                registration.Instance = host.Scenes.FindFirst<Lifetime>();
                if (registration.Instance is null)
                {
                    var created = new GameObject("Lifetime").AddComponent<Lifetime>();
                    registration.Instance = created;
                }
            }

            var instance = registration.Instance!;
            instance._tables ??= BuildTables();
            return instance;
        }
    }

    internal static LifetimeTables? Tables => Instance?._tables;

    /// <summary>Reports a construction: the object enters the live lists, then the listeners run.</summary>
    public static void OnConstructed(ILifetime lifetime) => Tables?.OnConstructed(lifetime);

    /// <summary>Reports an initialization.</summary>
    public static void OnInitialized(ILifetime lifetime) => Tables?.OnInitialized(lifetime);

    /// <summary>Reports a disposal: the object leaves the live lists, then the listeners run.</summary>
    public static void OnDisposed(ILifetime lifetime) => Tables?.OnDisposed(lifetime);

    /// <summary>Reports a destruction (never creates a registry); fails for an object that is still initialized.</summary>
    public static void OnDestroyed(ILifetime lifetime)
    {
        if (IsRunning && RegistrationOf(EngineHost.Current!).Instance is { } instance
            && IsAlive(instance, EngineHost.Current!) && instance._tables is { } tables)
        {
            tables.OnDestroyed(lifetime);
        }
    }

    /// <summary>Item 0 of the type's live list: an object of exactly <typeparamref name="T"/> when one is alive, else the first of the first type below; null when none or not running.</summary>
    public static T? GetCached<T>()
        where T : class, ILifetime =>
        Tables?.GetCached<T>();

    /// <summary>The live list of <typeparamref name="T"/> (the same object on every call); null when not running.</summary>
    public static LifetimeList<T>? GetList<T>()
        where T : class, ILifetime =>
        Tables?.GetList<T>();

    /// <summary>Adds a construction callback for <typeparamref name="T"/> and every type below; there is no removal.</summary>
    public static void AddConstructedCallback<T>(Action<T> callback)
        where T : class, ILifetime =>
        Tables?.AddConstructedCallback(callback);

    /// <summary>Adds a general construction callback for <paramref name="type"/>.</summary>
    public static void AddConstructedCallback(Type type, Action<ILifetime> callback) => Tables?.AddConstructedCallback(type, callback);

    /// <summary>Adds an initialization callback.</summary>
    public static void AddInitializedCallback<T>(Action<T> callback)
        where T : class, ILifetime =>
        Tables?.AddInitializedCallback(callback);

    /// <summary>Adds a general initialization callback.</summary>
    public static void AddInitializedCallback(Type type, Action<ILifetime> callback) => Tables?.AddInitializedCallback(type, callback);

    /// <summary>Removes the most recent registration of the callback (same target and method).</summary>
    public static void RemoveInitializedCallback<T>(Action<T> callback)
        where T : class, ILifetime =>
        Tables?.RemoveInitializedCallback(callback);

    /// <summary>Removes the most recent registration of the general callback.</summary>
    public static void RemoveInitializedCallback(Type type, Action<ILifetime> callback) => Tables?.RemoveInitializedCallback(type, callback);

    /// <summary>Adds a disposal callback.</summary>
    public static void AddDisposedCallback<T>(Action<T> callback)
        where T : class, ILifetime =>
        Tables?.AddDisposedCallback(callback);

    /// <summary>Adds a general disposal callback.</summary>
    public static void AddDisposedCallback(Type type, Action<ILifetime> callback) => Tables?.AddDisposedCallback(type, callback);

    /// <summary>Removes the most recent registration of the callback.</summary>
    public static void RemoveDisposedCallback<T>(Action<T> callback)
        where T : class, ILifetime =>
        Tables?.RemoveDisposedCallback(callback);

    /// <summary>Removes the most recent registration of the general callback.</summary>
    public static void RemoveDisposedCallback(Type type, Action<ILifetime> callback) => Tables?.RemoveDisposedCallback(type, callback);

    /// <summary>Adds the given callbacks; with <paramref name="useCached"/> the initialized one runs at once for every live object.</summary>
    public static void AddCallbacks<T>(Action<T>? initializedCallback, Action<T>? disposedCallback, bool useCached)
        where T : class, ILifetime =>
        Tables?.AddCallbacks(initializedCallback, disposedCallback, useCached);

    /// <summary>Removes the given callbacks; with <paramref name="forceDisposed"/> the disposed one runs at once for every live object.</summary>
    public static void RemoveCallbacks<T>(Action<T>? initializedCallback, Action<T>? disposedCallback, bool forceDisposed)
        where T : class, ILifetime =>
        Tables?.RemoveCallbacks(initializedCallback, disposedCallback, forceDisposed);

    /// <summary>Adds a construction callback for one object; with the flag it runs at once when the object is constructed.</summary>
    public static void AddInstanceConstructedCallback<T>(T instance, Action<T>? callback, bool forceIfConstructed)
        where T : class, ILifetime =>
        Tables?.AddInstanceConstructedCallback(instance, callback, forceIfConstructed);

    /// <summary>Adds an initialization callback for one object; with the flag it runs at once when the object is initialized.</summary>
    public static void AddInstanceInitializedCallback<T>(T instance, Action<T>? callback, bool forceIfInitialized)
        where T : class, ILifetime =>
        Tables?.AddInstanceInitializedCallback(instance, callback, forceIfInitialized);

    /// <summary>Adds a disposal callback for one object.</summary>
    public static void AddInstanceDisposedCallback<T>(T instance, Action<T>? callback)
        where T : class, ILifetime =>
        Tables?.AddInstanceDisposedCallback(instance, callback);

    /// <summary>Runs at the object's next construction (and at once when it is constructed already), then is dropped.</summary>
    public static void OnConstructedCallbackOnce<T>(T instance, Action<T>? callback)
        where T : class, ILifetime =>
        Tables?.OnConstructedCallbackOnce(instance, callback);

    /// <summary>Runs at the object's next initialization (and at once when it is initialized already), then is dropped.</summary>
    public static void OnInitializedCallbackOnce<T>(T instance, Action<T>? callback)
        where T : class, ILifetime =>
        Tables?.OnInitializedCallbackOnce(instance, callback);

    /// <summary>Removes one registration of the callback from the object's construction entry.</summary>
    public static void RemoveInstanceConstructedCallback<T>(T instance, Action<T>? callback)
        where T : class, ILifetime =>
        Tables?.RemoveInstanceConstructedCallback(instance, callback);

    /// <summary>Removes one registration of the callback from the object's initialization entry.</summary>
    public static void RemoveInstanceInitializedCallback<T>(T instance, Action<T>? callback)
        where T : class, ILifetime =>
        Tables?.RemoveInstanceInitializedCallback(instance, callback);

    /// <summary>Removes one registration of the callback from the object's disposal entry.</summary>
    public static void RemoveInstanceDisposedCallback<T>(T instance, Action<T>? callback)
        where T : class, ILifetime =>
        Tables?.RemoveInstanceDisposedCallback(instance, callback);

    /// <summary>Adds an observer of one object (once); with the flag an initialized object announces its construction to it at once.</summary>
    public static void AddObserver<T>(T instance, ILifetimeObserver<T> observer, bool forceCachedEvents)
        where T : class, ILifetime =>
        Tables?.AddObserver(instance, observer, forceCachedEvents);

    /// <summary>Removes an observer of one object; nothing for a null object.</summary>
    public static void RemoveObserver<T>(T? instance, ILifetimeObserver<T> observer, bool forceCachedEvents)
        where T : class, ILifetime
    {
        if (instance is null)
        {
            return;
        }

        Tables?.RemoveObserver(instance, observer, forceCachedEvents);
    }

    /// <summary>Adds a perceiver of every object of <typeparamref name="T"/>; it hears about the live ones at once.</summary>
    public static void AddPerceiver<T>(ILifetimePerceiver<T> perceiver)
        where T : class, ILifetime =>
        Tables?.AddPerceiver(perceiver);

    /// <summary>Removes a perceiver; it hears the disposal of every live object.</summary>
    public static void RemovePerceiver<T>(ILifetimePerceiver<T> perceiver)
        where T : class, ILifetime =>
        Tables?.RemovePerceiver(perceiver);

    /// <inheritdoc />
    protected override void Awake()
    {
        var host = GameObject.Host;
        var registration = RegistrationOf(host);
        if (registration.Stopped && !host.IsQuitRequested)
        {
            registration.Stopped = false;
        }

        if (IsAlive(registration.Instance, host) && !ReferenceEquals(registration.Instance, this))
        {
            Destroy(GameObject);
            return;
        }

        registration.Instance = this;
        DontDestroyOnLoad(GameObject);
        _tables ??= BuildTables();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Stop();

    /// <inheritdoc />
    protected override void OnApplicationQuit() => Stop();

    private static bool IsAlive(Lifetime? registry, EngineHost host) =>
        registry is { IsDestroyed: false } && ReferenceEquals(registry.GameObject.Host, host);

    private static Registration RegistrationOf(EngineHost host)
    {
        var last = _last;
        if (last is not null && ReferenceEquals(last.Host, host))
        {
            return last;
        }

        var registration = _registrations.GetValue(host, static h => new Registration(h));
        _last = registration;
        return registration;
    }

    private static LifetimeTables BuildTables() =>
        LifetimeTables.Build(TypeRegistry.Types, static e => EngineLog.Exception(e));

    private void Stop()
    {
        var registration = RegistrationOf(GameObject.Host);
        if (ReferenceEquals(registration.Instance, this))
        {
            registration.Stopped = true;
        }
    }

    private sealed class Registration(EngineHost host)
    {
        public EngineHost Host { get; } = host;

        public Lifetime? Instance { get; set; }

        // Set once the registry stopped (destroyed or quit) in this host.
        public bool Stopped { get; set; }
    }
}
