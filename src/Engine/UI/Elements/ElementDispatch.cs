using System.Collections.Generic;

namespace Engine.UI.Elements;

/// <summary>Runs an event's trickle-down, at-target and bubble-up callbacks along the path from the root to its target.</summary>
internal static class ElementDispatch
{
    /// <summary>
    /// Sends <paramref name="evt"/> to <paramref name="target"/>; when <paramref name="below"/> is one of its ancestors,
    /// only the elements under it see the event.
    /// </summary>
    public static void Send(VisualElement target, ElementEvent evt, VisualElement? below = null)
    {
        evt.Reset(target);
        var path = target.Panel?.RentPath() ?? new List<VisualElement>();
        try
        {
            for (var e = target.Parent; e != null && !ReferenceEquals(e, below); e = e.Parent)
            {
                path.Add(e);
            }

            if (evt.TricklesDown)
            {
                evt.Phase = PropagationPhase.TrickleDown;
                for (var i = path.Count - 1; i >= 0 && !evt.IsPropagationStopped; i--)
                {
                    Call(path[i], evt, trickle: true);
                }
            }

            if (!evt.IsPropagationStopped)
            {
                evt.Phase = PropagationPhase.AtTarget;
                Call(target, evt, trickle: true);
                Call(target, evt, trickle: false);
            }

            if (evt.Bubbles)
            {
                evt.Phase = PropagationPhase.BubbleUp;
                for (var i = 0; i < path.Count && !evt.IsPropagationStopped; i++)
                {
                    Call(path[i], evt, trickle: false);
                }
            }

            evt.CurrentTarget = null;
            evt.Phase = PropagationPhase.None;
        }
        finally
        {
            target.Panel?.ReturnPath(path);
        }
    }

    private static void Call(VisualElement element, ElementEvent evt, bool trickle)
    {
        if (!element.HasCallbacks)
        {
            return;
        }

        evt.CurrentTarget = element;
        element.Invoke(evt, trickle);
    }
}
