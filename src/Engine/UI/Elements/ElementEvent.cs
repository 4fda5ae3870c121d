namespace Engine.UI.Elements;

/// <summary>
/// An event sent through the element tree: down from the root to its target (trickle callbacks), then back up
/// (bubble callbacks) when it bubbles. A callback may stop it going further.
/// </summary>
public abstract class ElementEvent
{
    /// <summary>The element the event is for.</summary>
    public VisualElement? Target { get; internal set; }

    /// <summary>The element whose callback is running.</summary>
    public VisualElement? CurrentTarget { get; internal set; }

    public PropagationPhase Phase { get; internal set; }

    /// <summary>True when the event goes back up from its target to the root.</summary>
    public virtual bool Bubbles => true;

    /// <summary>True when the event goes down from the root to its target first.</summary>
    public virtual bool TricklesDown => true;

    public bool IsPropagationStopped { get; private set; }

    /// <summary>No element after the current one sees the event (other callbacks of the current one still run).</summary>
    public void StopPropagation() => IsPropagationStopped = true;

    internal void Reset(VisualElement target)
    {
        Target = target;
        CurrentTarget = null;
        Phase = PropagationPhase.None;
        IsPropagationStopped = false;
    }
}
