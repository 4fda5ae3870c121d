using System;
using System.Threading.Tasks;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>Which windows are open, as conditions read it; a window's class is its key.</summary>
public interface IWindowManager
{
    /// <summary>True when a window of that class is open and not closing.</summary>
    bool IsOpen(Type windowType);

    /// <summary>True when any window is open.</summary>
    bool IsOpenAny();

    /// <summary>True when a window of another class than <paramref name="type"/> is open.</summary>
    bool IsOpenAnyExcept(Type type);

    /// <summary>True when a window of that class waits in the queue.</summary>
    bool IsInQueue(Type type);

    bool IsQueueEmpty();

    /// <summary>Queues a window of that class with its payload; it opens once no window is open.</summary>
    Task AddQueue(Type type, object? payload);

    /// <summary>Raised with the window class when a window starts to open.</summary>
    DisposableAction<Type> OnStartOpen { get; }

    /// <summary>Raised with the window class when a window has closed.</summary>
    DisposableAction<Type> OnClosed { get; }
}
