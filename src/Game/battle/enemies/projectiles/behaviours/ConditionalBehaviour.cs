/*
 * Tests the condition afresh on each Execute; when it fails, the child is merely not executed, not
 * reset.
 */
using System;
using Korvel.StableRef;
using Veltaro.Utility.Assembly;

namespace Game.Core.Projectiles;

/// <summary>Executes its child while the condition is met.</summary>
[Serializable]
[DataType]
public class ConditionalBehaviour : DecoratorBehaviour
{
    public StableRef<ICondition> Condition = new();

    public override void Execute()
    {
        // An empty condition slot counts as not met.
        if (Condition.Value is { } condition && condition.IsMet(Projectile, Context))
        {
            Child.Value?.Execute();
        }
    }
}
