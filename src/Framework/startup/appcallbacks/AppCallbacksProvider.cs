using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;

namespace Veltaro.AppCallbacks;

/// <summary>
/// Relays the application's launch, pause, resume and quit to registered listeners through its persistent scene
/// object "[AppCallbacks]". Pause and quit are dropped until <see cref="Initialize"/>; a repeated pause state is
/// dropped as no change. A listener's exception ends that pass. Main thread only.
/// </summary>
public class AppCallbacksProvider : IInitializableAsync, IAppCallbacksProvider
{
    /// <summary>The name of the bridge's scene object.</summary>
    public const string BridgeObjectName = "[AppCallbacks]";

    [Inject]
    private DiContainer? _container = null;

    private readonly HashSet<IAppLaunchListener> _launchListeners;
    private readonly List<IAppQuitListener> _quitListeners;
    private readonly List<IAppPauseListener> _pauseListeners;
    private readonly List<IAppUnpauseListener> _unpauseListeners;
    private AppCallbacksBehaviour? _behaviour;
    private bool _pauseStatus;
    private bool _isInitialized;

    public AppCallbacksProvider()
    {
        _launchListeners = new HashSet<IAppLaunchListener>();
        _quitListeners = new List<IAppQuitListener>();
        _pauseListeners = new List<IAppPauseListener>();
        _unpauseListeners = new List<IAppUnpauseListener>();
    }

    /// <summary>Creates the bridge and registers every service bound under <see cref="IAppEventListener"/>, once.</summary>
    public virtual Task Initialize()
    {
        if (_isInitialized)
        {
            return Task.CompletedTask;
        }

        var container = _container ?? throw new System.InvalidOperationException("AppCallbacksProvider was not injected.");
        if (_behaviour is null)
        {
            var bridge = new GameObject(BridgeObjectName);
            EngineObject.DontDestroyOnLoad(bridge);
            _behaviour = container.InstantiateComponent<AppCallbacksBehaviour>(bridge);
            _behaviour.SetController(this);
        }

        foreach (var listener in container.ResolveAll<IAppEventListener>())
        {
            AddListener(listener);
        }

        _isInitialized = true;
        return Task.CompletedTask;
    }

    /// <summary>Sorts the listener into the lists of the interfaces it implements; a new launch listener is launched at once.</summary>
    public virtual void AddListener(IAppEventListener listener)
    {
        if (listener is null)
        {
            return;
        }

        if (listener is IAppQuitListener quit && !_quitListeners.Contains(quit))
        {
            _quitListeners.Add(quit);
        }

        if (listener is IAppPauseListener pause && !_pauseListeners.Contains(pause))
        {
            _pauseListeners.Add(pause);
        }

        if (listener is IAppUnpauseListener unpause && !_unpauseListeners.Contains(unpause))
        {
            _unpauseListeners.Add(unpause);
        }

        if (listener is IAppLaunchListener launch && _launchListeners.Add(launch))
        {
            launch.OnAppLaunch();
        }
    }

    public virtual void RemoveListener(IAppEventListener listener)
    {
        if (listener is null)
        {
            return;
        }

        if (listener is IAppQuitListener quit)
        {
            _quitListeners.Remove(quit);
        }

        if (listener is IAppPauseListener pause)
        {
            _pauseListeners.Remove(pause);
        }

        if (listener is IAppUnpauseListener unpause)
        {
            _unpauseListeners.Remove(unpause);
        }

        if (listener is IAppLaunchListener launch)
        {
            _launchListeners.Remove(launch);
        }
    }

    /// <summary>Called by the bridge with the new pause state.</summary>
    public void HandleApplicationPause(bool pauseStatus)
    {
        if (!_isInitialized || pauseStatus == _pauseStatus)
        {
            return;
        }

        _pauseStatus = pauseStatus;
        if (pauseStatus)
        {
            foreach (var listener in _pauseListeners)
            {
                listener.OnPause();
            }
        }
        else
        {
            foreach (var listener in _unpauseListeners)
            {
                listener.OnUnpause();
            }
        }
    }

    /// <summary>Called by the bridge when the application quits.</summary>
    public void HandleApplicationQuit()
    {
        if (!_isInitialized)
        {
            return;
        }

        foreach (var listener in _quitListeners)
        {
            listener.OnQuit();
        }
    }
}
