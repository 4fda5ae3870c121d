using System;
using System.Collections;
using Veltaro.DisposableActions;

namespace Game.YieldInstructions;

/// <summary>Ends at its first step after the event has fired since <see cref="Setup(IObservable)"/>.</summary>
public sealed class WaitForObservableInvokeInstructionProcessor : YieldInstructionProcessor
{
    private readonly Action _onInvoked;
    private IDisposable? _disposable;
    private bool _isInvoked;

    public WaitForObservableInvokeInstructionProcessor()
    {
        _onInvoked = () => _isInvoked = true;
    }

    /// <summary>Subscribes now, dropping any earlier subscription; only later firings count.</summary>
    public void Setup(IObservable observable)
    {
        ArgumentNullException.ThrowIfNull(observable);
        _isInvoked = false;
        _disposable?.Dispose();
        _disposable = observable.AddListener(_onInvoked);
    }

    /// <inheritdoc />
    public override IEnumerator Process()
    {
        while (!_isInvoked)
        {
            yield return null;
        }
    }

    /// <summary>A finished or cancelled wait no longer listens.</summary>
    public override void OnDispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
