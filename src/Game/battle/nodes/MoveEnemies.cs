namespace Game.Behaviour;

/// <summary>Gives every enemy that can act its turn, nearest to the hero first, between the single-enemy hooks.</summary>
public sealed class MoveEnemies : BehaviourSettings<MoveEnemiesProcessor>
{
    public const string SingleEnemyTurnStart = "SingleEnemyTurnStart";

    public const string SingleEnemyTurnEnd = "SingleEnemyTurnEnd";
}
