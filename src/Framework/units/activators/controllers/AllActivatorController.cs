using System;

namespace Activators.Controllers;

/// <summary>On when every child is on; no children is on.</summary>
[Serializable]
public sealed class AllActivatorController : CompositeActivatorController
{
    /// <inheritdoc />
    protected override bool GetState()
    {
        var state = true;
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i] is { } child)
            {
                state &= child.State;
            }
        }

        return state;
    }
}
