using System;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Async;
using Engine.Logging;
using Engine.Platform;
using Engine.Preferences;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// Owns one running game: its scenes, time, life cycle, frame loop, log, random generator and the rest of the
/// engine's per-run state. A frame (<see cref="RunFrame"/>) runs, in order: scene loads, the early-update hook,
/// Start, Update, the async pump (posted continuations, frame waits, routines), fixed steps (FixedUpdate then the
/// fixed-step hook, as many as the accumulator holds), LateUpdate, <see cref="DrawPhase"/>, end-of-frame waits and
/// routines, deferred destruction, then the end-of-frame hook.
/// </summary>
/// <remarks>
/// Static facades (<see cref="Time"/>, <see cref="GameRandom"/>, <see cref="EngineLog"/>, the scene manager, player
/// preferences, application facts) act on <see cref="Current"/>. A host is current on a thread while it runs a frame
/// or any other call into it that may run game code (adding components, activation, scene loads, <c>Run</c>);
/// outside those, the host created last in the current async flow is current (threads and tasks started from that
/// flow inherit it; disposing it makes the one before it current again). All game code and every awaited continuation run on the frame loop's thread, so parallel tests
/// with one host each never see each other's state. A host is not thread-safe: drive it from one thread; only its
/// log and posting to its <see cref="SynchronizationContext"/> may be used from others.
/// </remarks>
public class EngineHost : IDisposable
{
    /// <summary>The preferences file's name in the data folder.</summary>
    public const string PreferencesFileName = "playerprefs.json";

    /// <summary>The log file's name in the data folder.</summary>
    public const string LogFileName = "Player.log";

    [ThreadStatic]
    private static EngineHost? _scoped;

    private static readonly AsyncLocal<EngineHost?> _ambient = new();

    private static int _localCount;

    private readonly EngineHost? _previousAmbient;
    private readonly object _localSlotsLock = new();
    private IPreferencesStore? _preferences;
    private int _loopThreadId;
    private int _componentsVersion;
    private bool _quitRaised;
    private bool _disposed;
    private object?[] _localSlots = new object?[16];

    static EngineHost()
    {
        Async.TaskExtensions.ObserveUnobserved();
    }

    /// <summary>A host driven by <paramref name="clock"/>.</summary>
    public EngineHost(IFrameClock clock, EngineHostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        Options = options ?? new EngineHostOptions();
        _loopThreadId = Environment.CurrentManagedThreadId;
        Time = new FrameTime(clock);
        Random = new RandomSource(Options.Seed ?? System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue));
        Application = new ApplicationInfo(
            this,
            Options.DataDirectory ?? DataPaths.DefaultPersistentDataPath(),
            Options.ContentDirectory ?? DataPaths.DefaultContentPath(),
            Options.Version ?? ApplicationInfo.EntryVersion());
        Log = CreateLogger();
        Resources = new ResourceSystem(this, Application.ContentPath);
        SynchronizationContext = new EngineSynchronizationContext(this);
        Behaviours = new BehaviourSystem(this);
        Waits = new FrameWaitScheduler(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneSystem(this, Options.InitialSceneName);
        _previousAmbient = _ambient.Value;
        _ambient.Value = this;
    }

    /// <summary>
    /// The host that static facades use on this thread: the one running a frame or call here, else the one created
    /// last in this async flow; null when neither.
    /// </summary>
    public static EngineHost? Current
    {
        get
        {
            var host = _scoped ?? _ambient.Value;
            return host is { _disposed: false } ? host : null;
        }
    }

    /// <summary>The settings the host was made with.</summary>
    public EngineHostOptions Options { get; }

    /// <summary>A new <see cref="HostLocal{T}"/>'s index into every host's slots.</summary>
    internal static int NextLocalIndex() => Interlocked.Increment(ref _localCount) - 1;

    /// <summary>The slot a <see cref="HostLocal{T}"/> keeps for this host, or null before it was written.</summary>
    internal object? LocalSlot(int index)
    {
        var slots = Volatile.Read(ref _localSlots);
        return (uint)index < (uint)slots.Length ? slots[index] : null;
    }

    /// <summary>The slot a <see cref="HostLocal{T}"/> keeps for this host, made on first use.</summary>
    internal object GetOrAddLocalSlot(int index, Func<object> create)
    {
        if (LocalSlot(index) is { } found)
        {
            return found;
        }

        // Readers take the array without a lock: a grown one is filled before it is published.
        lock (_localSlotsLock)
        {
            var slots = _localSlots;
            if ((uint)index < (uint)slots.Length && slots[index] is { } raced)
            {
                return raced;
            }

            if (index >= slots.Length)
            {
                var grown = new object?[Math.Max(index + 1, slots.Length * 2)];
                Array.Copy(slots, grown, slots.Length);
                slots = grown;
            }

            var slot = create();
            slots[index] = slot;
            Volatile.Write(ref _localSlots, slots);
            return slot;
        }
    }

