using Game.Levels;

namespace Game.Heroes;

/// <summary>An enemy that sends some kinds of the hero's projectiles back to the hero.</summary>
public interface IEnemyReturnProjectile
{
    bool Returns(AmmoItemConfig ammo);
}
