namespace Veltaro.DisposableActions;

/// <summary>A subscription to an <see cref="IObservable"/>: disposing it leaves the event it was made for.</summary>
public abstract class Observer : IObserver
{
    private readonly IObservable _observable;
    private bool _disposed;

    protected Observer(IObservable observable)
    {
        _observable = observable;
    }

    /// <summary>Leaves the event once; later calls do nothing. If leaving fails, a later call tries again.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _observable.RemoveListener(this);
        _disposed = true;
    }

    /// <inheritdoc />
    public abstract void OnNotify();
}
