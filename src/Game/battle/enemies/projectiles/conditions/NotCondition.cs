/*
 * Inverts the child's result; with no child the inner value falls back to false, so the condition
 * is met.
 */
using System;
using Game.Units;
using Veltaro.Utility.Assembly;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>Met when the child is not met.</summary>
[Serializable]
[DataType]
public class NotCondition : DecoratorCondition
{
    public override bool IsMet(GameUnit projectile, BlackboardStore context) => !(Child.Value?.IsMet(projectile, context) ?? false);
}
