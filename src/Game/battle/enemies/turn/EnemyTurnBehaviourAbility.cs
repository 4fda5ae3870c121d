using Game.Behaviour;

namespace Game.Enemies;

/// <summary>What an enemy does in its turn; inactive until the enemies' turn holds it.</summary>
public abstract class EnemyTurnBehaviourAbility : BehaviourAbility, IEnemyTurn;
