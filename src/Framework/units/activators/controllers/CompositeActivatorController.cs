using System;
using Korvel.StableRef;
using Veltaro.DisposableActions;

namespace Activators.Controllers;

/// <summary>A controller over a list of children; it follows each child's changes from before that child initializes.</summary>
[Serializable]
public abstract class CompositeActivatorController : ActivatorController
{
    /// <summary>The authored children; empty entries are skipped.</summary>
    public StableRefList<IActivatorController> Children = new();

    /// <inheritdoc />
    protected override void OnInitialize()
    {
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i] is not { } child)
            {
                continue;
            }

            child.StateChangedAction.AddListener(UpdateState).AddTo(Disposable);
            child.Initialize();
        }
    }

    /// <inheritdoc />
    protected override void OnDispose()
    {
        for (var i = 0; i < Children.Count; i++)
        {
            Children[i]?.Dispose();
        }
    }
}
