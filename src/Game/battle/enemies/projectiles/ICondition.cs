using Game.Units;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>A yes/no test of a projectile's context.</summary>
public interface ICondition
{
    bool IsMet(GameUnit projectile, BlackboardStore context);
}
