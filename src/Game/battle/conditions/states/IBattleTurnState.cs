using Game.States;

namespace Game.Conditions;

/// <summary>Marks the battle turns in which the hero and the enemies fight (the player's and the enemies' turns).</summary>
public interface IBattleTurnState : IState
{
}