    /// <summary>Frame times.</summary>
    public FrameTime Time { get; }

    /// <summary>The global random generator.</summary>
    public RandomSource Random { get; }

    /// <summary>The log.</summary>
    public EngineLogger Log { get; }

    /// <summary>The loop's synchronization context, current on the loop thread during frames.</summary>
    public EngineSynchronizationContext SynchronizationContext { get; }

    /// <summary>Scenes: registration, loading, the active scene.</summary>
    public SceneSystem Scenes { get; }

    /// <summary>The active scene.</summary>
    public Scene Scene => Scenes.ActiveScene;

    /// <summary>Named resources and data assets.</summary>
    public ResourceSystem Resources { get; }

    /// <summary>Templates (prefabs) registered under addresses.</summary>
    public TemplateRegistry Templates => Resources.Templates;

    /// <summary>Application facts: data folders, version, build kind, platform.</summary>
    public ApplicationInfo Application { get; }

    /// <summary>
    /// Player preferences: in memory when the options say so, otherwise the file "playerprefs.json" in the data
    /// folder, opened on first use. Written at the end of a frame that changed them, on pause and at quit.
    /// </summary>
    public IPreferencesStore Preferences
    {
        get => _preferences ??= Options.InMemoryPreferences
            ? new MemoryPreferencesStore()
            : new JsonFilePreferencesStore(Path.Combine(Application.PersistentDataPath, PreferencesFileName), message => Log.Error(message));
        set => _preferences = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Drawing, called once per frame after LateUpdate; the renderer sets it.</summary>
    public Action? DrawPhase { get; set; }

    /// <summary>Raised at the start of each frame before Start and Update (input polling goes here).</summary>
    public event Action? EarlyUpdatePhase;

    /// <summary>Raised after the components' FixedUpdate in each fixed step (the physics step goes here).</summary>
    public event Action? FixedStepPhase;

    /// <summary>Raised last in each frame, after destruction.</summary>
    public event Action? EndOfFramePhase;

    /// <summary>Raised with true when the application is paused and false when it resumes.</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>Raised with true when the application gains focus and false when it loses it.</summary>
    public event Action<bool>? ApplicationFocused;

    /// <summary>Raised once when the application quits, after the components' OnApplicationQuit.</summary>
    public event Action? ApplicationQuitting;

    /// <summary>True once <see cref="Quit"/> was called; the window loop stops at the end of the frame.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>True while paused by <see cref="RaiseApplicationPause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True unless focus was taken away by <see cref="RaiseApplicationFocus"/>.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>True while a frame is running.</summary>
    public bool IsInFrame { get; private set; }

    /// <summary>True on the thread that runs the frames.</summary>
    public bool IsOnLoopThread => Environment.CurrentManagedThreadId == _loopThreadId;

    internal static EngineHost? Scoped
    {
        get => _scoped;
        set => _scoped = value;
    }

    internal BehaviourSystem Behaviours { get; }

    internal FrameWaitScheduler Waits { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>
    /// Moves on whenever an object of this host changes parent, sibling place or scene in a way that can reorder the
    /// existing ones; readers that cache hierarchy order compare it instead of walking the tree.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    internal void OnHierarchyChanged()
    {
        HierarchyVersion++;
        ChildrenVersion++;
    }

    /// <summary>
    /// Moves on whenever any object's list of children changes: with <see cref="HierarchyVersion"/>, and also when an
    /// object is made under a parent or destroyed out of one, which reorder none of the others.
    /// </summary>
    internal int ChildrenVersion { get; private set; }

    internal void OnChildrenChanged() => ChildrenVersion++;

    /// <summary>
    /// Moves on whenever an object's activity or a component's enabled or awake state changes, a transform the UI walks
    /// moves, or a UI setting its raycasts read is set: with the other versions it tells the UI that a walk over a
    /// tree would find what the last one found.
    /// </summary>
    internal int StateVersion { get; private set; }

    internal void OnStateChanged() => StateVersion++;

    /// <summary>Moves on whenever a component is added to or taken off an object of this host.</summary>
    internal int ComponentsVersion => Volatile.Read(ref _componentsVersion);

    internal void OnComponentsChanged() => Interlocked.Increment(ref _componentsVersion);

    /// <summary>The current host, or an explanation of why there is none.</summary>
    public static EngineHost RequireCurrent() =>
        Current ?? throw new InvalidOperationException("No engine host is current on this thread: call from the frame loop, or create a host first.");

    /// <summary>Runs one frame.</summary>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (IsInFrame)
        {
            throw new InvalidOperationException("A frame cannot be run from inside a frame.");
        }

        using var scope = new HostScope(this);
        _loopThreadId = Environment.CurrentManagedThreadId;
        IsInFrame = true;
        try
        {
            Time.BeginFrame();
            Scenes.Step();
            Raise(EarlyUpdatePhase);
            Behaviours.RunStart();
            Behaviours.RunUpdate();
            SynchronizationContext.Pump();
            Waits.Poll();
            Routines.Step(endOfFrame: false);
            while (Time.TryTakeFixedStep())
            {
                Time.InFixedTimeStep = true;
                Behaviours.RunFixedUpdate();
                Raise(FixedStepPhase);
                Time.InFixedTimeStep = false;
            }

            Behaviours.RunLateUpdate();
            Raise(DrawPhase);
            Waits.RunEndOfFrame();
            Routines.Step(endOfFrame: true);
            Behaviours.RunDestroyQueue();
            Behaviours.Sweep();
            FlushPreferences();
            OnEndOfFrame();
            Raise(EndOfFramePhase);
        }
        finally
        {
            Time.InFixedTimeStep = false;
            IsInFrame = false;
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds after one; false when <paramref name="maxFrames"/> ran out.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            RunFrame();
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs code as if on the frame loop: this host is current and its context is the thread's.</summary>
    public void Run(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        using var scope = new HostScope(this);
        action();
    }

    /// <summary>Runs code as if on the frame loop and returns its result.</summary>
    public T Run<T>(Func<T> function)
    {
        ArgumentNullException.ThrowIfNull(function);
        using var scope = new HostScope(this);
        return function();
    }

    /// <summary>
    /// Starts asynchronous code on the frame loop; its synchronous part runs now, its continuations in later frames.
    /// </summary>
    public Task Run(Func<Task> function)
    {
        ArgumentNullException.ThrowIfNull(function);
        using var scope = new HostScope(this);
        return function();
    }

    /// <summary>Starts a frame-stepped routine that belongs to no component.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Routines.Start(routine, null);
    }

    /// <summary>Tells components and listeners that the application was paused (true) or resumed (false).</summary>
    public void RaiseApplicationPause(bool paused)
    {
        using var scope = new HostScope(this);
        IsPaused = paused;
        Behaviours.RaiseApplicationPause(paused);
        RaiseSafely(ApplicationPaused, paused);
        if (paused)
        {
            FlushPreferences();
        }

        OnApplicationPause(paused);
    }

    /// <summary>Tells components and listeners that the application gained (true) or lost (false) focus.</summary>
    public void RaiseApplicationFocus(bool focused)
    {
        using var scope = new HostScope(this);
        IsFocused = focused;
        Behaviours.RaiseApplicationFocus(focused);
        RaiseSafely(ApplicationFocused, focused);
    }

    /// <summary>
    /// Raises the quit notification once (components' OnApplicationQuit, then <see cref="ApplicationQuitting"/>) and
    /// asks the loop to stop. Disposing the host raises it too when nobody did.
    /// </summary>
    public void Quit()
    {
        if (_quitRaised)
        {
            return;
        }

        _quitRaised = true;
        IsQuitRequested = true;
        using var scope = new HostScope(this);
        Behaviours.RaiseApplicationQuit();
        Raise(ApplicationQuitting);
        FlushPreferences();
        OnQuit();
    }

    /// <summary>Quits (if nobody did), destroys every scene object and releases the host's files.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Quit();
        using (new HostScope(this))
        {
            Scenes.DestroyAll();
            Resources.DisableAll();
            FlushPreferences();
            Routines.StopEverything();
            Waits.CancelAll();
            OnDisposing();
        }

        _disposed = true;
        Log.Dispose();
        if (ReferenceEquals(_ambient.Value, this))
        {
            _ambient.Value = _previousAmbient is { _disposed: false } ? _previousAmbient : null;
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Called at the end of every frame, after destruction.</summary>
    protected virtual void OnEndOfFrame()
    {
    }

    /// <summary>Called after the pause notification.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called after the quit notification.</summary>
    protected virtual void OnQuit()
    {
    }

    /// <summary>Called while disposing, after the scenes are gone.</summary>
    protected virtual void OnDisposing()
    {
    }

    private EngineLogger CreateLogger()
    {
        var sinks = new System.Collections.Generic.List<ILogSink>();
        if (Options.CaptureLog)
        {
            sinks.Add(new CaptureLogSink());
        }

        if (Options.LogToConsole)
        {
            sinks.Add(new ConsoleLogSink());
        }

        if (Options.LogToFile)
        {
            try
            {
                sinks.Add(new FileLogSink(Path.Combine(Application.PersistentDataPath, LogFileName)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Without a writable data folder the game still runs; the other sinks carry the log.
                EngineLogger.Fallback.Warning($"The log file could not be opened: {e.Message}");
            }
        }

        return new EngineLogger(sinks, () => Time.FrameCount);
    }

    private void FlushPreferences()
    {
        if (_preferences is not { IsDirty: true } store)
        {
            return;
        }

        // A failing save reports itself once and stays dirty, so the next frame tries again.
        store.Save();
    }

    private void Raise(Action? phase)
    {
        if (phase is null)
        {
            return;
        }

        try
        {
            phase();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void RaiseSafely(Action<bool>? handler, bool value)
    {
        if (handler is null)
        {
            return;
        }

        try
        {
            handler(value);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
