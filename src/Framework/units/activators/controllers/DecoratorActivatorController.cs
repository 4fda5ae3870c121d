using System;
using Korvel.StableRef;
using Veltaro.DisposableActions;

namespace Activators.Controllers;

/// <summary>A controller over one child; it follows the child's changes from before the child initializes.</summary>
[Serializable]
public abstract class DecoratorActivatorController : ActivatorController
{
    /// <summary>The authored child; may be empty.</summary>
    public StableRef<IActivatorController> Child = new();

    /// <inheritdoc />
    protected override void OnInitialize()
    {
        if (Child?.Value is not { } child)
        {
            return;
        }

        child.StateChangedAction.AddListener(UpdateState).AddTo(Disposable);
        child.Initialize();
    }

    /// <inheritdoc />
    protected override void OnDispose() => Child?.Value?.Dispose();
}
