using System;
using Korvel.StableRef;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Activators;

/// <summary>
/// Couples an authored controller tree with an authored processor: while enabled, every change of the controller's
/// state is passed on to the processor. With no controller the state reads false, so the processor is deactivated.
/// </summary>
[Serializable]
public sealed class Activator
{
    /// <summary>The authored state source.</summary>
    public StableRef<IActivatorController> Controller = new();

    /// <summary>The authored action.</summary>
    public StableRef<IActivatorProcessor> Processor = new();

    [NonSerialized]
    private bool _isInitialized;

    [NonSerialized]
    private bool _isEnabled;

    [NonSerialized]
    private IObserver? _disposable;

    /// <summary>True from <see cref="Initialize"/> to <see cref="Dispose"/>.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>True while the activator listens to its controller.</summary>
    public bool IsEnabled => _isEnabled;

    /// <summary>The controller's state; false without a controller.</summary>
    public bool State => Controller?.Value?.State ?? false;

    /// <summary>Initializes the controller tree.</summary>
    public void Initialize()
    {
        Controller?.Value?.Initialize();
        _isInitialized = true;
    }

    /// <summary>Starts listening (once), then recomputes the controller's state and tells the processor.</summary>
    public void Enable()
    {
        SetEnable(true);
        Controller?.Value?.UpdateState();
        Apply();
    }

    /// <summary>Stops listening, then deactivates the processor (also when never initialized).</summary>
    public void Disable()
    {
        SetEnable(false);
        Processor?.Value?.Deactivate();
    }

    /// <summary>Disables, releases the subscription and disposes the controller tree; may be initialized again.</summary>
    public void Dispose()
    {
        Disable();
        _disposable?.Dispose();
        Controller?.Value?.Dispose();
        _isInitialized = false;
    }

    [Inject]
    private void InjectController(DiContainer container) => Controller?.Value?.Inject(container);

    private void SetEnable(bool value)
    {
        if (!_isInitialized || _isEnabled == value)
        {
            return;
        }

        _isEnabled = value;
        if (value)
        {
            if (Controller?.Value is { } controller)
            {
                _disposable = controller.StateChangedAction.AddListener(Apply);
            }
        }
        else
        {
            _disposable?.Dispose();
            _disposable = null;
        }
    }

    private void Apply()
    {
        if (Processor?.Value is not { } processor)
        {
            return;
        }

        if (State)
        {
            processor.Activate();
        }
        else
        {
            processor.Deactivate();
        }
    }
}
