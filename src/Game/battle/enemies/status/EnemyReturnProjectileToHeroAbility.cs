using System.Collections.Generic;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>An enemy that sends the authored kinds of the hero's ammunition back at the hero.</summary>
public class EnemyReturnProjectileToHeroAbility : Ability<GameUnit>, IEnemyReturnProjectile
{
    /// <summary>Authored: the kinds sent back.</summary>
    public HashSet<AmmoItemConfig> AmmoItemConfigs = new();

    /// <inheritdoc />
    public bool Returns(AmmoItemConfig ammo) => ammo is not null && AmmoItemConfigs.Contains(ammo);
}
