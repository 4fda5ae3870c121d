/*
 * Holds one optional child condition and leaves the subclass to decide how its result is used and
 * what an empty reference means.
 */
using System;
using Game.Units;
using Korvel.StableRef;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>A condition around one child condition.</summary>
[Serializable]
public abstract class DecoratorCondition : ICondition
{
    public StableRef<ICondition> Child = new();

    public abstract bool IsMet(GameUnit projectile, BlackboardStore context);
}
