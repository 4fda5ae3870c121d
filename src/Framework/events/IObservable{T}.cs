namespace Veltaro.DisposableActions;

/// <summary>An event with a payload. Main thread only.</summary>
public interface IObservable<T>
{
    /// <summary>Appends a subscription; the same observer added twice is notified twice.</summary>
    void AddListener(IObserver<T> observer);

    /// <summary>Removes the most recent subscription of this very observer; nothing when it has none.</summary>
    void RemoveListener(IObserver<T> observer);

    /// <summary>Notifies the subscribers in subscription order over the list current when the call starts.</summary>
    void Invoke(T payload);
}
