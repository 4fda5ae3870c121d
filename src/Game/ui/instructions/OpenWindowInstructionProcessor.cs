using System;
using System.Collections;
using Game.UI.Windows;
using Game.YieldInstructions;
using Veltaro.DisposableActions;

namespace Game.UI.Instructions;

/// <summary>
/// Ends at once when the window is open already; otherwise opens it (with its payload when it takes one) and waits
/// until it has finished opening. The listener is in place before the open, since a window without an animation
/// finishes inside it. A window the manager refuses to open ends the step at once.
/// </summary>
public sealed class OpenWindowInstructionProcessor(IGameWindowManager windows) : YieldInstructionProcessor<OpenWindowYieldInstructionData>
{
    private IDisposable? _disposable;
    private Type? _type;
    private bool _complete;
    private Action<Type>? _onOpened;
    private Func<bool>? _isComplete;

    public override IEnumerator Process()
    {
        var type = WindowTypes.Resolve(Data?.Window) ?? throw new InvalidOperationException("'" + Data?.Window + "' is not a window class.");
        if (windows.IsOpen(type))
        {
            yield break;
        }

        var payload = typeof(IPayloadWindow).IsAssignableFrom(type);
        if (!payload && !typeof(IDefaultWindow).IsAssignableFrom(type))
        {
            throw new InvalidOperationException(type.Name + " is neither a payload window nor a window without payload.");
        }

        _type = type;
        _disposable = windows.OnOpened.AddListener(_onOpened ??= OnOpened);
        IWindow? window = payload ? windows.Open(type, Data!.Payload.Value) : windows.Open(type, false);
        if (window is null)
        {
            Drop();
            yield break;
        }

        yield return YieldInstructionsUtility.WaitUntil(Launcher, _isComplete ??= () => _complete);
    }

    public override void OnDispose() => Drop();

    protected override void OnInitialize()
    {
        Drop();
        _complete = false;
    }

    private void OnOpened(Type type)
    {
        if (type == _type)
        {
            _complete = true;
            Drop();
        }
    }

    private void Drop()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
