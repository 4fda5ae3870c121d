using System;

namespace Veltaro.DisposableActions;

/// <summary>A subscriber of an event with a payload; disposing it unsubscribes.</summary>
public interface IObserver<T> : IDisposable
{
    /// <summary>Called by the event on every notification.</summary>
    void OnNotify(T payload);
}
