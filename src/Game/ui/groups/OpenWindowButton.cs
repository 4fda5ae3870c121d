using System;
using Engine.Core;
using Engine.UI;
using Game.UI.Windows;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Groups;

/// <summary>A button (a plain or a custom one) that opens the window of its template's type.</summary>
public sealed class OpenWindowButton : Component
{
    /// <summary>Used for its type only.</summary>
    public Window? window;

    /// <summary>The window's type, where no template is at hand.</summary>
    public Type? windowType;

    [Inject]
    private IGameWindowManager? _windowManager = null;

    private IDisposable? _disposable;

    protected override void Awake()
    {
        if (GameObject.GetComponent<Game.UI.Buttons.CustomButton>() is { } custom)
        {
            _disposable = custom.ClickAction.AddListener(Open);
        }
        else if (GameObject.GetComponent<Button>() is { } button)
        {
            _disposable = button.AddListener(Open);
        }
    }

    protected override void OnDestroy()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void Open()
    {
        if ((window?.GetType() ?? windowType) is { } type)
        {
            _windowManager?.Open(type, immediate: false);
        }
    }
}
