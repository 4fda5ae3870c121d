/*
 * Evaluates the children in list order and stops at the first one that is met, so those after it
 * are not evaluated.
 */
using System;
using Game.Units;
using Veltaro.Utility.Assembly;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>Met when some child is met; not met for no children.</summary>
[Serializable]
[DataType]
public class AnyCondition : CompositeCondition
{
    public override bool IsMet(GameUnit projectile, BlackboardStore context)
    {
        for (var i = 0; i < Children.Count; i++)
        {
            // A null entry is passed over; a list holding only nulls gives false.
            if (Children[i] is { } child && child.IsMet(projectile, context))
            {
                return true;
            }
        }

        return false;
    }
}
