using System;
using System.Threading.Tasks;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>
/// Opens, queues and closes windows, one instance per window type. Every open returns at once, with the window
/// initialised, while its open animation still runs; it returns null when the type is open or closing.
/// </summary>
public interface IGameWindowManager : IWindowManager
{
    WindowsConfig Config { get; }

    /// <summary>Raised with the window type when an open has finished.</summary>
    DisposableAction<Type> OnOpened { get; }

    /// <summary>The window whose open started last.</summary>
    IWindow? LastOpenedWindow { get; }

    /// <summary>The open or closing instance of a type.</summary>
    bool TryGetWindow(Type type, out IWindow? window);

    bool TryGetWindow<TWindow>(out TWindow? window)
        where TWindow : class, IWindow;

    IWindow? Open(Type type, bool immediate = false);

    IPayloadWindow? Open(Type type, object? payload);

    TWindow? Open<TWindow>(bool immediate = false)
        where TWindow : Window;

    /// <summary>Opens from the given template on the given layer; completes when the open has finished.</summary>
    Task<TWindow?> Open<TWindow, TPayload>(TWindow template, TPayload payload, UILayerConfig uiLayerConfig)
        where TWindow : Window, IPayloadWindow<TPayload>;

    TWindow? Open<TWindow, TPayload>(TPayload payload)
        where TWindow : Window, IPayloadWindow<TPayload>;

    /// <summary>Queues a window to open once no window is open; the queue opens the entry added last first.</summary>
    Task AddQueue<TWindow>()
        where TWindow : Window;

    Task AddQueue<TWindow, TPayload>(TPayload payload, float time = 0f)
        where TWindow : Window, IPayloadWindow<TPayload>;

    Task Close<T>()
        where T : Window;

    Task Close(Type type);

    Task CloseAll();

    /// <summary>Closes every open window without animation; windows already closing finish on their own.</summary>
    void CloseAllImmediate();

    void CloseImmediate(Type type);

    void CloseImmediate<T>()
        where T : Window;

    bool IsOpen<TWindow>()
        where TWindow : Window;

    /// <summary>True while a window of that type is open or closing.</summary>
    bool IsHasWindow<TWindow>()
        where TWindow : Window;

    bool IsGeneralCanPool { get; }

    void ChangeGeneralCanPool(bool isActive);

    /// <summary>Destroys every pooled instance and empties the pool.</summary>
    void DestroyPolledWindows();
}
