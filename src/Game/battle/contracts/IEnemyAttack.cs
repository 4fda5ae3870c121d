using System.Threading.Tasks;

namespace Game.Behaviour;

/// <summary>An enemy's attack (melee, ranged or special by kind), found on the enemy unit.</summary>
public interface IEnemyAttack
{
    /// <summary>Starts the attack; the task ends when the attack, its projectile included, is over.</summary>
    Task Attack();
}
