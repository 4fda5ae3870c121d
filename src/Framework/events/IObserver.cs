using System;

namespace Veltaro.DisposableActions;

/// <summary>A subscriber of a parameterless event; disposing it unsubscribes.</summary>
public interface IObserver : IDisposable
{
    /// <summary>Called by the event on every notification.</summary>
    void OnNotify();
}
