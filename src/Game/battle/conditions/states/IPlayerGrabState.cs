using Game.States;

namespace Game.Conditions;

/// <summary>Marks the battle turn in which the player grabs with the claw.</summary>
public interface IPlayerGrabState : IState
{
}
