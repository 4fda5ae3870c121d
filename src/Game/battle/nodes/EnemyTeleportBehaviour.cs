using Game.Units;

namespace Game.Behaviour;

/// <summary>Shrinks an enemy away, moves it to a chosen position and grows it back.</summary>
public sealed class EnemyTeleportBehaviour : BehaviourSettings<EnemyTeleportBehaviourProcessor>
{
    public const float ScaleDuration = 0.2f;

    public GameUnit? EnemyUnit { get; init; }

    public IPositionProvider? PositionProvider { get; init; }
}
