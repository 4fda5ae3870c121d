using System;

namespace Activators.Controllers;

/// <summary>On when some child is on; no children is off.</summary>
[Serializable]
public sealed class AnyActivatorController : CompositeActivatorController
{
    /// <inheritdoc />
    protected override bool GetState()
    {
        var state = false;
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i] is { } child)
            {
                state |= child.State;
            }
        }

        return state;
    }
}
