using System.Threading.Tasks;
using Engine.Core;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>What the window manager drives of a window: its events, its pooling and its open and close sequences.</summary>
public interface IWindow
{
    /// <summary>Raised when the open sequence has finished.</summary>
    DisposableAction OpenedAction { get; }

    /// <summary>Raised when the window has been destroyed (or hidden back into the pool).</summary>
    DisposableAction ClosedAction { get; }

    /// <summary>Opening this window closes every other open window.</summary>
    bool CloseOthersOnOpen { get; }

    /// <summary>The instance may be kept hidden after closing and reused.</summary>
    bool CanPool { get; }

    /// <summary>False until the first open.</summary>
    bool IsCreated { get; }

    /// <summary>The window's scene object.</summary>
    GameObject SceneObject { get; }

    Task PlayOpen(bool immediate = false);

    Task PlayClose();

    void Destroy();
}
