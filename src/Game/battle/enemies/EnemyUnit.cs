using Game.Units;

namespace Game.Enemies;

/// <summary>An enemy, with the record it was spawned from.</summary>
public class EnemyUnit : GameUnit
{
    public EnemyConfig? Config;
}
