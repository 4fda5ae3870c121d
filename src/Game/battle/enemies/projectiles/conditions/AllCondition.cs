/*
 * Evaluates the children in list order and stops at the first one that fails, so those after it
 * are not evaluated.
 */
using System;
using Game.Units;
using Veltaro.Utility.Assembly;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>Met when every child is met; met for no children.</summary>
[Serializable]
[DataType]
public class AllCondition : CompositeCondition
{
    public override bool IsMet(GameUnit projectile, BlackboardStore context)
    {
        for (var i = 0; i < Children.Count; i++)
        {
            // A null entry counts as not met and fails the whole condition.
            if (Children[i] is not { } child || !child.IsMet(projectile, context))
            {
                return false;
            }
        }

        return true;
    }
}
