namespace Game.Behaviour;

/// <summary>What a behaviour node's tick gave.</summary>
public enum BehaviourStatus
{
    None = 0,
    Pending = 1,
    Success = 2,
    Failure = 3,
}
