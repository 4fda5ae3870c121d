namespace Engine.UI.Elements;

/// <summary>Where an event is on its way: down from the root, at its target, or back up.</summary>
public enum PropagationPhase
{
    None,
    TrickleDown,
    AtTarget,
    BubbleUp,
}
