using Game.Units;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>One node of a projectile's authored behaviour.</summary>
public interface IBehaviour
{
    void Initialize(GameUnit projectile, BlackboardStore context);

    void Reset();

    void Execute();
}
