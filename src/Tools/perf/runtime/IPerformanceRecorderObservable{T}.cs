using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>A clock that, once subscribed, calls back with a time span in seconds.</summary>
public interface IPerformanceRecorderObservable<T>
{
    /// <summary>Registers <paramref name="onTick"/>; disposing the result ends the subscription.</summary>
    IDisposable Subscribe(Action<T> onTick);
}
