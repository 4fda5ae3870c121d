using System;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>Which windows are open, as conditions read it; a window's class is its key.</summary>
public interface IWindowManager
{
    /// <summary>True when a window of that class is open and not closing.</summary>
    bool IsOpen(Type windowType);

    /// <summary>Raised with the window class when a window starts to open.</summary>
    DisposableAction<Type> OnStartOpen { get; }

    /// <summary>Raised with the window class when a window has closed.</summary>
    DisposableAction<Type> OnClosed { get; }
}
