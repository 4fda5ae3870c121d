using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>
/// An enemy's record. On an <see cref="EnemyUnit"/> it is taken from the unit when constructed; on any other unit (a
/// view, a preview) it keeps what was authored or assigned.
/// </summary>
public class EnemyConfigAbility : Ability<GameUnit>
{
    public EnemyConfig? Config { get; set; }

    /// <inheritdoc />
    protected override void Construct()
    {
        if (Unit is EnemyUnit enemy)
        {
            Config = enemy.Config;
        }
    }
}
