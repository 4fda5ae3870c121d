namespace Game.Behaviour;

/// <summary>Runs the level's hook placement and waits until all of its work has ended.</summary>
public sealed class TriggerDynamicActions : BehaviourSettings<TriggerDynamicActionsProcessor>
{
    public TriggerDynamicActions()
    {
    }

    public TriggerDynamicActions(string placement)
    {
        Placement = placement;
    }

    public string Placement { get; init; } = string.Empty;
}
