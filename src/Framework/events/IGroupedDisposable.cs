using System;

namespace Veltaro.DisposableActions;

/// <summary>A group that takes disposables and disposes them together.</summary>
public interface IGroupedDisposable
{
    /// <summary>Adds a member; no null or duplicate check.</summary>
    void Add(IDisposable disposable);
}
