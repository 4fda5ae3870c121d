using System;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>The window manager while the game has no window to open: nothing is ever open.</summary>
public sealed class WindowManager : IGameWindowManager
{
    public DisposableAction<Type> OnStartOpen { get; } = new();

    public DisposableAction<Type> OnClosed { get; } = new();

    public bool IsOpen(Type windowType) => false;

    public void CloseAllImmediate()
    {
    }
}
