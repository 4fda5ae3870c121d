namespace Game.Behaviour;

/// <summary>Shows (centred) or hides the claw.</summary>
public sealed class ChangeClawVisibility : BehaviourSettings<ChangeClawVisibilityProcessor>
{
    public bool Visible { get; init; }

    public bool Immediate { get; init; }
}
