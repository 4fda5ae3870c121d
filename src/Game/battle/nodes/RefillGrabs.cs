namespace Game.Behaviour;

/// <summary>Refills the machine and waits until the new grabs have landed.</summary>
public sealed class RefillGrabs : BehaviourSettings<RefillGrabsProcessor>
{
}
