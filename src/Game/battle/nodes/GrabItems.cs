namespace Game.Behaviour;

/// <summary>Lets the player grab once with the claw and waits until the grab has finished.</summary>
public sealed class GrabItems : BehaviourSettings<GrabItemsProcessor>
{
}
