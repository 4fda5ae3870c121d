namespace Game.Behaviour;

/// <summary>Fades the claw area in or out.</summary>
public sealed class ChangeClawAreaVisibility : BehaviourSettings<ChangeClawAreaVisibilityProcessor>
{
    public bool Visible { get; init; }

    public bool Immediate { get; init; }
}
