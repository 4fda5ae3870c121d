/*
 * Keeps at most one window per type, from instantiation through opening to closing or pooling. An
 * Open call checks the type, gets an instance from GetWindow, registers it, initialises it and
 * then runs OpenSequence, which plays the animation and raises the events. Close plays the closing
 * animation while the window stays in the opened map, and CloseImmediate skips it. Queued entries
 * wait until no window is open, after which TryOpenQueue shows one at a time and moves on when
 * OnClosed reports its type. Construct must have run, and a UI group must be present, before a
 * window can be opened.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.UI.Windows;

/// <summary>
/// Opens, queues, pools and closes windows, keyed by window type, under the layers of the current UI group.
/// </summary>
public sealed class WindowManager(IObjectCreator objectCreator, WindowsConfig config) : IGameWindowManager
{
    private IUIManager? _uiManager;

    /// <summary>
    /// Keyed by the type that Close is asked for; Window.Close passes its runtime type, so a window
    /// registered under another type could not close itself. An entry remains here during the
    /// closing animation.
    /// </summary>
    private readonly Dictionary<Type, IWindow> _openedWindows = new();
    /// <summary>
    /// A subset of the opened windows: those whose closing animation is running. It blocks a second
    /// close and a reopening of the same type.
    /// </summary>
    private readonly Dictionary<Type, IWindow> _closingWindows = new();
    /// <summary>
    /// Holds a poolable copy from its creation, not only after closing. CanOpen refuses a type that
    /// is open or closing, which keeps a copy in use from being handed out again.
    /// </summary>
    private readonly Dictionary<Type, IWindow> _poolWindows = new();
    /// <summary>
    /// The template each pooled copy was made from, compared by reference to detect a rebuilt
    /// template.
    /// </summary>
    private readonly Dictionary<Type, Window> _poolTemplates = new();

    // The manager lives for the process and a window goes with its group (a battle's with its level): it is let go
    // as it goes, or it would keep that whole group.
    private readonly HeldUntilDestroyed<IWindow> _lastOpened = new();
    /// <summary>
    /// Runs parallel to the payload list: the same index in both describes one entry, so they must
    /// be added to and removed from together.
    /// </summary>
    private readonly List<Type> _queueWindows = new();
    private readonly List<object?> _queueIPayload = new();
    /// <summary>
    /// False from the moment an entry takes its turn until a window of its type reports closed.
    /// </summary>
    private bool _canOpenQueue = true;

    public WindowsConfig Config => config;

    // By member, as the UI manager closes every window on a group change and so needs this manager too.
    [Inject]
    public void Construct(IUIManager uiManager) => _uiManager = uiManager;

    public DisposableAction<Type> OnOpened { get; } = new();

    public DisposableAction<Type> OnStartOpen { get; } = new();

    public DisposableAction<Type> OnClosed { get; } = new();

    /// <summary>
    /// Set as soon as opening starts, before the animation; closing does not reset it here.
    /// </summary>
    public IWindow? LastOpenedWindow
    {
        get => _lastOpened.Value;
        private set => _lastOpened.Value = value;
    }

    /// <summary>
    /// Window.Awake reads this once, so changing it leaves existing copies with the pooling they
    /// woke with.
    /// </summary>
    public bool IsGeneralCanPool { get; private set; } = true;

    public bool TryGetWindow(Type type, out IWindow? window) => _openedWindows.TryGetValue(type, out window);

    public bool TryGetWindow<TWindow>(out TWindow? window)
        where TWindow : class, IWindow
    {
        window = _openedWindows.TryGetValue(typeof(TWindow), out var found) ? found as TWindow : null;
        return window is not null;
    }

    /// <summary>
    /// Returns null when the type is no window, or is already open or closing. Otherwise it returns
    /// without waiting for the opening animation; OnOpened tells when that has ended.
    /// </summary>
    public IWindow? Open(Type type, bool immediate = false)
    {
        if (!CanOpen(type))
        {
            return null;
        }

        var window = GetWindow(config.GetWindowTemplate(type), config.Layer);
        // Checked before Register, so a window of the wrong kind does not make the others close.
        if (window is not IDefaultWindow defaultWindow)
        {
            DiscardUnregistered(type, window);
            throw new ArgumentException($"Window {type.FullName} is not a IDefaultWindow");
        }

        Register(type, window);
        InitializeOrDiscard(type, window, defaultWindow.Initialize);
        _ = OpenSequence(type, window, immediate);
        return window;
    }

    public IPayloadWindow? Open(Type type, object? payload)
    {
        if (!CanOpen(type))
        {
            return null;
        }

        var window = GetWindow(config.GetWindowTemplate(type), config.Layer);
        if (window is not IPayloadWindow payloadWindow)
        {
            DiscardUnregistered(type, window);
            throw new ArgumentException($"Window {type.FullName} is not a IPayloadWindow");
        }

        Register(type, window);
        InitializeOrDiscard(type, window, () => payloadWindow.Initialize(payload));
        _ = OpenSequence(type, window, immediate: false);
        return payloadWindow;
    }

    public TWindow? Open<TWindow>(bool immediate = false)
        where TWindow : Window => Open(typeof(TWindow), immediate) as TWindow;

    public async Task<TWindow?> Open<TWindow, TPayload>(TWindow template, TPayload payload, UILayerConfig uiLayerConfig)
        where TWindow : Window, IPayloadWindow<TPayload>
    {
        var type = typeof(TWindow);
        if (!CanOpen(type))
        {
            return null;
        }

        var window = (TWindow)GetWindow(template, uiLayerConfig);
        Register(type, window);
        InitializeOrDiscard(type, window, () => window.Initialize(payload));
        // Awaited here, so the caller gets the window only after its opening animation and
        // OnOpened.
        await OpenSequence(type, window, immediate: false);
        return window;
    }

    public TWindow? Open<TWindow, TPayload>(TPayload payload)
        where TWindow : Window, IPayloadWindow<TPayload>
    {
        var type = typeof(TWindow);
        if (!CanOpen(type))
        {
            return null;
        }

        var instance = GetWindow(config.GetWindowTemplate(type), config.Layer);
        if (instance is not TWindow window)
        {
            DiscardUnregistered(type, instance);
            throw new ArgumentException($"Window {type.FullName} is not a {typeof(TWindow).Name}");
        }

        Register(type, window);
        InitializeOrDiscard(type, window, () => window.Initialize(payload));
        _ = OpenSequence(type, window, immediate: false);
        return window;
    }

    public async Task AddQueue<TWindow>()
        where TWindow : Window
    {
        Enqueue(typeof(TWindow), null);
        await WaitForFreeScreen();
        TryOpenQueue();
    }

    public async Task AddQueue(Type type, object? payload)
    {
        Enqueue(type, payload);
        await WaitForFreeScreen();
        TryOpenQueue();
    }

    /// <summary>
    /// The delay is counted from the moment the screen becomes free, not from this call. The task
    /// ends once the queue has been tried, not when the window closes.
    /// </summary>
    public async Task AddQueue<TWindow, TPayload>(TPayload payload, float time = 0f)
        where TWindow : Window, IPayloadWindow<TPayload>
    {
        Enqueue(typeof(TWindow), payload);
        await WaitForFreeScreen();
        if (time == 0f)
        {
            TryOpenQueue();
        }

        await Awaitables.Delay(time);
        TryOpenQueue();
    }

    public bool IsInQueue(Type type) => _queueWindows.Contains(type);

    public bool IsQueueEmpty() => _queueWindows.Count == 0;

    public Task Close<T>()
        where T : Window => Close(typeof(T));

    public async Task Close(Type type)
    {
        if (!CanClose(type))
        {
            return;
        }

        var window = _openedWindows[type];
        if (!_closingWindows.TryAdd(type, window))
        {
            return;
        }

        // The finally block frees the type even if the animation or Destroy throws; otherwise it
        // could neither be opened nor closed again.
        try
        {
            await window.PlayClose();
            window.Destroy();
        }
        finally
        {
            _closingWindows.Remove(type);
            _openedWindows.Remove(type);
        }

        // Raised after both maps are cleared, so a listener may open the same type at once, as the
        // queue does.
        OnClosed.Invoke(type);
    }

    public Task CloseAll()
    {
        if (_openedWindows.Count == 0)
        {
            return Task.CompletedTask;
        }

        // A copy of the keys, because a close that completes synchronously removes its entry
        // during the loop. A window already closing gives a completed task, so the result does not
        // wait for its animation.
        var types = new List<Type>(_openedWindows.Keys);
        var closes = new Task[types.Count];
        for (var i = 0; i < types.Count; i++)
        {
            closes[i] = Close(types[i]);
        }

        return Task.WhenAll(closes);
    }

    public void CloseAllImmediate()
    {
        if (_openedWindows.Count == 0)
        {
            return;
        }

        foreach (var type in new List<Type>(_openedWindows.Keys))
        {
            CloseImmediate(type);
        }
    }

    /// <summary>
    /// Has no effect on a window whose closing animation is already running, since CanClose refuses
    /// it.
    /// </summary>
    public void CloseImmediate(Type type)
    {
        if (!CanClose(type))
        {
            return;
        }

        var window = _openedWindows[type];
        _openedWindows.Remove(type);
        window.Destroy();
        OnClosed.Invoke(type);
    }

    public void CloseImmediate<T>()
        where T : Window => CloseImmediate(typeof(T));

    /// <summary>
    /// False as soon as the closing animation starts, whereas IsHasWindow, TryGetWindow and
    /// IsOpenAny still count the window until it has been destroyed.
    /// </summary>
    public bool IsOpen(Type windowType) => CanClose(windowType);

    public bool IsOpen<TWindow>()
        where TWindow : Window => CanClose(typeof(TWindow));

    public bool IsOpenAny() => _openedWindows.Count > 0;

    public bool IsOpenAnyExcept(Type type)
    {
        foreach (var opened in _openedWindows.Keys)
        {
            if (opened != type)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsHasWindow<TWindow>()
        where TWindow : Window => _openedWindows.ContainsKey(typeof(TWindow));

    public void ChangeGeneralCanPool(bool isActive) => IsGeneralCanPool = isActive;

    public void DestroyPolledWindows()
    {
        foreach (var window in _poolWindows.Values)
        {
            window.Destroy();
        }

        _poolWindows.Clear();
        _poolTemplates.Clear();
    }

    private static bool IsWindow(Type type)
    {
        if (typeof(Window).IsAssignableFrom(type))
        {
            return true;
        }

        EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} is not a window", type.FullName));
        return false;
    }

    /// <summary>
    /// A type that is no window also logs an error through IsWindow, and that applies to the IsOpen
    /// queries too.
    /// </summary>
    private bool CanOpen(Type type) => IsWindow(type) && !_closingWindows.ContainsKey(type) && !_openedWindows.ContainsKey(type);

    private bool CanClose(Type type) => IsWindow(type) && _openedWindows.ContainsKey(type) && !_closingWindows.ContainsKey(type);

    private Window GetWindow(Window template, UILayerConfig requestedLayer)
    {
        // The template's own layer wins over the requested one. The lookup comes first so that a
        // missing group or layer throws before an instance exists.
        var parent = LayerTransform(template.Layer ?? requestedLayer);
        var type = template.GetType();
        if (!IsGeneralCanPool || !template.CanPool)
        {
            return objectCreator.Instantiate(template, parent);
        }

        if (_poolWindows.TryGetValue(type, out var pooled))
        {
            if (_poolTemplates.TryGetValue(type, out var madeFrom) && ReferenceEquals(madeFrom, template))
            {
                // The copy may have been made under another layer or group, so it is moved to the
                // current parent.
                pooled.SceneObject.Transform.SetParent(parent, worldPositionStays: false);
                return (Window)pooled;
            }

            // Its template was built again (in another language): the closed copy keeps the old texts, so it goes.
            _poolWindows.Remove(type);
            // Destroys the object directly, because Destroy on a pooled window only disables its
            // canvas.
            if (!pooled.SceneObject.IsDestroyed)
            {
                EngineObject.Destroy(pooled.SceneObject);
            }
        }

        var created = objectCreator.Instantiate(template, parent);
        _poolWindows[type] = created;
        _poolTemplates[type] = template;
        return created;
    }

    private Transform LayerTransform(UILayerConfig layer)
    {
        if (_uiManager?.Group is not UIGroup group)
        {
            throw new InvalidOperationException("No UI group is on screen to place a window in.");
        }

        return group.Layers.TryGetValue(layer, out var transform)
            ? transform
            : throw new KeyNotFoundException($"The UI group has no layer '{layer}'.");
    }

    /// <summary>
    /// Closing the others comes before adding the new window, so CloseAll does not catch it in its
    /// list of types. Their animations are not awaited and may overlap the opening.
    /// </summary>
    private void Register(Type type, IWindow window)
    {
        if (window.CloseOthersOnOpen)
        {
            _ = CloseAll();
        }

        _openedWindows[type] = window;
    }

    /// <summary>
    /// The window is already registered here, so its Initialize can find itself through
    /// TryGetWindow. On failure the registration is undone and the exception rethrown, which keeps
    /// the caller from reaching OpenSequence.
    /// </summary>
    private void InitializeOrDiscard(Type type, IWindow window, Action initialize)
    {
        try
        {
            initialize();
        }
        catch (Exception exception)
        {
            EngineLog.Error("[WindowManager] " + type.Name + ": Initialize упал, окно не открыто (" + exception.GetType().Name + ": " + exception.Message + ")");
            DiscardWindow(type, window);
            throw;
        }
    }

    private void DiscardWindow(Type type, IWindow window)
    {
        _openedWindows.Remove(type);
        DiscardUnregistered(type, window);
    }

    // An instance of the wrong kind is never registered as open; it still must not stay in the scene or the pool.
    private void DiscardUnregistered(Type type, IWindow window)
    {
        // Compared by reference, so a different copy pooled under the same type is left alone.
        if (_poolWindows.TryGetValue(type, out var pooled) && ReferenceEquals(pooled, window))
        {
            _poolWindows.Remove(type);
            _poolTemplates.Remove(type);
        }

        // Read before Destroy, since it is needed afterwards. A pooled window is merely hidden by
        // Destroy, and one that threw may be half torn down, so the object is then destroyed
        // explicitly.
        var sceneObject = window.SceneObject;
        try
        {
            window.Destroy();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }

        if (!sceneObject.IsDestroyed)
        {
            EngineObject.Destroy(sceneObject);
        }
    }

    private async Task OpenSequence(Type type, IWindow window, bool immediate)
    {
        // Everything up to the await runs before the Open call returns, so listeners of
        // OnStartOpen are notified before the caller has the window.
        LastOpenedWindow = window;
        OnStartOpen.Invoke(type);
        await window.PlayOpen(immediate);
        OnOpened.Invoke(type);
    }

    private void Enqueue(Type type, object? payload)
    {
        _queueWindows.Add(type);
        _queueIPayload.Add(payload);
    }

    /// <summary>
    /// A window still playing its closing animation counts as open here.
    /// </summary>
    private async Task WaitForFreeScreen() => await Awaitables.WaitUntil(() => !IsOpenAny());

    /// <summary>
    /// Takes entries from the end, so the latest goes first: with A then B queued behind an open
    /// window, B opens once the screen is free and A after B closes.
    /// </summary>
    private void TryOpenQueue()
    {
        if (!_canOpenQueue)
        {
            return;
        }

        // An entry that is no window would never report closed and so would hold the queue for good: it is logged
        // and dropped, and the next entry takes its turn.
        while (_queueWindows.Count > 0 && !IsWindow(_queueWindows[^1]))
        {
            RemoveLastQueued();
        }

        if (_queueWindows.Count == 0)
        {
            return;
        }

        var last = _queueWindows.Count - 1;
        var type = _queueWindows[last];
        var payload = _queueIPayload[last];
        // A null payload selects the overload for IDefaultWindow, and the named argument keeps
        // that call from binding to the payload overload.
        var opened = payload is not null ? Open(type, payload) is not null : Open(type, immediate: false) is not null;

        // A window of the entry's type is open or closing (opened outside the queue): the entry keeps its turn and
        // opens once that one has closed, instead of being used up unseen.
        if (opened)
        {
            RemoveLastQueued();
        }

        _canOpenQueue = false;
        Veltaro.DisposableActions.IObserver<Type>? observer = null;
        // The listener ignores other types and removes itself before the next turn, so each turn
        // leaves no subscription behind. The next entry then opens directly, without waiting for a
        // free screen again.
        observer = OnClosed.AddListener(closed =>
        {
            if (closed != type)
            {
                return;
            }

            observer?.Dispose();
            _canOpenQueue = true;
            TryOpenQueue();
        });
    }

    private void RemoveLastQueued()
    {
        _queueWindows.RemoveAt(_queueWindows.Count - 1);
        _queueIPayload.RemoveAt(_queueIPayload.Count - 1);
    }
}
