using System;
using Game.Units;
using Korvel.StableRef;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>A condition over a list of child conditions.</summary>
[Serializable]
public abstract class CompositeCondition : ICondition
{
    public StableRefList<ICondition> Children = new();

    public abstract bool IsMet(GameUnit projectile, BlackboardStore context);
}
